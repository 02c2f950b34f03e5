using System.Buffers.Binary;
using System.IO.Compression;

namespace Nubo.Sdk.Net;

/// <summary>
/// Gunzips a reply body that was asked for as gzip. Anything but whole gzip members is refused: a plain body,
/// a cut-off body (the framework's stream reads a truncated member without complaint, so the trailer is checked
/// here), and a body that inflates past the cap.
/// </summary>
internal static class GzipReply
{
    private const int HeaderAndTrailerBytes = 18;

    /// <summary>The inflated bytes of all members; throws <see cref="InvalidDataException"/> for anything that is not a whole gzip body within the cap.</summary>
    public static byte[] Decompress(byte[] body, int maxBytes)
    {
        if (body.Length < HeaderAndTrailerBytes || body[0] != 0x1F || body[1] != 0x8B)
            throw new InvalidDataException("the reply is not gzip");
        byte[] inflated;
        using (var input = new MemoryStream(body, writable: false))
        using (var gzip = new GZipStream(input, CompressionMode.Decompress))
        {
            inflated = CappedCopy.ReadAll(gzip, maxBytes, "inflated reply");
        }
        uint crc = BinaryPrimitives.ReadUInt32LittleEndian(body.AsSpan(body.Length - 8, 4));
        uint size = BinaryPrimitives.ReadUInt32LittleEndian(body.AsSpan(body.Length - 4, 4));
        // The body may hold several members, read one after another; the final trailer covers the last
        // member's bytes, which end the inflated data.
        if (size > (uint)inflated.Length || crc != Crc32.Compute(inflated.AsSpan(inflated.Length - (int)size)))
            throw new InvalidDataException("the gzip reply is cut off");
        return inflated;
    }
}
