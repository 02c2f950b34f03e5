/*
 * Reduces a run's frame times to a mean and a nearest-rank 99th percentile, from which the frame
 * rate is derived.
 */
namespace Farm.Engine.Raylib.Timing;

/// <summary>Mean and 99th-percentile frame time in milliseconds over the frames measured.</summary>
public readonly record struct FrameTimeStats(int Frames, double MeanMilliseconds, double P99Milliseconds)
{
    /// <summary>
    /// Zero for the default value an empty run yields, avoiding a division by zero.
    /// </summary>
    public double FramesPerSecond => MeanMilliseconds > 0 ? 1000.0 / MeanMilliseconds : 0;

    /// <summary>Sorts <paramref name="milliseconds"/> in place.</summary>
    public static FrameTimeStats From(Span<double> milliseconds)
    {
        if (milliseconds.Length == 0) return default;
        double sum = 0;
        foreach (var t in milliseconds) sum += t;
        milliseconds.Sort();
        // Nearest rank, made zero-based: 50 frames give ceil(49.5) - 1 = 49, the slowest; needs
        // the sort above.
        int p99 = Math.Clamp((int)Math.Ceiling(milliseconds.Length * 0.99) - 1, 0, milliseconds.Length - 1);
        return new FrameTimeStats(milliseconds.Length, sum / milliseconds.Length, milliseconds[p99]);
    }

    public override string ToString() => $"{FramesPerSecond:F1} fps (mean {MeanMilliseconds:F2} ms, p99 {P99Milliseconds:F2} ms over {Frames} frames)";
}
