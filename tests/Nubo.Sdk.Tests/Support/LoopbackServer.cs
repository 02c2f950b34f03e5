/*
 * Runs a small HTTPS server inside the test process and keeps what it receives. Start returns once
 * the server is listening and its port is known; tests then script replies by path and point the
 * client at BaseUrl. Handle reads the form, records the request and picks its reply under one
 * lock, then sends it, stalls or streams filler. Dispose first cancels replies still in progress
 * and then stops the server.
 */
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Net.Http.Headers;

namespace Nubo.Sdk.Tests.Support;

/// <summary>
/// A real HTTPS peer on 127.0.0.1 and a free port, with a certificate the tests make. It records every request
/// (method, path, query, headers, each multipart part in order) and answers with scripted replies and faults.
/// Requests are recorded before they are answered.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly WebApplication m_app;
    private readonly CancellationTokenSource m_stopping = new();
    /// <summary>
    /// Guards m_requests and m_replies, which server threads and the test's thread use at the same
    /// time.
    /// </summary>
    private readonly object m_gate = new();
    private readonly List<RecordedRequest> m_requests = new();
    /// <summary>
    /// Paths are matched by exact case.
    /// </summary>
    private readonly Dictionary<string, Queue<ServerReply>> m_replies = new(StringComparer.Ordinal);

    private LoopbackServer(X509Certificate2 certificate)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, so servers can run side by side.
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, 0, l => l.UseHttps(certificate)));
        m_app = builder.Build();
        m_app.Run(Handle);
        m_app.StartAsync().GetAwaiter().GetResult();
        // The chosen port is known only after the start, so the address is read back here.
        var address = m_app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Port = new Uri(address).Port;
        CertificateSha256 = TestCertificates.Sha256(certificate);
    }

    public static LoopbackServer Start(X509Certificate2? certificate = null) => new(certificate ?? TestCertificates.Loopback);

    public int Port { get; }
    public string BaseUrl => $"https://127.0.0.1:{Port}";
    public string CertificateSha256 { get; }

    /// <summary>The simulated time stamped on each request as it arrives (the harness holds time still during I/O).</summary>
    public Func<double> Clock { get; set; } = () => 0;

    /// <summary>What every path without a script answers.</summary>
    public ServerReply DefaultReply { get; set; } = ServerReply.Text("{}");

    /// <summary>Scripts the answers of one path, in order; the last one repeats.</summary>
    public void Reply(string path, params ServerReply[] replies)
    {
        // A new script replaces what was left of the path's old one; with no replies given the
        // path falls back to DefaultReply.
        lock (m_gate) m_replies[path] = new Queue<ServerReply>(replies);
    }

    public IReadOnlyList<RecordedRequest> Requests
    {
        // A copy is returned so that the test can go through it while further requests arrive.
        get { lock (m_gate) return m_requests.ToList(); }
    }

    public IReadOnlyList<RecordedRequest> To(string path) => Requests.Where(r => r.Path == path).ToList();

    /// <summary>An https address on which nothing listens: connections are refused.</summary>
    public static string RefusingUrl()
    {
        // The port is held just long enough to learn a free number; once the listener stops,
        // connections to it are refused.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return $"https://127.0.0.1:{port}";
    }

    private async Task Handle(HttpContext context)
    {
        var request = context.Request;
        var headers = request.Headers.ToDictionary(h => h.Key, h => h.Value.ToString(), StringComparer.OrdinalIgnoreCase);
        // The body is read before the lock is taken, because await is not allowed inside a lock.
        var parts = await ReadParts(request);
        ServerReply reply;
        lock (m_gate)
        {
            m_requests.Add(new RecordedRequest(request.Method, request.Path.Value ?? "", request.QueryString.Value ?? "", headers, parts, Clock()));
            // With replies A and B the first request dequeues A; the second and later ones only
            // peek at B, which stays in the queue.
            reply = m_replies.TryGetValue(request.Path.Value ?? "", out var queue) && queue.Count > 0
                ? (queue.Count > 1 ? queue.Dequeue() : queue.Peek())
                : DefaultReply;
        }
        // Either the client's disconnect or Dispose ends a reply in progress.
        using var cancel = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, m_stopping.Token);
        try
        {
            if (reply.Hang)
            {
                // This wait ends only by cancellation, which throws and is caught below.
                await Task.Delay(Timeout.Infinite, cancel.Token);
                return;
            }
            context.Response.StatusCode = reply.Status;
            context.Response.ContentType = reply.ContentType;
            if (reply.ChunkedBytes > 0)
            {
                // No content length is set, so the client cannot tell the size beforehand. Only
                // whole chunks are sent: 100000 bytes asked for become two chunks, 131072 bytes.
                var chunk = new byte[64 * 1024];
                Array.Fill(chunk, (byte)'a');
                for (long sent = 0; sent < reply.ChunkedBytes; sent += chunk.Length)
                    await context.Response.Body.WriteAsync(chunk, cancel.Token);
                return;
            }
            context.Response.ContentLength = reply.Body.Length;
            await context.Response.Body.WriteAsync(reply.Body, cancel.Token);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException)
        {
            // The client gave up (its timeout or its cap) or the server is stopping.
        }
    }

    private static async Task<List<KeyValuePair<string, string>>> ReadParts(HttpRequest request)
    {
        var parts = new List<KeyValuePair<string, string>>();
        // A request that is not multipart, or names no boundary, is recorded with an empty list of
        // parts.
        if (request.ContentType == null || !MediaTypeHeaderValue.TryParse(request.ContentType, out var type) || type.Boundary.Value == null) return parts;
        // The header may quote the boundary, while the reader needs the bare text.
        var boundary = HeaderUtilities.RemoveQuotes(type.Boundary).Value!;
        var reader = new MultipartReader(boundary, request.Body);
        while (await reader.ReadNextSectionAsync() is { } section)
        {
            ContentDispositionHeaderValue.TryParse(section.ContentDisposition, out var disposition);
            // A part without a name is kept under an empty key.
            var name = HeaderUtilities.RemoveQuotes(disposition?.Name ?? default).Value ?? "";
            using var text = new StreamReader(section.Body);
            parts.Add(new(name, await text.ReadToEndAsync()));
        }
        return parts;
    }

    public void Dispose()
    {
        // Cancelling first releases hanging replies, which would otherwise hold up the stop for as
        // long as its five seconds.
        m_stopping.Cancel();
        using (var stopWithin = new CancellationTokenSource(TimeSpan.FromSeconds(5))) m_app.StopAsync(stopWithin.Token).GetAwaiter().GetResult();
        m_app.DisposeAsync().AsTask().GetAwaiter().GetResult();
        // Disposed last, since running handlers still link to its token.
        m_stopping.Dispose();
    }
}
