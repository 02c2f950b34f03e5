namespace Nubo.LocalServer.Program;

/// <summary>What the game's settings must say to talk to this server: printed at start, ready to copy.</summary>
public static class GameSettingsHint
{
    /// <summary>Any account id and token do; the server records them (the token masked).</summary>
    public const string AccountId = "local";
    public const string Token = "local-token";

    /// <summary>The environment variables that point the game at <paramref name="baseUrl"/>, one "NAME=value" each.</summary>
    public static IReadOnlyList<string> EnvironmentLines(string baseUrl, string certificateSha256) =>
    [
        $"NUBO_SERVER_URL={baseUrl}",
        $"NUBO_ACCOUNT_ID={AccountId}",
        $"NUBO_TOKEN={Token}",
        $"NUBO_CERTIFICATE_SHA256={certificateSha256}",
    ];
}
