namespace Nubo.Sdk.Net;

/// <summary>
/// One HTTP exchange. Started on the main thread; the network work runs on the thread pool; the outcome comes
/// back through the world's main-thread queue, so <see cref="IsDone"/> and <see cref="Value"/> change only on
/// the main thread, at the start of a frame.
/// </summary>
internal sealed class Transfer<T> where T : class
{
    private readonly CancellationTokenSource m_cancel = new();

    public bool IsDone { get; private set; }
    /// <summary>The decoded reply; null when the exchange failed.</summary>
    public T? Value { get; private set; }
    /// <summary>Why it failed, for the log; "" on success.</summary>
    public string Failure { get; private set; } = "";
    public bool Succeeded => IsDone && Value != null;

    internal CancellationToken CancelToken => m_cancel.Token;

    /// <summary>Gives up an exchange nobody waits for any more (its routine was stopped).</summary>
    public void Cancel()
    {
        if (!IsDone) m_cancel.Cancel();
    }

    internal void Finish(T? value, string failure)
    {
        if (IsDone) return;
        IsDone = true;
        Value = value;
        Failure = failure;
        m_cancel.Dispose();
    }
}
