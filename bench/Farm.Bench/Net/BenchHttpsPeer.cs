/*
 * Serves canned HTTPS replies on a loopback port and keeps running totals of the traffic. The
 * constructor starts listening and launches an accept loop, which gives each connection its own
 * Serve task. Serve reads one request at a time from a kept-open TLS stream, adds it to the shared
 * counters and writes the prebuilt reply. Callers read the counters from their own thread, and
 * Dispose cancels the token that the loops watch.
 */
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Farm.Bench.Net;

/// <summary>
/// A bare HTTPS/1.1 peer on loopback that answers every request with one fixed JSON body and counts the bytes
/// each way, so the transport's wire cost can be measured without a web framework in the benchmark.
/// </summary>
internal sealed class BenchHttpsPeer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port; BaseUrl reads the chosen one back.
    /// </summary>
    private readonly TcpListener m_listener = new(IPAddress.Loopback, 0);
    private readonly X509Certificate2 m_certificate = MakeCertificate();
    private readonly byte[] m_reply;
    private readonly CancellationTokenSource m_stop = new();
    /// <summary>
    /// Connection tasks write these totals while the benchmark thread reads them, so each access
    /// goes through Interlocked.
    /// </summary>
    private long m_requestBytes;
    private long m_replyBytes;
    private long m_requests;

    public BenchHttpsPeer(string replyJson)
    {
        var body = Encoding.UTF8.GetBytes(replyJson);
        // The length is that of the UTF-8 bytes, not of the string's characters; a wrong value
        // would leave the client waiting or cut the body short.
        m_reply = [.. Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\n\r\n"), .. body];
        // Listening begins before the constructor returns, so BaseUrl already has its port and an
        // early connection is queued rather than refused.
        m_listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string BaseUrl => $"https://127.0.0.1:{((IPEndPoint)m_listener.LocalEndpoint).Port}";
    /// <summary>
    /// The client is given this hash so it can recognise the self-signed certificate, which is made
    /// anew for each peer.
    /// </summary>
    public string CertificateSha256 => m_certificate.GetCertHashString(HashAlgorithmName.SHA256);
    public long RequestBytes => Interlocked.Read(ref m_requestBytes);
    public long ReplyBytes => Interlocked.Read(ref m_replyBytes);
    public long Requests => Interlocked.Read(ref m_requests);

    private async Task AcceptLoop()
    {
        while (!m_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await m_listener.AcceptTcpClientAsync(m_stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            // Not awaited: a client that keeps its connection open must not hold up the next
            // accept.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        using (var tls = new SslStream(client.GetStream()))
        {
            try
            {
                await tls.AuthenticateAsServerAsync(m_certificate);
                // Outlives a single request, because one read may bring only part of a request or
                // run on into the next one.
                var buffer = new List<byte>(64 * 1024);
                var chunk = new byte[64 * 1024];
                while (!m_stop.IsCancellationRequested)
                {
                    int headerEnd;
                    while ((headerEnd = IndexOfHeaderEnd(buffer)) < 0)
                    {
                        int read = await tls.ReadAsync(chunk, m_stop.Token);
                        if (read == 0) return;
                        buffer.AddRange(chunk.AsSpan(0, read));
                    }
                    // The 4 is the blank line's \r\n\r\n. With headers ending at index 120 and
                    // Content-Length: 50, the request takes 120 + 4 + 50 = 174 bytes.
                    int total = headerEnd + 4 + ContentLength(Encoding.ASCII.GetString(buffer.GetRange(0, headerEnd).ToArray()));
                    while (buffer.Count < total)
                    {
                        int read = await tls.ReadAsync(chunk, m_stop.Token);
                        if (read == 0) return;
                        buffer.AddRange(chunk.AsSpan(0, read));
                    }
                    // Drops just the request that was handled; bytes of a following one stay for
                    // the next round.
                    buffer.RemoveRange(0, total);
                    // Counted before the reply goes out, so a client that has its reply finds its
                    // request already in the totals. The figure is HTTP bytes as decrypted from
                    // the stream.
                    Interlocked.Add(ref m_requestBytes, total);
                    Interlocked.Increment(ref m_requests);
                    await tls.WriteAsync(m_reply, m_stop.Token);
                    Interlocked.Add(ref m_replyBytes, m_reply.Length);
                }
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or System.Security.Authentication.AuthenticationException)
            {
                // The client went away or the peer is stopping.
            }
        }
    }

    private static int IndexOfHeaderEnd(List<byte> buffer)
    {
        // The + 3 keeps the four-byte comparison inside the buffer; fewer than four bytes give -1,
        // which makes the caller read more.
        for (int i = 0; i + 3 < buffer.Count; i++)
            if (buffer[i] == '\r' && buffer[i + 1] == '\n' && buffer[i + 2] == '\r' && buffer[i + 3] == '\n') return i;
        return -1;
    }

    private static int ContentLength(string headers)
    {
        // The name "Content-Length:" is 15 characters long, hence the slice. A request without
        // that header is taken to have no body.
        foreach (var line in headers.Split("\r\n"))
            if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) return int.Parse(line[15..].Trim());
        return 0;
    }

    /// <summary>
    /// The address in the alternative names matches the host in BaseUrl. Validity runs from a day
    /// ago to a day ahead, and the certificate is reloaded from PKCS#12 bytes that carry its
    /// private key, so it outlives the key object disposed here.
    /// </summary>
    private static X509Certificate2 MakeCertificate()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=farm-bench", key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        using var created = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        return X509CertificateLoader.LoadPkcs12(created.Export(X509ContentType.Pkcs12), null);
    }

    public void Dispose()
    {
        // Cancelling first makes pending accepts and reads end with an exception that their loops
        // catch.
        m_stop.Cancel();
        m_listener.Stop();
        m_certificate.Dispose();
    }
}
