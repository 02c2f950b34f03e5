/*
 * Derives val from the base countdown's progress w on each Update, moving linearly from a to b;
 * Stop leaves val where it was.
 */
namespace Farm.Game.Framework;

/// <summary>A countdown that also interpolates <see cref="val"/> from <see cref="a"/> to <see cref="b"/>.</summary>
public class CLerpTimer : CTimer
{
    public float a;
    public float b;
    public float val;

    public CLerpTimer(float set_a, float set_b, float set_time) : this(set_a, set_b, set_time, true) { }

    /// <summary>
    /// The base gets false because its constructor would otherwise call the overridden Start before
    /// a is set.
    /// </summary>
    public CLerpTimer(float set_a, float set_b, float set_time, bool need_start) : base(set_time, false)
    {
        a = set_a;
        b = set_b;
        val = set_a;
        if (need_start) Start(set_time);
    }

    public override void Start(float set_time)
    {
        base.Start(set_time);
        val = a;
    }

    public override void Start()
    {
        base.Start();
        val = a;
    }

    public override void Stop() => base.Stop();

    public override bool Update(float dt)
    {
        bool ended = base.Update(dt);
        // The ending update has already cleared active, so val lands exactly on b; earlier, a 2, b
        // 10 and w 0.25 give 4.
        if (ended) val = b;
        else if (active) val = a + (b - a) * Math.Clamp(w, 0f, 1f);
        return ended;
    }
}
