/*
 * Moves a hint node along a list of points until a gesture ends it. Start_Finger stores points and
 * callback, registers for gestures through Initilization and starts ITrace, which advances
 * _pointNum and has no exit of its own. OnGesture reaches Complete, directly or after the wait in
 * IDelayedComplete, and that reports to the callback and hides the node.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Routines;

namespace Farm.Game.Framework;

/// <summary>
/// The path-tracing hint hand: it presses and moves from point to point. With <see cref="m_BreakLoop"/> it lifts
/// after the last point and jumps back to the first; without, it closes the path back to the first point. It
/// repeats until the child makes the break gesture inside its zone (or, with <see cref="f_TouchTime"/>, touches).
/// </summary>
public class C_FingerFigure : TouchReceiver, INamedCallbacks
{
    public bool m_BreakLoop = true;
    public float f_TouchTime;
    public CGesture.EType m_BreakType = CGesture.EType.none;
    public Node[] m_points = Array.Empty<Node>();
    /// <summary>Seconds per segment.</summary>
    public float t_TimeMove = 0.5f;
    private int _pointNum;
    private Vector3 point1, point2;
    private NamedCallback m_callback;
    public Node? _fingerOff, _fingerOn;
    public bool _used;

    public void Start_Finger(Node[] _points, object? _sender, string? _func)
    {
        // Also ends an IDelayedComplete still waiting from the previous hint, which would
        // otherwise fire the callback set below.
        StopAllRoutines();
        m_points = _points;
        m_callback = new NamedCallback(_sender, _func);
        _pointNum = 0;
        // ITrace indexes the array at once, so an empty path must stop here, before the node is
        // shown or registered.
        if (_points.Length == 0) return;
        var first = _points[0].Position;
        Node.Position = new Vector3(first.X, first.Y, Node.Position.Z);
        Initilization();
        _used = false;
        if (m_BreakLoop) _fingerOff?.SetActive(true);
        Node.SetActive(true);
        Scene_Manager.insta?.m_sound_manager?.PlaySound(ESound.s_FingerHelp, this);
        if (Node.ActiveInHierarchy) StartRoutine(ITrace(), nameof(ITrace));
    }

    public override void OnGesture(CGesture gesture)
    {
        base.OnGesture(gesture);
        if (!m_InZone) return;
        // At zero the break gesture completes at once; its default, none, matches a touch that has
        // not ended yet. Above zero m_BreakType is not consulted.
        if (f_TouchTime <= 0f)
        {
            if (gesture.type == m_BreakType) Complete();
        }
        else if (gesture.type == CGesture.EType.none && Node.ActiveInHierarchy)
        {
            StartRoutine(IDelayedComplete());
        }
    }

    private void Complete()
    {
        // The callback runs while the node is still active and _used is still false.
        m_callback.Invoke();
        Node.SetActive(false);
        _used = true;
    }

    private IEnumerator<Wait> ITrace()
    {
        while (true)
        {
            point1 = m_points[_pointNum].Position;
            _pointNum++;
            // With points A, B, C, the index reaches 3 after C. Breaking the loop restarts as A to
            // B; otherwise index 0 makes the next segment C to A. The Min keeps a single-point
            // path at index 0.
            if (_pointNum >= m_points.Length)
            {
                if (m_BreakLoop)
                {
                    point1 = m_points[0].Position;
                    _pointNum = Math.Min(1, m_points.Length - 1);
                    _fingerOff?.SetActive(true);
                    _fingerOn?.SetActive(false);
                }
                else
                {
                    _pointNum = 0;
                }
            }
            point2 = m_points[_pointNum].Position;
            yield return Wait.Seconds(_pointNum == 1 && m_BreakLoop ? 0.25f : 0.05f);
            _fingerOff?.SetActive(false);
            _fingerOn?.SetActive(true);
            // Points supply only x and y; the hand keeps its own depth.
            float z = Node.Position.Z;
            for (float t = 0f; t < t_TimeMove; t += Time.DeltaTime)
            {
                var p = Vector3.Lerp(point1, point2, t / t_TimeMove);
                Node.Position = new Vector3(p.X, p.Y, z);
                yield return Wait.Frame;
            }
            Node.Position = new Vector3(point2.X, point2.Y, z);
        }
    }

    private IEnumerator<Wait> IDelayedComplete()
    {
        yield return Wait.Seconds(f_TouchTime);
        Complete();
    }

    public IEnumerable<NamedCallback> NamedCallbacks()
    {
        yield return m_callback;
    }
}
