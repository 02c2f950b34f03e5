using System.IO.Compression;

namespace Nubo.LocalServer;

internal static class GzipBody
{
    private static readonly Lazy<byte[]> Bomb = new(() => Compress(new byte[64 * 1024 * 1024]));

    public static byte[] Compress(byte[] data)
    {
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true)) gzip.Write(data);
        return output.ToArray();
    }

    /// <summary>About 64 KiB of gzip that inflates to 64 MiB of zeros; made once.</summary>
    public static byte[] BombBytes => Bomb.Value;
}
