using System.Collections.Concurrent;
using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Nubo.Sdk.Core;

namespace Nubo.Sdk.Net;

/// <summary>
/// The TLS check of every connection: the platform's usual validation, plus at most one certificate the settings
/// name by its SHA-256 (a private or loopback server). That certificate is forgiven only its missing chain of trust:
/// a wrong host name, a date outside its validity or any other fault refuses it like any other certificate. The
/// reason of each refusal is kept by host name, so the failed request can say why. Any thread.
/// </summary>
internal sealed class CertificatePolicy
{
    // What a self-signed certificate's chain shows and nothing else; the pin stands in for exactly this.
    private const X509ChainStatusFlags MissingTrust = X509ChainStatusFlags.UntrustedRoot | X509ChainStatusFlags.PartialChain;

    private readonly byte[]? m_pinnedSha256;
    private readonly Func<DateTime> m_now;
    private readonly ConcurrentDictionary<string, string> m_refusals = new(StringComparer.OrdinalIgnoreCase);

    public CertificatePolicy(string? pinnedSha256Hex, Func<DateTime>? now = null)
    {
        m_pinnedSha256 = ParsePin(pinnedSha256Hex);
        m_now = now ?? (() => DateTime.Now);
    }

    private static byte[]? ParsePin(string? hex)
    {
        if (string.IsNullOrWhiteSpace(hex)) return null;
        var digits = hex.Replace(":", "").Replace(" ", "").Trim();
        try
        {
            var bytes = Convert.FromHexString(digits);
            if (bytes.Length == SHA256.HashSizeInBytes) return bytes;
        }
        catch (FormatException)
        {
        }
        SdkLog.Error(nameof(NuboSettings), nameof(NuboSettings.TrustedCertificateSha256), "ERROR : not a SHA-256 in hex; no extra certificate is trusted");
        return null;
    }

    public bool Validate(object sender, X509Certificate? certificate, X509Chain? chain, SslPolicyErrors errors)
    {
        var refusal = Refusal(certificate, chain, errors);
        if (sender is SslStream { TargetHostName: { Length: > 0 } host })
        {
            if (refusal != null) m_refusals[host] = refusal;
            else m_refusals.TryRemove(host, out _);
        }
        return refusal == null;
    }

    /// <summary>Why the last certificate this host presented was refused, or null when none was.</summary>
    public string? RefusalFor(string host) => m_refusals.TryGetValue(host, out var reason) ? reason : null;

    /// <summary>Null when the certificate is accepted; otherwise every reason it is not, in words.</summary>
    internal string? Refusal(X509Certificate? certificate, X509Chain? chain, SslPolicyErrors errors)
    {
        if (errors == SslPolicyErrors.None) return null;
        var reasons = new List<string>();
        if ((errors & SslPolicyErrors.RemoteCertificateNotAvailable) != 0) reasons.Add("the server sent no certificate");
        if ((errors & SslPolicyErrors.RemoteCertificateNameMismatch) != 0) reasons.Add("the certificate is not for this host name");
        var chainFaults = ChainFaults(chain);
        bool pinned = m_pinnedSha256 != null && certificate != null
            && CryptographicOperations.FixedTimeEquals(certificate.GetCertHash(HashAlgorithmName.SHA256), m_pinnedSha256);
        if (pinned && errors == SslPolicyErrors.RemoteCertificateChainErrors)
        {
            if (DateFault(certificate!) is { } date) reasons.Add(date);
            chainFaults &= ~MissingTrust;
        }
        if ((errors & SslPolicyErrors.RemoteCertificateChainErrors) != 0)
        {
            if (chainFaults != X509ChainStatusFlags.NoError) reasons.Add(Describe(chainFaults));
            else if (!pinned) reasons.Add("no trusted authority vouches for the certificate");
        }
        return reasons.Count == 0 ? null : string.Join("; ", reasons);
    }

    private string? DateFault(X509Certificate certificate)
    {
        using var cert = X509CertificateLoader.LoadCertificate(certificate.GetRawCertData());
        var now = m_now();
        if (now < cert.NotBefore) return $"the trusted certificate is not valid before {cert.NotBefore:yyyy-MM-dd HH:mm}";
        if (now > cert.NotAfter) return $"the trusted certificate expired on {cert.NotAfter:yyyy-MM-dd HH:mm}";
        return null;
    }

    private static X509ChainStatusFlags ChainFaults(X509Chain? chain)
    {
        var flags = X509ChainStatusFlags.NoError;
        if (chain == null) return flags;
        foreach (var status in chain.ChainStatus) flags |= status.Status;
        return flags;
    }

    private static string Describe(X509ChainStatusFlags faults)
    {
        var words = new List<string>();
        if ((faults & X509ChainStatusFlags.NotTimeValid) != 0) words.Add("a certificate in the chain has expired or is not yet valid");
        if ((faults & X509ChainStatusFlags.Revoked) != 0) words.Add("a certificate in the chain is revoked");
        if ((faults & MissingTrust) != 0) words.Add("no trusted authority vouches for the certificate");
        var rest = faults & ~(X509ChainStatusFlags.NotTimeValid | X509ChainStatusFlags.Revoked | MissingTrust);
        if (rest != X509ChainStatusFlags.NoError) words.Add($"chain faults: {rest}");
        return string.Join("; ", words);
    }
}
