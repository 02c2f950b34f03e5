using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Nubo.Sdk.Core;

namespace Nubo.Sdk.Net;

/// <summary>
/// The TLS check of every connection: the platform's usual validation, plus at most one certificate the settings
/// name by its SHA-256 (a private or loopback server). That certificate is accepted only for its missing chain of
/// trust; a wrong host name or any other fault still refuses it.
/// </summary>
internal sealed class CertificatePolicy
{
    private readonly byte[]? m_pinnedSha256;

    public CertificatePolicy(string? pinnedSha256Hex)
    {
        m_pinnedSha256 = ParsePin(pinnedSha256Hex);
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
        if (errors == SslPolicyErrors.None) return true;
        if (m_pinnedSha256 == null || certificate == null || errors != SslPolicyErrors.RemoteCertificateChainErrors) return false;
        var hash = certificate.GetCertHash(HashAlgorithmName.SHA256);
        return CryptographicOperations.FixedTimeEquals(hash, m_pinnedSha256);
    }
}
