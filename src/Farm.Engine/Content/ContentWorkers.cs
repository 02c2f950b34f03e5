namespace Farm.Engine.Content;

/// <summary>
/// Threads that make content taking long to make (art rasterised or read back, sounds synthesised or read back) so
/// the main thread never waits for it. A job needed for the frame being drawn goes before jobs made ahead. Each job
/// publishes what it made itself (a texture's pixels, a clip's samples), whole, for the main thread to pick up.
/// With no threads, jobs wait until <see cref="RunQueued"/> runs them on the caller's thread (tests, scripted runs).
/// </summary>
public sealed class ContentWorkers : IDisposable
{
    private readonly object _gate = new();
    private readonly Queue<Action> _now = new();
    private readonly Queue<Action> _ahead = new();
    private readonly Thread[] _threads;
    private int _running;
    private bool _stopping;

    /// <param name="threads">Worker threads; 0 leaves every job to <see cref="RunQueued"/>.</param>
    public ContentWorkers(int threads)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(threads);
        _threads = new Thread[threads];
        for (int i = 0; i < threads; i++)
        {
            _threads[i] = new Thread(Work) { IsBackground = true, Name = $"content worker {i + 1}" };
            _threads[i].Start();
        }
    }

    /// <summary>Half the cores, at least one: the rest stay for the main thread and the graphics driver (software GL draws on the CPU).</summary>
    public static int DefaultThreads => Math.Max(1, Environment.ProcessorCount / 2);

    /// <summary>Jobs queued or running.</summary>
    public int Pending
    {
        get { lock (_gate) return _now.Count + _ahead.Count + _running; }
    }

    /// <summary>Queues a job; <paramref name="needed"/> puts it before every job made ahead. Any thread.</summary>
    public void Run(Action job, bool needed)
    {
        lock (_gate)
        {
            if (_stopping) return;
            (needed ? _now : _ahead).Enqueue(job);
            Monitor.Pulse(_gate);
        }
    }

    /// <summary>Runs the queued jobs on the calling thread, needed ones first; for pools without threads.</summary>
    public void RunQueued()
    {
        while (Next(wait: false) is { } job) Execute(job);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stopping = true;
            _now.Clear();
            _ahead.Clear();
            Monitor.PulseAll(_gate);
        }
    }

    private void Work()
    {
        while (Next(wait: true) is { } job) Execute(job);
    }

    private Action? Next(bool wait)
    {
        lock (_gate)
        {
            while (true)
            {
                if (_now.TryDequeue(out var job) || _ahead.TryDequeue(out job))
                {
                    _running++;
                    return job;
                }
                if (!wait || _stopping) return null;
                Monitor.Wait(_gate);
            }
        }
    }

    private void Execute(Action job)
    {
        try { job(); }
        catch (Exception e) { Log.Error($"ContentWorkers: a job failed: {e}"); }
        finally
        {
            lock (_gate) _running--;
        }
    }
}
