using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Nubo.LocalServer;

/// <summary>
/// The server's self-signed certificate for 127.0.0.1 and localhost. The SDK trusts it only when its settings
/// name the certificate's SHA-256, so the program keeps one in a file and the pin stays the same run after run.
/// </summary>
public static class ServerCertificate
{
    private const int ValidDays = 365;
    // A certificate this close to its end is replaced rather than left to expire in the middle of a session.
    private static readonly TimeSpan RenewBefore = TimeSpan.FromDays(7);

    /// <summary>A new certificate for 127.0.0.1 and localhost, valid from yesterday for a year.</summary>
    public static X509Certificate2 CreateSelfSigned(string subject = "CN=nubo-local-server")
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest(subject, key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        names.AddDnsName("localhost");
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(false, false, 0, true));
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], false));
        using var created = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(ValidDays));
        // Through PKCS#12, so the server can use the private key on every platform.
        return X509CertificateLoader.LoadPkcs12(created.Export(X509ContentType.Pkcs12), null);
    }

    /// <summary>
    /// The certificate kept in <paramref name="path"/>; a new one (written there, readable by its owner only)
    /// when the file is missing, unreadable or about to expire. <paramref name="note"/> hears why one was made.
    /// </summary>
    public static X509Certificate2 LoadOrCreate(string path, Action<string>? note = null)
    {
        if (File.Exists(path))
        {
            try
            {
                var kept = X509CertificateLoader.LoadPkcs12FromFile(path, null);
                if (kept.HasPrivateKey && kept.NotAfter.ToUniversalTime() - DateTime.UtcNow > RenewBefore) return kept;
                note?.Invoke($"the certificate in {path} is about to expire; a new one is made (update the pin in the game's settings)");
            }
            catch (CryptographicException e)
            {
                note?.Invoke($"the certificate in {path} cannot be read ({e.Message}); a new one is made (update the pin in the game's settings)");
            }
        }
        var made = CreateSelfSigned();
        Save(made, path);
        return made;
    }

    /// <summary>The SHA-256 the game's settings pin, as upper-case hex.</summary>
    public static string Sha256(X509Certificate2 certificate) => certificate.GetCertHashString(HashAlgorithmName.SHA256);

    private static void Save(X509Certificate2 certificate, string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = path + ".tmp";
        using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            // The private key: nobody else may read it.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(file.SafeFileHandle, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            file.Write(certificate.Export(X509ContentType.Pkcs12));
            file.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }
}
