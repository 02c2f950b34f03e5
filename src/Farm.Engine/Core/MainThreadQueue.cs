using System.Collections.Concurrent;

namespace Farm.Engine;

/// <summary>
/// Any thread may enqueue an action; the world runs the queued actions in order at the start of the next frame,
/// on the main thread. Actions queued while the queue runs wait for the following frame.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue(action);
    }

    public int Pending => _queue.Count;

    internal void RunPending()
    {
        int n = _queue.Count;
        for (int i = 0; i < n && _queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { Log.Error($"MainThreadQueue: action failed: {e}"); }
        }
    }
}
