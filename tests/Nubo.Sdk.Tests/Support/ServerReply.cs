using System.IO.Compression;
using System.Text;

namespace Nubo.Sdk.Tests.Support;

/// <summary>A scripted answer (or fault) of the loopback server.</summary>
public sealed class ServerReply
{
    private ServerReply(int status, byte[] body, bool hang = false, long chunkedBytes = 0, string contentType = "application/json")
    {
        Status = status;
        Body = body;
        Hang = hang;
        ChunkedBytes = chunkedBytes;
        ContentType = contentType;
    }

    public int Status { get; }
    public byte[] Body { get; }
    /// <summary>Never answers (until the client gives up or the server stops).</summary>
    public bool Hang { get; }
    /// <summary>When above zero, that many bytes are streamed with no announced length.</summary>
    public long ChunkedBytes { get; }
    public string ContentType { get; }

    public static ServerReply Text(string body, int status = 200) => new(status, Encoding.UTF8.GetBytes(body));
    public static ServerReply Gzip(string body) => new(200, GzipBytes(Encoding.UTF8.GetBytes(body)));
    public static ServerReply Bytes(byte[] body, string contentType = "application/octet-stream") => new(200, body, contentType: contentType);
    public static ServerReply Error(int status) => new(status, Encoding.UTF8.GetBytes("{\"error\":\"scripted\"}"));
    public static ServerReply Empty() => new(200, []);
    public static ServerReply Hanging() => new(200, [], hang: true);
    /// <summary>A body larger than any reply cap, streamed without a length.</summary>
    public static ServerReply Huge(long bytes = 9 * 1024 * 1024) => new(200, [], chunkedBytes: bytes);

    /// <summary>A well-formed gzip body that inflates to <paramref name="inflatedBytes"/> zeros.</summary>
    public static ServerReply GzipBomb(int inflatedBytes = 64 * 1024 * 1024) => new(200, GzipBytes(new byte[inflatedBytes]));

    /// <summary>A gzip body with its last <paramref name="cut"/> bytes missing.</summary>
    public static ServerReply TruncatedGzip(string body, int cut)
    {
        var full = GzipBytes(Encoding.UTF8.GetBytes(body));
        return new(200, full[..^cut]);
    }

    public static byte[] GzipBytes(byte[] data)
    {
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true)) gzip.Write(data);
        return output.ToArray();
    }
}
