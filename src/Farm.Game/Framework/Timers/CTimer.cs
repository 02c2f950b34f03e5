namespace Farm.Game.Framework;

/// <summary>A countdown its owner advances with a frame delta. <see cref="w"/> is the progress (not clamped while running).</summary>
public class CTimer
{
    public bool active;
    public float time;
    public float curTime = -1f;
    public float w;

    public CTimer() : this(0f, false) { }
    public CTimer(float set_time) : this(set_time, true) { }

    public CTimer(float set_time, bool need_start)
    {
        if (need_start) Start(set_time);
        else { time = set_time; Stop(); }
    }

    public float GetCurTime => curTime;

    public virtual void SetTime(float set_time)
    {
        time = curTime = set_time;
        w = 0f;
    }

    public virtual void StartContinue(float set_time, float _w)
    {
        w = _w;
        time = set_time;
        curTime = (1f - _w) * set_time;
        active = true;
    }

    public virtual void Start(float set_time)
    {
        time = curTime = set_time;
        active = true;
        w = 0f;
    }

    public virtual void Start()
    {
        if (time < 0f) return;
        active = true;
        curTime = time;
        w = 0f;
    }

    public virtual void Stop()
    {
        active = false;
        curTime = -1f;
    }

    /// <summary>Returns true exactly once: on the update that runs the timer out.</summary>
    public virtual bool Update(float dt)
    {
        if (!active) return false;
        curTime -= dt;
        w = time == 0f ? 1f : 1f - curTime / time;
        if (curTime < 0f)
        {
            active = false;
            w = 1f;
            return true;
        }
        return false;
    }
}
