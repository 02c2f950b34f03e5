using System.Diagnostics;
using Farm.Engine;

namespace Farm.Bench.Window;

/// <summary>Times whole frames, LateUpdate to LateUpdate, after a warm-up, up to a count.</summary>
internal sealed class FrameMeter(int warmFrames, int measuredFrames) : Component
{
    private readonly List<double> _times = new(measuredFrames);
    private long _last;
    private int _seen;

    public double MeanMilliseconds => _times.Count == 0 ? double.NaN : _times.Average();

    protected override void LateUpdate()
    {
        long now = Stopwatch.GetTimestamp();
        if (_seen++ > warmFrames && _times.Count < measuredFrames) _times.Add(Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds);
        _last = now;
    }
}
