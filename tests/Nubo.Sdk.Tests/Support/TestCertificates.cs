using System.Security.Cryptography.X509Certificates;
using Nubo.LocalServer;

namespace Nubo.Sdk.Tests.Support;

/// <summary>Self-signed certificates for the local server, made once per test run.</summary>
public static class TestCertificates
{
    private static readonly Lazy<X509Certificate2> LoopbackCert = new(() => ServerCertificate.CreateSelfSigned("CN=nubo-loopback"));
    private static readonly Lazy<X509Certificate2> OtherCert = new(() => ServerCertificate.CreateSelfSigned("CN=nubo-other"));

    /// <summary>The certificate the tests' server presents (valid for 127.0.0.1 and localhost).</summary>
    public static X509Certificate2 Loopback => LoopbackCert.Value;

    /// <summary>A second certificate, for "trusts only the named one" cases.</summary>
    public static X509Certificate2 Other => OtherCert.Value;

    public static string Sha256(X509Certificate2 certificate) => ServerCertificate.Sha256(certificate);
}
