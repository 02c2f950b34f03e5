using Farm.Engine.Input;
using Farm.Engine.Rendering;

namespace Farm.Game.Framework;

/// <summary>Turns finished touches into presses of UI buttons by a ray cast from the UI camera; the first collider hit decides.</summary>
public sealed class InputRaycast : TouchReceiver
{
    public Camera? m_UI_Camera;
    public int m_ButtonLayer = ~0;

    public override void Init()
    {
        base.Init();
        InputClass.insta?.AddController(this);
    }

    public override void OnGesture(CGesture gesture)
    {
        base.OnGesture(gesture);
        if (!m_InZone || m_UI_Camera == null) return;
        if (gesture.phase != TouchPhase.Ended && gesture.phase != TouchPhase.Canceled) return;
        var ray = m_UI_Camera.ScreenPointToRay(gesture.endPoint);
        var hit = World.Physics.Raycast(ray, 100f, m_ButtonLayer);
        hit.Node?.GetComponent<IPressable>()?.ButtonPressed();
    }
}
