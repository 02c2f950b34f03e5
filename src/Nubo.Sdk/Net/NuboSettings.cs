namespace Nubo.Sdk.Net;

/// <summary>
/// Where the SDK's servers are and who the app is to them. The app fills this from its settings file,
/// environment and command line before the SDK starts. Every address is a base "https://host[:port][/path]";
/// an empty or unusable address makes each request to that server fail at once, so the defaults run the
/// SDK offline and the game stays fully playable.
/// </summary>
public sealed class NuboSettings
{
    public const double DefaultRequestTimeoutSeconds = 30;

    /// <summary>The scenario server (init and scenario requests).</summary>
    public string ScenarioServerUrl { get; init; } = "";
    /// <summary>Answers the scenario-init fallback by GET when the scenario server fails.</summary>
    public string ReserveServerUrl { get; init; } = "";
    public string SessionServerUrl { get; init; } = "";
    /// <summary>Install, rate, reward and ad-unit events.</summary>
    public string AdEventServerUrl { get; init; } = "";
    public string CrashServerUrl { get; init; } = "";
    /// <summary>The analytics server, with "NN" where the host number ("01" or "02") goes.</summary>
    public string EventsServerUrl { get; init; } = "";
    /// <summary>
    /// The redirect server a cross-promotion creative's click path is joined to, until the scenario server names
    /// another; with none, a click-through opens nothing.
    /// </summary>
    public string RedirectServerUrl { get; init; } = "";

    /// <summary>The ads account id; part of every command URL and of the fallback path.</summary>
    public string AccountId { get; init; } = "";
    /// <summary>The ads token; part of every command URL. A secret: never logged.</summary>
    public string Token { get; init; } = "";

    /// <summary>
    /// SHA-256 of one server certificate to accept although no trusted authority signed it (hex, colons and
    /// spaces allowed), for a private or loopback server. Every other certificate is checked as usual.
    /// </summary>
    public string TrustedCertificateSha256 { get; init; } = "";

    /// <summary>Longest wait for one whole exchange, reply body included.</summary>
    public double RequestTimeoutSeconds { get; init; } = DefaultRequestTimeoutSeconds;

    /// <summary>"?id=…&amp;token=…", escaped, appended to every command URL.</summary>
    public string AuthSuffix() => "?id=" + Uri.EscapeDataString(AccountId ?? "") + "&token=" + Uri.EscapeDataString(Token ?? "");
}
