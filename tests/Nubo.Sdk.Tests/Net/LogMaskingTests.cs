/*
 * Drives the SDK against a local server so that the token and client id appear in a refused
 * address, an echoed reply and a crash message, then searches the collected log lines for the mask
 * and the raw values. A second test calls LogMask directly. Both rely on secrets held statically
 * by LogMask.
 */
using Nubo.LocalServer;
using Nubo.Sdk.Core;
using Nubo.Sdk.Net;
using Nubo.Sdk.Tests.Support;

namespace Nubo.Sdk.Tests.Net;

/// <summary>The token and the advertising id never reach a log line, whatever path writes it.</summary>
public sealed class LogMaskingTests : IDisposable
{
    /// <summary>
    /// xUnit disposes the instance after each test case; secrets left registered would mask text in
    /// later tests.
    /// </summary>
    public void Dispose() => LogMask.ForgetSecrets();

    [Fact]
    public void Failures_reports_and_echoed_replies_are_logged_with_the_secrets_masked()
    {
        using var server = TestServer.Start();
        // The single 500 makes the event go out twice, which is why the wait below expects two
        // AdLoaded requests; its 20 s leaves room for the retry delay.
        server.Fail(Endpoints.AdLoaded, ServerFault.Status(500), times: 1);
        server.Answer(Endpoints.RateApp, $"{{\"N\":1,\"GAID\":\"{SdkHarness.ClientId}\",\"echo\":\"{SdkHarness.Token}\"}}");
        var settings = SdkHarness.SettingsFor(server);
        // A crash address with the token in its query provokes a settings error that quotes the
        // address, so masking is checked there too.
        var withBadAddress = new NuboSettings
        {
            ScenarioServerUrl = TestServer.RefusingUrl(),
            ReserveServerUrl = settings.ReserveServerUrl,
            AdEventServerUrl = settings.AdEventServerUrl,
            CrashServerUrl = $"http://127.0.0.1/report?token={SdkHarness.Token}",
            AccountId = settings.AccountId,
            Token = settings.Token,
            TrustedCertificateSha256 = settings.TrustedCertificateSha256,
            RequestTimeoutSeconds = settings.RequestTimeoutSeconds,
        };
        using var sdk = SdkHarness.Start(withBadAddress);

        sdk.Net.ArbiterInit(null, EAdUnitType.E._SELECT, "0", true);
        sdk.Net.SendEventLoaded(EAdNetworkType.E._ADMOB, EAdUnitType.E._BANNER, 0, "x");
        sdk.Net.SendRateAppResult(TRate.Parse, 3);
        NetRequest.CrashError("Test", "Leak", "401", $"id {SdkHarness.ClientId} token {SdkHarness.Token}");
        Assert.True(sdk.RunUntil(() => server.At("/adevent/api/ETAdLoaded").Count == 2 && server.At("/adevent/api/ETRateApp").Count == 1, 20f));
        sdk.RunFor(1f);

        var lines = sdk.LogLines;
        Assert.Contains(lines, l => l.Contains("TRate: Parse") && l.Contains("\"GAID\":\"" + LogMask.Mask + "\""));
        Assert.Contains(lines, l => l.StartsWith("Error: NuboSettings: CrashServerUrl", StringComparison.Ordinal) && l.Contains(LogMask.Mask));
        Assert.Contains(lines, l => l.StartsWith("Error: Test: Leak: ??? 401: id ***", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("Warning: NetBase: IESend: _EVENT_ON_LOADED failed: HTTP 500", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains(SdkHarness.Token) || l.Contains(SdkHarness.ClientId) || l.Contains("tok-SECRET"));
    }

    /// <summary>
    /// The escaped form counts as the same secret: + becomes %2B, / becomes %2F and = becomes %3D,
    /// while the text around it stays.
    /// </summary>
    [Theory]
    [InlineData("abc", "abc")]
    [InlineData("a+b/c=d secret", "*** secret")]
    [InlineData("url?x=a%2Bb%2Fc%3Dd&y", "url?x=***&y")]
    public void A_secret_is_masked_as_it_is_and_URL_escaped(string line, string masked)
    {
        LogMask.AddSecret("a+b/c=d");
        // "abc" contains this secret yet is expected unchanged, so a two-character secret masks
        // nothing.
        LogMask.AddSecret("ab");

        Assert.Equal(masked, LogMask.Apply(line));
    }
}
