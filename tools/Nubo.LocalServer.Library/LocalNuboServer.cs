using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Nubo.LocalServer;

/// <summary>
/// A stand-in for every server the Nubo SDK talks to, on HTTPS at 127.0.0.1: it answers each command the way
/// the SDK expects (the scenario from an editable file, gzipped where the SDK asks for gzip), serves the
/// cross-promotion images, records every request with its form fields in order, and fails on request.
/// Each request is recorded before it is answered. Every member is safe on any thread.
/// </summary>
public sealed class LocalNuboServer : IDisposable
{
    /// <summary>A planned fault or reply that never runs out.</summary>
    public const int Always = int.MaxValue;

    private readonly WebApplication m_app;
    private readonly LocalServerOptions m_options;
    private readonly CancellationTokenSource m_stopping = new();
    private readonly object m_gate = new();
    private readonly List<ReceivedRequest> m_requests = new();
    private readonly ReplyPlans m_plans = new();
    private readonly RequestLog m_log;
    private NormalReplies m_replies = null!;
    private bool m_disposed;

    private LocalNuboServer(LocalServerOptions options)
    {
        m_options = options;
        var certificate = options.Certificate ?? ServerCertificate.CreateSelfSigned();
        CertificateSha256 = ServerCertificate.Sha256(certificate);
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.Limits.MaxRequestBodySize = FormReader.MaxFormBytes + 64 * 1024;
            k.Listen(IPAddress.Loopback, options.Port, l => l.UseHttps(certificate));
        });
        m_app = builder.Build();
        m_app.Run(Handle);
        m_log = new RequestLog(options.RecordFile, options.Console);
    }

    /// <summary>Starts listening; throws <see cref="IOException"/> when the port is taken.</summary>
    public static LocalNuboServer Start(LocalServerOptions? options = null)
    {
        var server = new LocalNuboServer(options ?? new LocalServerOptions { Port = 0 });
        try
        {
            server.m_app.StartAsync().GetAwaiter().GetResult();
        }
        catch
        {
            server.Dispose();
            throw;
        }
        var address = server.m_app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.Port = new Uri(address).Port;
        var images = server.m_options.ImagesFolder is { } folder ? new ImageFolder(folder) : null;
        server.m_replies = new NormalReplies(new ScenarioSource(server.m_options.ScenarioFile, server.BaseUrl, server.m_log.Note), images);
        return server;
    }

    public int Port { get; private set; }
    /// <summary>"https://127.0.0.1:PORT": every server address of the game may be this, with or without a path of its own.</summary>
    public string BaseUrl => $"https://127.0.0.1:{Port}";
    /// <summary>The SHA-256 of the server's certificate, which the game's settings must pin.</summary>
    public string CertificateSha256 { get; }

    /// <summary>Raised for each request as it is recorded, before it is answered, on a server thread.</summary>
    public event Action<ReceivedRequest>? RequestReceived;

    public IReadOnlyList<ReceivedRequest> Requests
    {
        get { lock (m_gate) return m_requests.ToList(); }
    }

    public IReadOnlyList<ReceivedRequest> To(Endpoint endpoint) => Requests.Where(r => r.Endpoint == endpoint).ToList();

    /// <summary>The endpoint's next <paramref name="times"/> requests fail with <paramref name="fault"/>, after anything planned before.</summary>
    public void Fail(Endpoint endpoint, ServerFault fault, int times = Always) => m_plans.Add(endpoint, PlannedReply.Failing(fault, times));

    /// <summary>The endpoint's next <paramref name="times"/> requests get this text, gzipped where the endpoint's replies are.</summary>
    public void Answer(Endpoint endpoint, string text, int times = 1) => m_plans.Add(endpoint, PlannedReply.Text(Encoding.UTF8.GetBytes(text), times));

    /// <summary>The endpoint's next <paramref name="times"/> requests get these bytes exactly.</summary>
    public void AnswerBytes(Endpoint endpoint, byte[] body, int times = 1) => m_plans.Add(endpoint, PlannedReply.Raw(body, times));

    /// <summary>Every endpoint answers normally again.</summary>
    public void ClearPlans() => m_plans.Clear();

    /// <summary>Prints a line of the caller's to the server's console.</summary>
    public void Note(string line) => m_log.Note(line);

    private async Task Handle(HttpContext context)
    {
        using var cancel = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, m_stopping.Token);
        try
        {
            await Serve(context, cancel.Token);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException)
        {
            // The client gave up (its timeout or its cap), or the server is stopping.
        }
    }

    private async Task Serve(HttpContext context, CancellationToken cancel)
    {
        var request = context.Request;
        var path = request.Path.Value ?? "";
        var match = Endpoints.Match(path);
        var fields = new List<KeyValuePair<string, string>>();
        string? brokenForm = null;
        try
        {
            if (HttpMethods.IsPost(request.Method)) await FormReader.Read(request, fields, cancel);
        }
        catch (Exception e) when (e is InvalidDataException or BadHttpRequestException or IOException && !cancel.IsCancellationRequested)
        {
            brokenForm = e.Message;
        }
        var endpoint = match?.Endpoint;
        ServerFault? fault = null;
        Reply reply;
        if (brokenForm != null) reply = Plain(400, $"the form cannot be read: {brokenForm}");
        else if (endpoint == null) reply = Plain(404, "unknown path");
        else if (!string.Equals(request.Method, endpoint.Method, StringComparison.OrdinalIgnoreCase)) reply = Plain(405, $"{endpoint.Name} takes {endpoint.Method}");
        else
        {
            var plan = m_plans.Take(endpoint);
            fault = plan?.Fault;
            bool acceptsGzip = request.Headers.AcceptEncoding.ToString().Contains("gzip", StringComparison.OrdinalIgnoreCase);
            reply = plan?.Body is { } body
                ? (plan.IsText ? NormalReplies.Encode(endpoint, body, acceptsGzip) : new Reply(200, body, "application/octet-stream"))
                : FaultReply.Make(fault, () => Normal(endpoint, fields, match!.Value.Tail, acceptsGzip), () => Normal(endpoint, fields, match!.Value.Tail, false));
        }
        Record(request, path, fields, endpoint, fault, reply);
        await FaultReply.Write(context, fault, reply, TimeSpan.FromSeconds(m_options.SlowSeconds), cancel);
    }

    private Reply Normal(Endpoint endpoint, IReadOnlyList<KeyValuePair<string, string>> fields, string rest, bool acceptsGzip)
    {
        try
        {
            return m_replies.For(endpoint, fields, rest, acceptsGzip);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            m_log.Note($"the scenario file cannot be read ({e.Message}); {endpoint.Name} is answered with 500");
            return Plain(500, "the scenario file cannot be read");
        }
    }

    private static Reply Plain(int status, string text) => new(status, Encoding.UTF8.GetBytes(text), "text/plain; charset=utf-8");

    private void Record(HttpRequest request, string path, List<KeyValuePair<string, string>> fields, Endpoint? endpoint, ServerFault? fault, Reply reply)
    {
        var headers = request.Headers.ToDictionary(h => h.Key, h => h.Value.ToString(), StringComparer.OrdinalIgnoreCase);
        bool dropped = fault?.FaultKind == ServerFault.Kind.Down;
        long bytes = fault?.FaultKind == ServerFault.Kind.Huge ? ServerFault.HugeBytes : dropped ? 0 : reply.Body.Length;
        ReceivedRequest received;
        lock (m_gate)
        {
            received = new ReceivedRequest(m_requests.Count + 1, DateTimeOffset.UtcNow, request.Method, path, request.QueryString.Value ?? "",
                headers, fields, endpoint, dropped ? 0 : reply.Status, fault, bytes, reply.Gzipped && !dropped);
            m_requests.Add(received);
        }
        m_log.Write(received);
        RequestReceived?.Invoke(received);
    }

    public void Dispose()
    {
        if (m_disposed) return;
        m_disposed = true;
        m_stopping.Cancel();
        using (var stopWithin = new CancellationTokenSource(TimeSpan.FromSeconds(5))) m_app.StopAsync(stopWithin.Token).GetAwaiter().GetResult();
        m_app.DisposeAsync().AsTask().GetAwaiter().GetResult();
        m_log.Dispose();
        m_stopping.Dispose();
    }
}
