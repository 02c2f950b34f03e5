/*
 * Gives the tests a synchronous way to post forms or get paths and see the reply exactly as it
 * came. Post and Get build a request from the server's base address, and both pass through Send,
 * which adds the gzip header if asked and copies the reply into an Answer. Bodies stay compressed
 * there and are inflated only by Answer.Text or Gunzip, so a test can check the raw bytes as well
 * as the content.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using Nubo.LocalServer;

namespace Nubo.LocalServer.Tests.Support;

/// <summary>
/// A plain HTTPS client of one running server, trusting only that server's certificate: the forms and headers
/// the SDK sends, without the SDK, so each test says exactly what goes on the wire.
/// </summary>
public sealed class Client : IDisposable
{
    private readonly HttpClient m_http;

    public Client(LocalNuboServer server)
    {
        Server = server;
        // Automatic decompression is off because it would inflate the body and remove the
        // Content-Encoding header the tests assert on. The hash comparison is case-sensitive, and
        // GetCertHashString returns upper-case hex, so the server's CertificateSha256 must be
        // upper case too.
        var handler = new HttpClientHandler
        {
            AutomaticDecompression = DecompressionMethods.None,
            ServerCertificateCustomValidationCallback = (_, cert, _, _) => cert != null && cert.GetCertHashString(HashAlgorithmName.SHA256) == server.CertificateSha256,
        };
        // The HttpClient owns the handler, so disposing the client releases both. The 20 s limit
        // makes a hung server fail the test.
        m_http = new HttpClient(handler) { Timeout = TimeSpan.FromSeconds(20) };
    }

    public LocalNuboServer Server { get; }

    public sealed record Answer(int Status, byte[] Body, string? ContentEncoding)
    {
        /// <summary>The body as text, gunzipped when it came gzipped.</summary>
        public string Text => Encoding.UTF8.GetString(ContentEncoding == "gzip" ? Gunzip(Body) : Body);
    }

    public Answer Post(string path, IEnumerable<(string Name, string Value)> fields, bool gzip = false)
    {
        var form = new MultipartFormDataContent();
        foreach (var (name, value) in fields)
        {
            var part = new StringContent(value, Encoding.UTF8);
            // The name is written into the header as given, so the quotes have to be added here.
            part.Headers.ContentDisposition = new ContentDispositionHeaderValue("form-data") { Name = "\"" + name + "\"" };
            form.Add(part);
        }
        return Send(new HttpRequestMessage(HttpMethod.Post, Server.BaseUrl + path) { Content = form }, gzip);
    }

    public Answer Get(string path, bool gzip = false) => Send(new HttpRequestMessage(HttpMethod.Get, Server.BaseUrl + path), gzip);

    private Answer Send(HttpRequestMessage request, bool gzip)
    {
        if (gzip) request.Headers.TryAddWithoutValidation("Accept-Encoding", "gzip");
        using var response = m_http.Send(request);
        using var body = new MemoryStream();
        // The body is copied in full before the response is disposed, so an Answer stays usable
        // afterwards. An empty body gives an empty array.
        response.Content.ReadAsStream().CopyTo(body);
        return new Answer((int)response.StatusCode, body.ToArray(), response.Content.Headers.ContentEncoding.FirstOrDefault());
    }

    /// <summary>
    /// Damaged data is not hidden: a body without a valid gzip header raises InvalidDataException,
    /// and callers that expect a cut-off stream must catch it.
    /// </summary>
    public static byte[] Gunzip(byte[] body)
    {
        using var input = new GZipStream(new MemoryStream(body), CompressionMode.Decompress);
        using var output = new MemoryStream();
        input.CopyTo(output);
        return output.ToArray();
    }

    public void Dispose() => m_http.Dispose();
}
