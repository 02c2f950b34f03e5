using System.Security.Cryptography.X509Certificates;

namespace Nubo.LocalServer;

/// <summary>How a <see cref="LocalNuboServer"/> starts.</summary>
public sealed record LocalServerOptions
{
    public const int DefaultPort = 8443;
    public const double DefaultSlowSeconds = 10;

    /// <summary>The loopback port to listen on; 0 takes any free one.</summary>
    public int Port { get; init; } = DefaultPort;

    /// <summary>The scenario file, read again for every reply so edits apply at once; null serves the built-in scenario.</summary>
    public string? ScenarioFile { get; init; }

    /// <summary>The folder the cross-promotion images are served from; null serves none.</summary>
    public string? ImagesFolder { get; init; }

    /// <summary>The JSON-lines file every request is written to (emptied at start); null writes none.</summary>
    public string? RecordFile { get; init; }

    /// <summary>Receives the console lines (secrets masked); null prints nothing.</summary>
    public Action<string>? Console { get; init; }

    /// <summary>The certificate to present; null makes a fresh self-signed one for 127.0.0.1 and localhost.</summary>
    public X509Certificate2? Certificate { get; init; }

    /// <summary>How long the "slow" fault holds a reply back.</summary>
    public double SlowSeconds { get; init; } = DefaultSlowSeconds;
}
