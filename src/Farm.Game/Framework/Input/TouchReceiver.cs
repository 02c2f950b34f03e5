using System.Numerics;
using Farm.Engine.Rendering;

namespace Farm.Game.Framework;

/// <summary>
/// Base of gesture receivers. The dispatcher calls <see cref="OnGesture"/> in its Update, on the main thread,
/// once per touch event; only events that end inside the receiver's active zone count.
/// </summary>
public class TouchReceiver : GameObj_Base
{
    public bool b_remove_OnDisable = true;

    /// <summary>Fractions of the screen from its bottom-left corner (x, y, width, height), as a camera viewport.</summary>
    public RectF activeZone = new(0, 0, 1, 1);

    /// <summary>The active zone in pixels, y up from the bottom row, scaled to the screen as it is at each gesture.</summary>
    protected RectF m_Resolution;
    protected bool m_InZone;
    private int m_ScreenHeight;

    /// <summary>Once at start-up; also scales the active zone to the screen size.</summary>
    public override void Init()
    {
        base.Init();
        ScaleZone();
    }

    // The window may be resized at any time, so the zone is scaled again for every gesture, not once at start-up.
    private void ScaleZone()
    {
        var s = World.Screen;
        m_ScreenHeight = s.Height;
        m_Resolution = new RectF(activeZone.X * s.Width, activeZone.Y * s.Height, activeZone.Width * s.Width, activeZone.Height * s.Height);
    }

    /// <summary>Activates the receiver's node and registers it with the dispatcher.</summary>
    public virtual void Initilization()
    {
        Node.SetActive(true);
        InputClass.insta?.AddController(this);
    }

    /// <summary>
    /// Zone test of the gesture's end point, left and bottom edges in, right and top edges out. Subclasses call
    /// it first and act only when <see cref="m_InZone"/> is set.
    /// </summary>
    public virtual void OnGesture(CGesture gesture)
    {
        ScaleZone();
        // Touches arrive as pixel positions with row 0 at the top; the zone counts rows from the bottom.
        var fromBottom = new Vector2(gesture.endPoint.X, m_ScreenHeight - 1 - gesture.endPoint.Y);
        m_InZone = m_Resolution.Contains(fromBottom);
    }

    protected override void OnDisable()
    {
        if (b_remove_OnDisable && InputClass.insta != null) InputClass.insta.RemoveController(this);
    }
}
