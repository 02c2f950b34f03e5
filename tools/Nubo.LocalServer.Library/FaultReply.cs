/*
 * Handles a reply in two steps around the moment the request is recorded. Make picks the status
 * and body without touching the connection, calling the normal or the plain builder only for the
 * faults that need it. Write then sends that reply, and acts out the faults that concern timing or
 * the connection itself: abort, delay and endless body.
 */
using Microsoft.AspNetCore.Http;

namespace Nubo.LocalServer;

/// <summary>Turns a planned fault into the reply it sends, and writes replies, faulty or not.</summary>
internal static class FaultReply
{
    private const int HugeChunkBytes = 64 * 1024;

    /// <summary>The reply for <paramref name="fault"/> (none: the normal one), made from the normal reply where the fault needs it.</summary>
    public static Reply Make(ServerFault? fault, Func<Reply> normal, Func<Reply> normalPlain)
    {
        if (fault == null) return normal();
        switch (fault.FaultKind)
        {
            // For Down and Huge this reply is never sent, since Write returns before using it;
            // only Empty really goes out, as a 200 with zero bytes.
            case ServerFault.Kind.Down:
            case ServerFault.Kind.Empty:
            case ServerFault.Kind.Huge:
                return new Reply(200, [], "application/json");
            case ServerFault.Kind.Status:
                return new Reply(fault.Value, "{\"error\":\"a fault asked of the local server\"}"u8.ToArray(), "application/json");
            case ServerFault.Kind.NotGzip:
                return normalPlain();
            case ServerFault.Kind.TruncatedGzip:
                var plain = normalPlain();
                var whole = GzipBody.Compress(plain.Body);
                // The number of bytes dropped from the end, capped so that at least one byte
                // stays. With 100 compressed bytes, Value 0 leaves 50, Value 30 leaves 70 and
                // Value 500 leaves 1.
                int cut = fault.Value == 0 ? whole.Length / 2 : Math.Min(fault.Value, whole.Length - 1);
                return new Reply(plain.Status, whole[..^cut], plain.ContentType, Gzipped: true);
            case ServerFault.Kind.GzipBomb:
                return new Reply(200, GzipBody.BombBytes, "application/json", Gzipped: true);
            // Slow lands here: its reply is the normal one, and only Write holds it back.
            default:
                return normal();
        }
    }

    public static async Task Write(HttpContext context, ServerFault? fault, Reply reply, TimeSpan slow, CancellationToken cancel)
    {
        switch (fault?.FaultKind)
        {
            case ServerFault.Kind.Down:
                context.Abort();
                return;
            case ServerFault.Kind.Slow:
                await Task.Delay(slow, cancel);
                break;
            case ServerFault.Kind.Huge:
                await WriteHuge(context.Response, cancel);
                return;
        }
        var response = context.Response;
        response.StatusCode = reply.Status;
        response.ContentType = reply.ContentType;
        if (reply.Gzipped) response.Headers.ContentEncoding = "gzip";
        // The length is that of the body as it stands, so a truncated gzip is still a complete
        // HTTP reply and fails only when the client inflates it.
        response.ContentLength = reply.Body.Length;
        await response.Body.WriteAsync(reply.Body, cancel);
    }

    // No announced length, so only the client's own cap stops it.
    private static async Task WriteHuge(HttpResponse response, CancellationToken cancel)
    {
        response.StatusCode = 200;
        response.ContentType = "application/octet-stream";
        var chunk = new byte[HugeChunkBytes];
        Array.Fill(chunk, (byte)'a');
        for (long sent = 0; sent < ServerFault.HugeBytes; sent += chunk.Length)
            await response.Body.WriteAsync(chunk, cancel);
    }
}
