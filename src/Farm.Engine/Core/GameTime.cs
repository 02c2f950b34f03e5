namespace Farm.Engine;

/// <summary>
/// The world's clock, advanced once per frame by the host. Scaled values follow <see cref="TimeScale"/>;
/// unscaled ones follow the host's clock (real time in the window, a fixed step headless).
/// </summary>
public sealed class GameTime
{
    /// <summary>The longest frame the world will simulate; a longer stall is cut to this, so nothing jumps.</summary>
    public const float MaxFrameDelta = 0.1f;

    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    /// <summary>Scaled seconds since the world started.</summary>
    public float Now => (float)NowPrecise;
    /// <summary>Scaled seconds since the world started, kept in double so long runs do not drift.</summary>
    public double NowPrecise { get; internal set; }
    public float UnscaledNow => (float)UnscaledNowPrecise;
    public double UnscaledNowPrecise { get; internal set; }
    /// <summary>Seconds of the host's clock since the world started, not capped.</summary>
    public double Realtime { get; internal set; }
    public float FixedDeltaTime { get; set; } = 0.02f;
    public float FixedNow { get; internal set; }
    public float TimeScale { get; set; } = 1f;
    public long FrameCount { get; internal set; }
    /// <summary>True while fixed steps run, so shared code can read the right delta.</summary>
    public bool InFixedStep { get; internal set; }
}
