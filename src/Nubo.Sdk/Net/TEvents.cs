namespace Nubo.Sdk.Net;

/// <summary>The events server's reply: how many events of the batch, from its front, it accepted.</summary>
public sealed class TEvents
{
    public int Result { get; set; }

    /// <summary>The accepted count; 0 (with a crash report) when the reply cannot be read.</summary>
    public static int Parse(string json)
    {
        if (SdkJson.TryRead<TEvents>(json, out var events, out var error)) return events.Result;
        NetRequest.CrashError(nameof(TEvents), nameof(Parse), "401", error);
        return 0;
    }
}
