/*
 * Drains a stream in chunks of up to 16 KB and throws InvalidDataException once the total would
 * pass the cap. GzipReply runs the blocking method over its decompressing stream, so there the cap
 * limits the inflated size.
 */
namespace Nubo.Sdk.Net;

/// <summary>Reads a stream to its end, refusing to hold more than a cap, so no reply can exhaust memory.</summary>
internal static class CappedCopy
{
    public static byte[] ReadAll(Stream stream, int maxBytes, string what)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            // Checked before the write, so the buffer never holds more than the cap: with 20000, a
            // second read of 3616 after 16384 passes, 3617 throws.
            if (buffer.Length + read > maxBytes) throw new InvalidDataException($"the {what} is larger than {maxBytes} bytes");
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    public static async Task<byte[]> ReadAllAsync(Stream stream, int maxBytes, string what, CancellationToken cancel)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > maxBytes) throw new InvalidDataException($"the {what} is larger than {maxBytes} bytes");
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
