namespace Nubo.LocalServer;

/// <summary>Each endpoint's planned replies, taken in order, one per request, before the server answers normally again. Any thread.</summary>
internal sealed class ReplyPlans
{
    private readonly object m_gate = new();
    private readonly Dictionary<Endpoint, Queue<PlannedReply>> m_plans = new();

    public void Add(Endpoint endpoint, PlannedReply reply)
    {
        if (reply.Remaining <= 0) return;
        lock (m_gate)
        {
            if (!m_plans.TryGetValue(endpoint, out var queue)) m_plans[endpoint] = queue = new Queue<PlannedReply>();
            queue.Enqueue(reply);
        }
    }

    /// <summary>The plan for this request, counted off; null when the endpoint answers normally.</summary>
    public PlannedReply? Take(Endpoint endpoint)
    {
        lock (m_gate)
        {
            if (!m_plans.TryGetValue(endpoint, out var queue) || queue.Count == 0) return null;
            var head = queue.Peek();
            if (head.Remaining != int.MaxValue && --head.Remaining == 0) queue.Dequeue();
            return head;
        }
    }

    public void Clear()
    {
        lock (m_gate) m_plans.Clear();
    }
}
