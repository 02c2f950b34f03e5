using System.Net;
using System.Net.Http.Headers;
using System.Net.Security;
using System.Security.Authentication;
using System.Text;
using Farm.Engine;
using Farm.Engine.Content;
using Farm.Engine.Rendering;

namespace Nubo.Sdk.Net;

/// <summary>
/// The SDK's HTTPS client. Never blocks the caller: each exchange runs on the thread pool and reports back through
/// the main-thread queue. The framework never decompresses: gzip replies are asked for per command and gunzipped
/// by <see cref="GzipReply"/>. Every reply is size-capped, and TLS validation is always on.
/// </summary>
internal sealed class NetHttpClient
{
    /// <summary>Largest reply body read, before and after gunzip.</summary>
    public const int MaxReplyBytes = 4 * 1024 * 1024;
    /// <summary>Largest image file downloaded.</summary>
    public const int MaxImageBytes = 4 * 1024 * 1024;

    /// <summary>The failure of a request to a server the settings leave unset: the SDK is offline by choice, so it is not logged.</summary>
    public const string NoAddress = "no server address";

    private const double MinTimeoutSeconds = 0.1;
    private const double MaxTimeoutSeconds = 300;

    private readonly HttpClient m_client;
    private readonly CertificatePolicy m_certificates;
    private readonly MainThreadQueue m_mainThread;
    private readonly TimeSpan m_timeout;
    private int m_inFlight;

    public NetHttpClient(NuboSettings settings, MainThreadQueue mainThread)
    {
        m_mainThread = mainThread;
        double seconds = settings.RequestTimeoutSeconds;
        if (!double.IsFinite(seconds) || seconds < MinTimeoutSeconds || seconds > MaxTimeoutSeconds) seconds = NuboSettings.DefaultRequestTimeoutSeconds;
        m_timeout = TimeSpan.FromSeconds(seconds);
        var policy = m_certificates = new CertificatePolicy(settings.TrustedCertificateSha256);
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.None,
            MaxAutomaticRedirections = 5,
            ConnectTimeout = m_timeout,
            PooledConnectionIdleTimeout = TimeSpan.FromSeconds(30),
            SslOptions = new SslClientAuthenticationOptions { RemoteCertificateValidationCallback = policy.Validate },
        };
        // The whole exchange, body included, is timed by our own token; the client's timeout would stop at the headers.
        m_client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>Exchanges whose outcome is not yet on the main-thread queue. Any thread.</summary>
    public int InFlight => Volatile.Read(ref m_inFlight);

    public Transfer<string> PostForm(string url, IReadOnlyList<FormField> fields, bool gzip)
        => Start(url, () => BuildPost(url, fields, gzip), MaxReplyBytes, body => DecodeText(body, gzip));

    public Transfer<string> Get(string url, bool gzip)
        => Start(url, () => BuildGet(url, gzip), MaxReplyBytes, body => DecodeText(body, gzip));

    public Transfer<Texture2D> GetImage(string url, string name)
        => Start(url, () => new HttpRequestMessage(HttpMethod.Get, url), MaxImageBytes, body => ImageDecoder.Decode(body, name));

    private static HttpRequestMessage BuildPost(string url, IReadOnlyList<FormField> fields, bool gzip)
    {
        var form = new MultipartFormDataContent();
        foreach (var field in fields)
        {
            var part = new StringContent(field.Value, Encoding.UTF8);
            part.Headers.ContentDisposition = new ContentDispositionHeaderValue("form-data") { Name = "\"" + field.Key + "\"" };
            form.Add(part);
        }
        var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = form };
        SetAcceptEncoding(request, gzip);
        return request;
    }

    private static HttpRequestMessage BuildGet(string url, bool gzip)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, url);
        SetAcceptEncoding(request, gzip);
        return request;
    }

    // "gzip" for the scenario server, an empty value for every other command.
    private static void SetAcceptEncoding(HttpRequestMessage request, bool gzip)
        => request.Headers.TryAddWithoutValidation("Accept-Encoding", gzip ? "gzip" : "");

    // A leading byte-order mark is dropped: kept as a character, it makes every JSON reader refuse the reply.
    private static string DecodeText(byte[] body, bool gzip)
    {
        var bytes = gzip ? GzipReply.Decompress(body, MaxReplyBytes) : body;
        var preamble = Encoding.UTF8.Preamble;
        return bytes.AsSpan().StartsWith(preamble) ? Encoding.UTF8.GetString(bytes, preamble.Length, bytes.Length - preamble.Length) : Encoding.UTF8.GetString(bytes);
    }

    /// <summary>
    /// The failure in words: a refused certificate says why (the framework's own message only says that the check
    /// refused it), any other fault gives its message and, when it only points there, its cause's.
    /// </summary>
    private string Describe(Exception e, string host)
    {
        var inner = e;
        while (inner.InnerException != null && inner is not AuthenticationException) inner = inner.InnerException;
        if (inner is AuthenticationException)
        {
            var refusal = m_certificates.RefusalFor(host);
            return refusal != null ? $"TLS refused the certificate of {host}: {refusal}" : $"TLS with {host} failed: {inner.Message}";
        }
        return inner == e ? e.Message : $"{e.Message} ({inner.Message})";
    }

    private Transfer<T> Start<T>(string url, Func<HttpRequestMessage> buildRequest, int maxBytes, Func<byte[], T?> decode) where T : class
    {
        var transfer = new Transfer<T>();
        if (string.IsNullOrEmpty(url))
        {
            transfer.Finish(null, NoAddress);
            return transfer;
        }
        if (!ServerAddress.IsUsable(url))
        {
            transfer.Finish(null, "not an https address");
            return transfer;
        }
        Interlocked.Increment(ref m_inFlight);
        var host = new Uri(url).Host;
        _ = Task.Run(() => RunAsync(transfer, host, buildRequest, maxBytes, decode));
        return transfer;
    }

    private async Task RunAsync<T>(Transfer<T> transfer, string host, Func<HttpRequestMessage> buildRequest, int maxBytes, Func<byte[], T?> decode) where T : class
    {
        T? value = null;
        string failure = "";
        try
        {
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(transfer.CancelToken);
            timeout.CancelAfter(m_timeout);
            using var request = buildRequest();
            using var response = await m_client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                failure = $"HTTP {(int)response.StatusCode}";
            }
            else if (response.Content.Headers.ContentLength > maxBytes)
            {
                failure = $"the reply announces {response.Content.Headers.ContentLength} bytes, more than {maxBytes}";
            }
            else
            {
                await using var stream = await response.Content.ReadAsStreamAsync(timeout.Token).ConfigureAwait(false);
                var body = await CappedCopy.ReadAllAsync(stream, maxBytes, "reply", timeout.Token).ConfigureAwait(false);
                value = decode(body);
                if (value == null) failure = "the image is broken or too large";
            }
        }
        catch (OperationCanceledException)
        {
            failure = transfer.CancelToken.IsCancellationRequested ? "cancelled" : $"no answer within {m_timeout.TotalSeconds:0.#} s";
        }
        catch (Exception e) when (e is HttpRequestException or InvalidDataException or IOException or AuthenticationException)
        {
            failure = Describe(e, host);
        }
        catch (Exception e)
        {
            // Nothing may escape this thread unreported: the routine waiting on the main thread must always hear back.
            failure = $"{e.GetType().Name}: {e.Message}";
        }
        finally
        {
            m_mainThread.Enqueue(() => transfer.Finish(value, failure));
            Interlocked.Decrement(ref m_inFlight);
        }
    }
}
