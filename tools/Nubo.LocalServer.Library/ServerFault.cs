using System.Globalization;

namespace Nubo.LocalServer;

/// <summary>A way for the server to fail one reply, so an app maker (or a test) sees what the SDK does then.</summary>
public sealed class ServerFault
{
    public enum Kind
    {
        /// <summary>The connection is dropped before any reply: to the client the server is down.</summary>
        Down,
        /// <summary>The normal reply, after <see cref="LocalServerOptions.SlowSeconds"/>.</summary>
        Slow,
        /// <summary>An HTTP error status.</summary>
        Status,
        /// <summary>200 with an empty body.</summary>
        Empty,
        /// <summary>The normal reply as plain text although the client asked for gzip.</summary>
        NotGzip,
        /// <summary>The normal reply gzipped, with its last bytes cut off.</summary>
        TruncatedGzip,
        /// <summary>More bytes than any reply cap, streamed without a length.</summary>
        Huge,
        /// <summary>A small gzip body that inflates to 64 MiB.</summary>
        GzipBomb,
    }

    /// <summary>Bytes a huge reply streams.</summary>
    public const long HugeBytes = 9L * 1024 * 1024;

    private ServerFault(Kind kind, int value = 0)
    {
        FaultKind = kind;
        Value = value;
    }

    public Kind FaultKind { get; }
    /// <summary>The status of <see cref="Kind.Status"/>; the bytes cut by <see cref="Kind.TruncatedGzip"/> (0: half the body).</summary>
    public int Value { get; }

    public static ServerFault Down { get; } = new(Kind.Down);
    public static ServerFault Slow { get; } = new(Kind.Slow);
    public static ServerFault Empty { get; } = new(Kind.Empty);
    public static ServerFault NotGzip { get; } = new(Kind.NotGzip);
    public static ServerFault Huge { get; } = new(Kind.Huge);
    public static ServerFault GzipBomb { get; } = new(Kind.GzipBomb);

    public static ServerFault Status(int status)
        => status is >= 400 and <= 599 ? new(Kind.Status, status) : throw new ArgumentOutOfRangeException(nameof(status), "an error status lies in 400 to 599");

    /// <summary>A gzip body without its last <paramref name="cutBytes"/> bytes; 0 cuts half of it.</summary>
    public static ServerFault TruncatedGzip(int cutBytes = 0)
        => cutBytes >= 0 ? new(Kind.TruncatedGzip, cutBytes) : throw new ArgumentOutOfRangeException(nameof(cutBytes));

    /// <summary>Names the faults take on the command line, each with what it does.</summary>
    public static IReadOnlyList<(string Name, string What)> Names { get; } =
    [
        ("down", "drop the connection before replying"),
        ("slow", "reply normally, but only after --slow-seconds"),
        ("500", "reply with this HTTP status (any of 400 to 599)"),
        ("empty", "reply 200 with an empty body"),
        ("not-gzip", "reply in plain text although gzip was asked for"),
        ("truncated-gzip", "reply gzipped with the second half of the body cut off"),
        ("huge", "stream 9 MiB without a length"),
        ("gzip-bomb", "reply with gzip that inflates to 64 MiB"),
    ];

    /// <summary>Reads a fault's name ("down", "500", "truncated-gzip"); null when it names none.</summary>
    public static ServerFault? Parse(string text)
    {
        var name = text.Trim().ToLowerInvariant();
        if (int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out int status))
            return status is >= 400 and <= 599 ? Status(status) : null;
        return name switch
        {
            "down" => Down,
            "slow" => Slow,
            "empty" => Empty,
            "not-gzip" => NotGzip,
            "truncated-gzip" => TruncatedGzip(),
            "huge" => Huge,
            "gzip-bomb" => GzipBomb,
            _ => null,
        };
    }

    public override string ToString() => FaultKind switch
    {
        Kind.Status => Value.ToString(CultureInfo.InvariantCulture),
        Kind.NotGzip => "not-gzip",
        Kind.TruncatedGzip => "truncated-gzip",
        Kind.GzipBomb => "gzip-bomb",
        _ => FaultKind.ToString().ToLowerInvariant(),
    };
}
