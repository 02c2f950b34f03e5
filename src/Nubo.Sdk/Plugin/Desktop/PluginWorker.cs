using System.Collections.Concurrent;
using Farm.Engine;

namespace Nubo.Sdk.Plugin.Desktop;

/// <summary>
/// The desktop plugin's own thread of work: jobs run one after another on the thread pool, in the order they were
/// posted, never on the caller's thread. Each job owes the main-thread queue an answer until it has run, so a
/// headless run waits for it. Any thread.
/// </summary>
internal sealed class PluginWorker
{
    private readonly MainThreadQueue m_mainThread;
    private readonly ConcurrentQueue<(Action Job, IDisposable Owed)> m_jobs = new();
    private int m_draining;

    public PluginWorker(MainThreadQueue mainThread) => m_mainThread = mainThread;

    public void Post(Action job)
    {
        m_jobs.Enqueue((job, m_mainThread.Expect()));
        if (Interlocked.CompareExchange(ref m_draining, 1, 0) == 0) ThreadPool.UnsafeQueueUserWorkItem(_ => Drain(), null);
    }

    private void Drain()
    {
        while (true)
        {
            while (m_jobs.TryDequeue(out var item))
            {
                try { item.Job(); }
                catch (Exception e) { Log.Error($"DesktopPlugin: a callback failed: {e.Message}"); }
                finally { item.Owed.Dispose(); }
            }
            Volatile.Write(ref m_draining, 0);
            // A job posted between the last dequeue and the release above would otherwise wait for the next post.
            if (m_jobs.IsEmpty || Interlocked.CompareExchange(ref m_draining, 1, 0) != 0) return;
        }
    }
}
