using System.Numerics;
using Farm.Engine;
using Farm.Engine.Input;

namespace Farm.Game.Framework;

/// <summary>
/// The touch dispatcher: each frame (in Update) it turns every platform touch into the shared
/// <see cref="CGesture"/> and hands it to every registered receiver in registration order.
/// </summary>
public sealed class InputClass : Component
{
    public static InputClass? insta;

    public List<TouchReceiver> m_block_this = new();
    public List<TouchReceiver> m_TouchReceivers = new();
    private readonly CGesture _gesture = new();
    private readonly float doubleTouchTime = 0.25f;
    private float m_TouchTime;
    private bool m_isWork = true;

    public bool _isWork { set => m_isWork = value; }
    public bool IsWorking => m_isWork;
    public float m_double_time => doubleTouchTime;

    public void Init()
    {
        insta = this;
        World.Input.SimulateMouseWithTouches = true;
    }

    public void AddController(TouchReceiver _touch)
    {
        if (!m_TouchReceivers.Contains(_touch)) m_TouchReceivers.Add(_touch);
    }

    public void RemoveController(TouchReceiver _touch)
    {
        m_TouchReceivers.Remove(_touch);
        m_block_this.Remove(_touch);
    }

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
            for (int i = m_block_this.Count - 1; i >= 0; i--) m_TouchReceivers.Add(m_block_this[i]);
            m_block_this.Clear();
        }
    }

    protected override void Update()
    {
        if (!m_isWork) return;
        TouchCheck();
    }

    private void TouchCheck()
    {
        var touches = World.Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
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
            if (now - m_TouchTime <= doubleTouchTime)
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
