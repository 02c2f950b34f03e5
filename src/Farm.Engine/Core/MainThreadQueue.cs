using System.Collections.Concurrent;

namespace Farm.Engine;

/// <summary>
/// Any thread may enqueue an action; the world runs the queued actions in order at the start of the next frame,
/// on the main thread. Actions queued while the queue runs wait for the following frame.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private int _expected;

    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue(action);
    }

    public int Pending => _queue.Count;

    /// <summary>
    /// Work running on another thread that owes this queue an answer (a platform plugin's callback). Any thread.
    /// The headless host lets such work finish before each frame, so simulated time stands still while it runs.
    /// </summary>
    public int Expected => Volatile.Read(ref _expected);

    /// <summary>Marks one answer as owed; disposing the token (once the answer is enqueued, or given up) clears it. Any thread.</summary>
    public IDisposable Expect()
    {
        Interlocked.Increment(ref _expected);
        return new Expectation(this);
    }

    /// <summary>
    /// Blocks until no other thread owes this queue an answer, or <paramref name="guard"/> has passed; true when none
    /// is owed. For the end of a run and a headless frame: never from a thread that owes one itself.
    /// </summary>
    public bool WaitUntilNoneOwed(TimeSpan guard) => Expected == 0 || SpinUntilNoneOwed(guard);

    // Apart, so a wait with nothing owed allocates no closure.
    private bool SpinUntilNoneOwed(TimeSpan guard) => SpinWait.SpinUntil(() => Expected == 0, guard);

    internal void RunPending()
    {
        int n = _queue.Count;
        for (int i = 0; i < n && _queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { Log.Error($"MainThreadQueue: action failed: {e}"); }
        }
    }

    private sealed class Expectation(MainThreadQueue queue) : IDisposable
    {
        private int _done;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _done, 1) == 0) Interlocked.Decrement(ref queue._expected);
        }
    }
}
