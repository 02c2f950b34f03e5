using Farm.Engine.Content;

namespace Farm.Engine.Audio;

/// <summary>
/// Mono PCM samples in −1..1 at a sample rate; made by the sound synthesiser. A clip may be made later than it is
/// handed out: on a worker (see <see cref="IsReady"/>), or on first use of <see cref="Samples"/>.
/// </summary>
public sealed class AudioClip
{
    private volatile float[]? _samples;
    private readonly Lazy<float[]>? _making;
    private readonly ContentWorkers? _workers;
    private int _asked;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
        : this(name, sampleRate)
    {
        _samples = samples;
    }

    /// <summary>A clip whose samples <paramref name="make"/> makes once: on a worker when <paramref name="workers"/> is given, else on first use.</summary>
    public AudioClip(string name, Func<float[]> make, int sampleRate, ContentWorkers? workers)
        : this(name, sampleRate)
    {
        _making = new Lazy<float[]>(make, LazyThreadSafetyMode.ExecutionAndPublication);
        _workers = workers;
        if (workers != null) Ask(needed: false);
    }

    private AudioClip(string name, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public int SampleRate { get; }

    /// <summary>True once the samples are made. Any thread.</summary>
    public bool IsReady => _samples != null;

    /// <summary>The samples, made now on the calling thread if need be (or waited for, when a worker is making them).</summary>
    public float[] Samples => _samples ??= _making!.Value;

    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Asks the clip's worker to make it before the clips made ahead: something wants to play it. Main thread.</summary>
    public void Hurry()
    {
        if (_samples == null && _workers != null) Ask(needed: true);
    }

    private void Ask(bool needed)
    {
        int ask = needed ? 2 : 1;
        if (_asked >= ask) return;
        _asked = ask;
        _workers!.Run(() => _ = Samples, needed);
    }
}
