using Farm.Engine.Input;

namespace Farm.Game.Framework;

/// <summary>
/// Until a scene's own play exists: once the scene has control, a tap anywhere but on a UI button (or Space or
/// Enter) moves on to the next scene with the director's switch, and Escape presses the back button. Gestures
/// arrive from the dispatcher in its Update; keys are read in this component's Update.
/// </summary>
public sealed class SceneAdvance : TouchReceiver
{
    public Game_Manager? m_Scene;
    /// <summary>The round of scenes a tap leads on to, set by the assembly; without one a tap does nothing.</summary>
    public SceneTour? m_Tour;

    private bool m_armed;

    /// <summary>Called by the scene's ActivateControl: from now on a tap moves on.</summary>
    public void Arm()
    {
        Initilization();
        m_armed = true;
    }

    public override void OnGesture(CGesture gesture)
    {
        base.OnGesture(gesture);
        if (!m_armed || !m_InZone || gesture.phase != TouchPhase.Ended) return;
        if (gesture.type != CGesture.EType.tap && gesture.type != CGesture.EType.doubleTap) return;
        if (HitsUi(gesture)) return;
        MoveOn();
    }

    protected override void Update()
    {
        if (!m_armed) return;
        var input = World.Input;
        if (input.WasPressed(Key.Space) || input.WasPressed(Key.Enter)) MoveOn();
        else if (input.WasPressed(Key.Back)) PressBack();
    }

    protected override void OnDisable()
    {
        m_armed = false;
        base.OnDisable();
    }

    private void MoveOn()
    {
        var director = Scene_Manager.insta;
        if (director == null || director.IsControlBlocked) return;
        var next = m_Tour?.Next();
        if (next == null) return;
        m_armed = false;
        director.SwitchScene(m_Scene, next);
    }

    private void PressBack()
    {
        var director = Scene_Manager.insta;
        var back = director?.m_Back_Button;
        if (director == null || director.IsControlBlocked || back == null || !back.Node.ActiveInHierarchy) return;
        back.ButtonPressed();
    }

    /// <summary>True when the UI ray under the touch meets a button or a blocker, which take the tap instead.</summary>
    private bool HitsUi(CGesture gesture)
    {
        var raycaster = Scene_Manager.insta?.m_InputRaycast;
        if (raycaster?.m_UI_Camera == null) return false;
        var ray = raycaster.m_UI_Camera.ScreenPointToRay(gesture.endPoint);
        return World.Physics.Raycast(ray, 100f, raycaster.m_ButtonLayer).Hit;
    }
}
