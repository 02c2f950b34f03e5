namespace Nubo.LocalServer;

/// <summary>A reply set aside for an endpoint's next requests: a fault, or a fixed body, for a number of requests.</summary>
internal sealed class PlannedReply
{
    private PlannedReply(ServerFault? fault, byte[]? body, bool isText, int times)
    {
        Fault = fault;
        Body = body;
        IsText = isText;
        Remaining = times;
    }

    public ServerFault? Fault { get; }
    /// <summary>The fixed body, when this is not a fault.</summary>
    public byte[]? Body { get; }
    /// <summary>A text body is gzipped where the endpoint's replies are; raw bytes go out as they are.</summary>
    public bool IsText { get; }
    public int Remaining { get; set; }

    public static PlannedReply Failing(ServerFault fault, int times) => new(fault, null, false, times);
    public static PlannedReply Text(byte[] utf8, int times) => new(null, utf8, true, times);
    public static PlannedReply Raw(byte[] body, int times) => new(null, body, false, times);
}
