using System.Numerics;
using Farm.Engine;
using Farm.Engine.Input;

namespace Farm.Game.Framework;

/// <summary>
/// The touch dispatcher: each frame, in its Update, it turns every platform touch into the shared
/// <see cref="CGesture"/> and hands it to every registered receiver in registration order. Main thread only.
/// </summary>
public sealed class InputClass : Component
{
    public static InputClass? insta;

    public List<TouchReceiver> m_block_this = new();
    public List<TouchReceiver> m_TouchReceivers = new();
    private readonly CGesture _gesture = new();
    private readonly float doubleTouchTime = 0.25f;
    /// <summary>Engine time of the last single tap; 0 when none is waiting.</summary>
    private float m_TouchTime;
    private bool m_isWork = true;
    /// <summary>
    /// Fingers that were down while no touches were read, with the frame they were last seen in: the screen over the
    /// game had them, not the game.
    /// </summary>
    private readonly Dictionary<int, long> m_fingersNotOurs = new();

    /// <summary>When false, no touches are read (an advertisement or an SDK screen covers the game).</summary>
    public bool _isWork
    {
        set
        {
            // Touches are read again: whatever finger is down now (the one that answered an SDK dialog, say) stays the screen's.
            if (value && !m_isWork) MarkFingersNotOurs();
            m_isWork = value;
        }
    }
    /// <summary>Whether touches are read now.</summary>
    public bool IsWorking => m_isWork;
    public float m_double_time => doubleTouchTime;

    /// <summary>Called by the director at start-up, before any scene object's Init.</summary>
    public void Init()
    {
        insta = this;
        World.Input.SimulateMouseWithTouches = true;
        // One double-tap rule: the platform's tap count follows this dispatcher's time and, like it, ignores distance.
        World.Input.MultiTapTime = doubleTouchTime;
        World.Input.MultiTapDistance = float.PositiveInfinity;
    }

    /// <summary>Appends the receiver unless it is already registered.</summary>
    public void AddController(TouchReceiver _touch)
    {
        if (!m_TouchReceivers.Contains(_touch)) m_TouchReceivers.Add(_touch);
    }

    /// <summary>Unregisters the receiver, also from the parked list, so unblocking does not bring it back.</summary>
    public void RemoveController(TouchReceiver _touch)
    {
        m_TouchReceivers.Remove(_touch);
        m_block_this.Remove(_touch);
    }

    /// <summary>
    /// With <paramref name="_block"/> every receiver but <paramref name="_receiiver"/> is parked (the list is walked
    /// from its end, so the parked list is reversed); without, the parked ones return behind those that stayed,
    /// in their old order.
    /// </summary>
    public void BlockReceivers(bool _block, TouchReceiver _receiiver)
    {
        if (_block)
        {
            for (int i = m_TouchReceivers.Count - 1; i >= 0; i--)
            {
                var r = m_TouchReceivers[i];
                if (r == _receiiver) continue;
                m_TouchReceivers.RemoveAt(i);
                m_block_this.Add(r);
            }
        }
        else
        {
            // A receiver registered again while parked is already back; a second entry would get every gesture twice.
            for (int i = m_block_this.Count - 1; i >= 0; i--) AddController(m_block_this[i]);
            m_block_this.Clear();
        }
    }

    protected override void Update()
    {
        if (!m_isWork)
        {
            MarkFingersNotOurs();
            return;
        }
        TouchCheck();
    }

    private void MarkFingersNotOurs()
    {
        if (Node == null) return;
        foreach (var t in World.Input.Touches)
        {
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) m_fingersNotOurs.Remove(t.FingerId);
            else m_fingersNotOurs[t.FingerId] = Time.FrameCount;
        }
    }

    /// <summary>
    /// Hands on every touch, except one that was down while no touches were read (the press that answered an SDK
    /// dialog must not also tap the game when its finger lifts): it is dropped until that finger is up. A finger
    /// that goes down again later is a new touch.
    /// </summary>
    private void TouchCheck()
    {
        var touches = World.Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (m_fingersNotOurs.TryGetValue(t.FingerId, out long seen))
            {
                bool newTouch = t.Phase == TouchPhase.Began && seen < Time.FrameCount;
                if (!newTouch)
                {
                    if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) m_fingersNotOurs.Remove(t.FingerId);
                    continue;
                }
                m_fingersNotOurs.Remove(t.FingerId);
            }
            SendGesture(t.RawPosition, t.Position, t.DeltaTime, t.TapCount, t.Phase, t.DeltaPosition, t.FingerId);
        }
    }

    /// <summary>Writes one event into the shared record, classifies it and hands it to every receiver.</summary>
    public void SendGesture(Vector2 start, Vector2 end, float timer, int tapCount, TouchPhase phase, Vector2 deltaPos, int fingerId)
    {
        var g = _gesture;
        g.startPoint = start;
        g.endPoint = end;
        g.deltaPos = deltaPos;
        g.timeTap = timer;
        g.phase = phase;
        g.tapCount = tapCount;
        g.id = fingerId;
        if (g.SetType())
        {
            float now = Time.Now;
            // 0 means no single tap is waiting for its partner (the start of the run, or just after a double tap).
            if (m_TouchTime > 0f && now - m_TouchTime <= doubleTouchTime)
            {
                g.type = CGesture.EType.doubleTap;
                m_TouchTime = 0f;
            }
            else
            {
                m_TouchTime = now;
            }
        }
        SendTouchToControllers(g);
    }

    private void SendTouchToControllers(CGesture gesture)
    {
        // The length is re-read each step: receivers added during the walk see this gesture too.
        for (int i = 0; i < m_TouchReceivers.Count; i++)
        {
            var r = m_TouchReceivers[i];
            if (r == null || r.IsDestroyed) continue;
            r.OnGesture(gesture);
        }
    }
}
