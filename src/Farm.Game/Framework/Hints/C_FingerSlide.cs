/*
 * Repeats a press-and-slide motion between two nodes until a gesture finishes it. Start_Finger
 * stores the nodes, timing and callback, registers through Initilization and starts ISlide, which
 * calls ReadPoints at the top of each pass. OnGesture leads to OnSwiped, at once or through
 * IDelayedSwipe, and m_swiped then keeps ISlide from beginning another pass.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Routines;

namespace Farm.Game.Framework;

/// <summary>
/// The sliding hint hand: it presses at a start point, slides to an end point and lifts, again and again, reading
/// both points each time so it follows moving targets, until the child swipes ending inside the hand's zone.
/// <see cref="GameObj_Base.m_Offset"/>.z is the depth it is drawn at.
/// </summary>
public class C_FingerSlide : TouchReceiver, INamedCallbacks
{
    /// <summary>
    /// Travel from start to end in x and y, separate from the inherited m_Offset that supplies the
    /// depth.
    /// </summary>
    private Vector3 m_offset;
    /// <summary>x: pause before the slide; y: the slide; z: pause after it (seconds).</summary>
    public Vector3 m_Time = new(0.15f, 1.0f, 0.25f);
    private Vector3 startPos;
    private Node? tr_Start, tr_End;
    private bool m_swiped;
    public float f_TouchTime;
    public CGesture.EType m_BreakType = CGesture.EType.swipe;
    private NamedCallback m_callback;
    public bool m_AutoDisable;
    public bool m_StartFromCurrentPo = true;
    public Node? _fingerOff, _fingerOn;

    public void Start_Finger(Node _start_pos, Node _end_pos, Vector3 _time, object? _sender, string? _func)
    {
        StopAllRoutines();
        tr_Start = _start_pos;
        tr_End = _end_pos;
        ReadPoints();
        m_Time = _time;
        m_callback = new NamedCallback(_sender, _func);
        Initilization();
        if (m_StartFromCurrentPo) Node.Position = startPos;
        // Must be cleared before ISlide starts, or its loop would end without a single pass.
        m_swiped = false;
        Scene_Manager.insta?.m_sound_manager?.PlaySound(ESound.s_FingerHelp, this);
        if (Node.ActiveInHierarchy) StartRoutine(ISlide(), nameof(ISlide));
    }

    public override void OnGesture(CGesture gesture)
    {
        base.OnGesture(gesture);
        if (!m_InZone) return;
        // At zero only m_BreakType finishes the hint. Above zero a touch still in progress
        // finishes it after f_TouchTime seconds, and m_BreakType finishes it sooner.
        if (f_TouchTime <= 0f)
        {
            if (gesture.type == m_BreakType) OnSwiped();
            return;
        }
        if (gesture.type == CGesture.EType.none)
        {
            if (Node.ActiveInHierarchy) StartRoutine(IDelayedSwipe());
        }
        else if (gesture.type == m_BreakType)
        {
            // Cancels a pending IDelayedSwipe so that it cannot report a second time after this
            // one.
            StopAllRoutines();
            OnSwiped();
        }
    }

    public void OnSwiped()
    {
        m_swiped = true;
        if (m_callback.IsSet)
        {
            // An inactive hand does not report; it only leaves the dispatcher.
            if (Node.ActiveInHierarchy) m_callback.Invoke();
            else InputClass.insta?.RemoveController(this);
        }
        if (m_AutoDisable) Node.SetActive(false);
    }

    private void ReadPoints()
    {
        if (tr_Start == null || tr_End == null) return;
        var s = tr_Start.Position;
        var e = tr_End.Position;
        startPos = new Vector3(s.X, s.Y, m_Offset.Z);
        // Zero z keeps the slide at one depth: from (1, 2) to (4, 2) at depth -3, the hand goes
        // from (1, 2, -3) to (4, 2, -3), passing x = 2.5 halfway.
        m_offset = new Vector3(e.X - s.X, e.Y - s.Y, 0f);
    }

    private IEnumerator<Wait> ISlide()
    {
        while (!m_swiped)
        {
            ReadPoints();
            Node.Position = startPos;
            ShowPressed(false);
            yield return Wait.Seconds(m_Time.X);
            ShowPressed(true);
            // Fixed for this pass; a target that moves during the slide is picked up by the next
            // ReadPoints.
            var end = startPos + m_offset;
            for (float t = 0f; t < m_Time.Y; t += Time.DeltaTime)
            {
                Node.Position = Vector3.Lerp(startPos, end, t / m_Time.Y);
                yield return Wait.Frame;
            }
            // The last frame's step stops short of the full time, so the end is set exactly; a
            // zero slide time jumps straight here.
            Node.Position = end;
            ShowPressed(false);
            yield return Wait.Seconds(m_Time.Z);
        }
    }

    private IEnumerator<Wait> IDelayedSwipe()
    {
        yield return Wait.Seconds(f_TouchTime);
        OnSwiped();
    }

    private void ShowPressed(bool pressed)
    {
        _fingerOn?.SetActive(pressed);
        _fingerOff?.SetActive(!pressed);
    }

    public IEnumerable<NamedCallback> NamedCallbacks()
    {
        yield return m_callback;
    }
}
