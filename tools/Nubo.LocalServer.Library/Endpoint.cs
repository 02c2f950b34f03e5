using Nubo.Sdk.Net;

namespace Nubo.LocalServer;

/// <summary>
/// One kind of request the server answers: a server command of the SDK, or one of the two helpers of the
/// cross-promotion ads (images and click-throughs). <see cref="Name"/> is how options and the console name it.
/// </summary>
public sealed class Endpoint
{
    internal Endpoint(string name, Commands.E? command, string method, bool gzip, string what)
    {
        Name = name;
        Command = command;
        Method = method;
        Gzip = gzip;
        What = what;
    }

    /// <summary>The command's path without its slash ("init", "ETAdLoaded"), or "reserve", "images", "click".</summary>
    public string Name { get; }
    /// <summary>The SDK command this answers; null for images and click-throughs.</summary>
    public Commands.E? Command { get; }
    /// <summary>"POST" for the commands, "GET" for the reserve scenario, images and click-throughs.</summary>
    public string Method { get; }
    /// <summary>The scenario server's replies go out gzipped to a client that asks for gzip.</summary>
    public bool Gzip { get; }
    /// <summary>One line for the help text.</summary>
    public string What { get; }

    public override string ToString() => Name;
}
