/*
 * Builds a PNG in memory: the rows are gathered raw, compressed as one zlib stream, then framed by
 * Chunk behind the file signature.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Nubo.Sdk.Net;

namespace Nubo.Sdk.Tests.Support;

/// <summary>Small PNG files made on the spot (RGBA, 8 bits per channel).</summary>
public static class TestImages
{
    /// <summary>A PNG whose pixel (x, y) is <paramref name="pixel"/>(x, y) as RGBA.</summary>
    public static byte[] Png(int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        using var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            // Each row starts with filter type 0 (none), so a 2x2 picture gives 2 * (1 + 2 * 4) =
            // 18 raw bytes.
            raw.WriteByte(0);
            for (int x = 0; x < width; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                raw.Write([r, g, b, a]);
            }
        }
        using var packed = new MemoryStream();
        // Disposing the zlib stream writes its final block and checksum, so it must close before
        // packed is read.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) raw.WriteTo(zlib);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bit depth 8, then colour type 6 (RGBA); the last three bytes stay 0: deflate, standard
        // filtering, no interlacing.
        header[8] = 8;
        header[9] = 6;
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        var typeBytes = Encoding.ASCII.GetBytes(type);
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        png.Write(length);
        png.Write(typeBytes);
        png.Write(data);
        var crc = new byte[4];
        // The CRC covers type and data but not the length, so even the empty IEND has one.
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32.Compute([.. typeBytes, .. data]));
        png.Write(crc);
    }
}
