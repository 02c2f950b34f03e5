using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Nubo.LocalServer;

namespace Nubo.Sdk.Tests.Support;

/// <summary>Self-signed certificates for the local server, made once per test run.</summary>
public static class TestCertificates
{
    private static readonly Lazy<X509Certificate2> LoopbackCert = new(() => ServerCertificate.CreateSelfSigned("CN=nubo-loopback"));
    private static readonly Lazy<X509Certificate2> OtherCert = new(() => ServerCertificate.CreateSelfSigned("CN=nubo-other"));
    private static readonly Lazy<X509Certificate2> ExpiredCert = new(() => Make("CN=nubo-expired", from: -30, to: -1));
    private static readonly Lazy<X509Certificate2> NotYetValidCert = new(() => Make("CN=nubo-early", from: 2, to: 30));
    private static readonly Lazy<X509Certificate2> ElsewhereCert = new(() => Make("CN=nubo-elsewhere", host: "elsewhere.example"));

    /// <summary>The certificate the tests' server presents (valid for 127.0.0.1 and localhost).</summary>
    public static X509Certificate2 Loopback => LoopbackCert.Value;

    /// <summary>A second certificate, for "trusts only the named one" cases.</summary>
    public static X509Certificate2 Other => OtherCert.Value;

    /// <summary>Valid for the loopback names but out of date: it expired yesterday.</summary>
    public static X509Certificate2 Expired => ExpiredCert.Value;

    /// <summary>Valid for the loopback names from the day after tomorrow.</summary>
    public static X509Certificate2 NotYetValid => NotYetValidCert.Value;

    /// <summary>In date, but for another host name only.</summary>
    public static X509Certificate2 Elsewhere => ElsewhereCert.Value;

    public static string Sha256(X509Certificate2 certificate) => ServerCertificate.Sha256(certificate);

    /// <param name="from">Days from now the certificate becomes valid.</param>
    /// <param name="to">Days from now it expires.</param>
    /// <param name="host">The only name it is for; null for 127.0.0.1 and localhost.</param>
    private static X509Certificate2 Make(string subject, int from = -1, int to = 7, string? host = null)
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest(subject, key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        if (host != null) names.AddDnsName(host);
        else
        {
            names.AddIpAddress(IPAddress.Loopback);
            names.AddDnsName("localhost");
        }
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(false, false, 0, true));
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], false));
        using var created = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(from), DateTimeOffset.UtcNow.AddDays(to));
        // Through PKCS#12 so the server can use the private key on every platform.
        return X509CertificateLoader.LoadPkcs12(created.Export(X509ContentType.Pkcs12), null);
    }
}
