/*
 * Checks which TLS certificates the SDK accepts, at two levels. The end-to-end tests start a local
 * server, point the settings at it, send a reward event and pump the SDK until its callback has
 * run; they then judge by the reply text, the requests that reached the server and the log. The
 * policy tests call CertificatePolicy.Validate directly with chosen error flags and a chosen
 * clock, so they need no connection. The server has to start before the settings are built,
 * because its address and fingerprint go into them.
 */
using System.Net.Security;
using Nubo.LocalServer;
using Nubo.Sdk.Core;
using Nubo.Sdk.Net;
using Nubo.Sdk.Tests.Support;

namespace Nubo.Sdk.Tests.Net;

/// <summary>TLS validation stays on: only the one certificate the settings name is trusted beyond the system's authorities.</summary>
public sealed class CertificateTests
{
    /// <summary>
    /// The pin is compared without regard to case or colons: the same fingerprint passes plain and
    /// as lower-case pairs such as "ab:cd". A wrong, empty or malformed pin gives no trust, and a
    /// malformed one doesn't stop the SDK from starting.
    /// </summary>
    [Theory]
    [InlineData("own", true)]
    [InlineData("own-with-colons", true)]
    [InlineData("other", false)]
    [InlineData("none", false)]
    [InlineData("garbage", false)]
    public void Only_the_named_self_signed_certificate_is_accepted(string pin, bool accepted)
    {
        using var server = TestServer.Start();
        server.Answer(Endpoints.Reward, "ok");
        var own = server.CertificateSha256;
        var settings = new NuboSettings
        {
            AdEventServerUrl = server.BaseUrl + "/adevent",
            TrustedCertificateSha256 = pin switch
            {
                "own" => own,
                "own-with-colons" => string.Join(":", own.Chunk(2).Select(c => new string(c))).ToLowerInvariant(),
                "other" => TestCertificates.Sha256(TestCertificates.Other),
                "garbage" => "not-a-hash",
                _ => "",
            },
        };
        // Declared after the server, so it is disposed first and the SDK is gone before the server
        // it talks to.
        using var sdk = SdkHarness.Start(settings);
        var replies = new List<string>();

        sdk.Net.SendEventRewarded((reply, _) => replies.Add(reply), EAdNetworkType.E._ADMOB, 0, 0, "", false);

        Assert.True(sdk.RunUntil(() => replies.Count > 0));
        // A refused connection still runs the callback exactly once, with an empty text in place
        // of the server's "ok".
        Assert.Equal([accepted ? "ok" : ""], replies);
        // Zero requests shows that the refusal comes during the handshake, before the form and its
        // query have left the client.
        Assert.Equal(accepted ? 1 : 0, server.Requests.Count);
    }

    /// <summary>
    /// The pin excuses one flag alone, RemoteCertificateChainErrors. Together with a name mismatch,
    /// or with no certificate available, the pinned certificate is refused too. The last row shows
    /// that the pin doesn't narrow trust: a different certificate passes when the system reports no
    /// errors.
    /// </summary>
    [Theory]
    [InlineData("loopback", SslPolicyErrors.RemoteCertificateChainErrors, true)]
    [InlineData("loopback", SslPolicyErrors.RemoteCertificateChainErrors | SslPolicyErrors.RemoteCertificateNameMismatch, false)]
    [InlineData("loopback", SslPolicyErrors.RemoteCertificateNotAvailable, false)]
    [InlineData("other", SslPolicyErrors.RemoteCertificateChainErrors, false)]
    [InlineData("other", SslPolicyErrors.None, true)]
    public void The_named_certificate_only_stands_in_for_a_missing_chain_of_trust(string presented, SslPolicyErrors errors, bool accepted)
    {
        var policy = new CertificatePolicy(TestCertificates.Sha256(TestCertificates.Loopback));
        var certificate = presented == "loopback" ? TestCertificates.Loopback : TestCertificates.Other;

        Assert.Equal(accepted, policy.Validate(this, certificate, null, errors));
    }

    [Theory]
    [InlineData("expired", "expired on")]
    [InlineData("not yet valid", "not valid before")]
    [InlineData("for another host", "not for this host name")]
    public void A_named_certificate_out_of_date_or_for_another_host_is_refused_and_the_log_says_why(string which, string reason)
    {
        // The server presents this certificate and the settings pin the same one, so a wrong
        // fingerprint can't be the cause of the refusal. What remains is the validity period or
        // the host name.
        var certificate = which switch
        {
            "expired" => TestCertificates.Expired,
            "not yet valid" => TestCertificates.NotYetValid,
            _ => TestCertificates.Elsewhere,
        };
        using var server = TestServer.Start(certificate: certificate);
        server.Answer(Endpoints.Reward, "ok");
        using var sdk = SdkHarness.Start(new NuboSettings
        {
            AdEventServerUrl = server.BaseUrl + "/adevent",
            TrustedCertificateSha256 = TestCertificates.Sha256(certificate),
        });
        var replies = new List<string>();

        sdk.Net.SendEventRewarded((reply, _) => replies.Add(reply), EAdNetworkType.E._ADMOB, 0, 0, "", false);

        Assert.True(sdk.RunUntil(() => replies.Count > 0));
        Assert.Equal([""], replies);
        Assert.Empty(server.Requests);
        // Both texts must stand in the same log line, so the reason is tied to this command and
        // host and can't come from an unrelated message.
        Assert.Contains(sdk.LogLines, l => l.Contains("_EVENT_REWARD failed: TLS refused the certificate of 127.0.0.1: ", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void An_unnamed_self_signed_certificate_is_refused_and_the_log_says_no_authority_vouches_for_it()
    {
        using var server = TestServer.Start();
        // TrustedCertificateSha256 keeps its default here, so the reason logged is the missing
        // authority and not a date or a name.
        using var sdk = SdkHarness.Start(new NuboSettings { AdEventServerUrl = server.BaseUrl + "/adevent" });
        var replies = new List<string>();

        sdk.Net.SendEventRewarded((reply, _) => replies.Add(reply), EAdNetworkType.E._ADMOB, 0, 0, "", false);

        Assert.True(sdk.RunUntil(() => replies.Count > 0));
        Assert.Contains(sdk.LogLines, l => l.Contains("TLS refused the certificate of 127.0.0.1: no trusted authority vouches for the certificate", StringComparison.Ordinal));
    }

    /// <summary>
    /// The injected clock moves the time while the certificate stays the same. One day before
    /// NotBefore and one day after NotAfter are refused even though the fingerprint matches; the
    /// "now" row needs the test certificate to be valid on the day of the run.
    /// </summary>
    [Theory]
    [InlineData("a day before it is valid", false)]
    [InlineData("now", true)]
    [InlineData("a day after it expired", false)]
    public void The_named_certificate_is_accepted_only_within_its_validity(string when, bool accepted)
    {
        var certificate = TestCertificates.Loopback;
        var at = when switch
        {
            "now" => DateTime.Now,
            "a day before it is valid" => certificate.NotBefore.AddDays(-1),
            _ => certificate.NotAfter.AddDays(1),
        };
        var policy = new CertificatePolicy(TestCertificates.Sha256(certificate), () => at);

        Assert.Equal(accepted, policy.Validate(this, certificate, null, SslPolicyErrors.RemoteCertificateChainErrors));
    }

    /// <summary>
    /// The rows fail for different reasons: two have another scheme, one carries a query, one can't
    /// be parsed as an address. The command still answers with an empty text.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:9/x")]
    [InlineData("ftp://example.org")]
    [InlineData("https://example.org/?token=x")]
    [InlineData("not a url")]
    public void A_server_address_that_is_not_a_plain_https_base_is_treated_as_unset(string address)
    {
        using var sdk = SdkHarness.Start(new NuboSettings { AdEventServerUrl = address });
        var replies = new List<string>();

        sdk.Net.SendEventRewarded((reply, _) => replies.Add(reply), EAdNetworkType.E._ADMOB, 0, 0, "", false);

        // The short limit without waiting for the network shows that the empty reply comes from
        // the SDK itself and not from a failed connection.
        Assert.True(sdk.RunUntil(() => replies.Count > 0, 0.1f, waitForNetwork: false));
        Assert.Equal([""], replies);
        Assert.Contains(sdk.LogLines, l => l.StartsWith("Error: NuboSettings: AdEventServerUrl: ERROR : ", StringComparison.Ordinal));
    }
}
