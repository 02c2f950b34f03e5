using Farm.Engine.Rendering;

namespace Farm.Game.Framework;

/// <summary>Base of gesture receivers: an active zone of the screen (fractions) in which touches count.</summary>
public class TouchReceiver : GameObj_Base
{
    public bool b_remove_OnDisable = true;
    public RectF activeZone = new(0, 0, 1, 1);
    protected RectF m_Resolution;
    protected bool m_InZone;

    /// <summary>Also scales the active zone to the screen size (read once, here).</summary>
    public override void Init()
    {
        base.Init();
        var s = World.Screen;
        m_Resolution = new RectF(activeZone.X * s.Width, activeZone.Y * s.Height, activeZone.Width * s.Width, activeZone.Height * s.Height);
    }

    /// <summary>Activates the receiver's node and registers it with the dispatcher.</summary>
    public virtual void Initilization()
    {
        Node.SetActive(true);
        InputClass.insta?.AddController(this);
    }

    /// <summary>Zone test of the gesture's end point (left and bottom edges in, right and top out); subclasses call it first.</summary>
    public virtual void OnGesture(CGesture gesture) => m_InZone = m_Resolution.Contains(gesture.endPoint);

    protected override void OnDisable()
    {
        if (b_remove_OnDisable && InputClass.insta != null) InputClass.insta.RemoveController(this);
    }
}
