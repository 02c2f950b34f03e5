namespace Farm.Bench.Game;

/// <summary>Mean and 99th percentile of a list of frame times in milliseconds.</summary>
internal readonly record struct FrameStats(int Frames, double MeanMs, double P99Ms)
{
    public static FrameStats Of(List<double> ms)
    {
        if (ms.Count == 0) return default;
        var sorted = ms.ToArray();
        Array.Sort(sorted);
        int p99 = Math.Clamp((int)Math.Ceiling(sorted.Length * 0.99) - 1, 0, sorted.Length - 1);
        return new FrameStats(sorted.Length, ms.Average(), sorted[p99]);
    }

    public override string ToString() => $"mean {MeanMs:F3} ms, p99 {P99Ms:F3} ms over {Frames} frames";
}
