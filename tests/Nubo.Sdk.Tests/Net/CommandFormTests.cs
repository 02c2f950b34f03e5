/*
 * Pins down the exact request that each SDK command sends. Commands supplies one row per command
 * with the expected path, header and fields; Invoke turns the row's name into a call with fixed
 * arguments; the test pumps the SDK until the local server has received the request and compares
 * it field by field. The arguments in Invoke and the values in Commands belong together, so a
 * change to one needs the same change to the other.
 */
using Nubo.Sdk.Core;
using Nubo.Sdk.Net;
using Nubo.Sdk.Tests.Support;

namespace Nubo.Sdk.Tests.Net;

/// <summary>Every command as the server receives it: method, path, authentication, "Accept-Encoding" and the form in order.</summary>
public sealed class CommandFormTests
{
    /// <summary>
    /// Marks a value that differs from run to run. A row writes it as "T=*", and the test then
    /// checks the field's name and that its value is an integer.
    /// </summary>
    private const string Any = "*";

    private static readonly string[] Defaults = ["Bundle=com.nubo.farm", "GAID=gaid-SECRET-1234", "GaidType=1", "OSint=0"];

    /// <summary>
    /// Puts the shared fields in front, because the forms begin with them and the comparison goes
    /// by position.
    /// </summary>
    private static string[] With(params string[] more) => [.. Defaults, .. more];

    /// <summary>
    /// "Test" stands here twice on purpose: the form repeats the name, and leaving one out would
    /// shift the later fields by one place.
    /// </summary>
    private static readonly string[] InitFields =
    [
        "Test=0", "Test=0", "SDKVerC=6.1.1.6", "BundleVer=42", "H=720", "W=1280", "ScreenOrientation=3",
        "Lang=DE", "OSV=Android 14", "Make=Linux PC", "Model=TestModel 1",
    ];

    /// <summary>
    /// The columns are command, path, whether the authentication query is expected, the
    /// Accept-Encoding value and the fields in order. The two scenario commands ask for gzip; the
    /// others send the header with an empty value, which is not the same as leaving it out.
    /// </summary>
    public static TheoryData<string, string, bool, string, string[]> Commands() => new()
    {
        { "ArbiterInit", "/scenario/api/init", true, "gzip",
            With([.. InitFields, "AdTypeId=-2", "ResetQueue=1", "AdTypeList=0,1,2"]) },
        { "ArbiterScenarioGet", "/scenario/api/gs", true, "gzip",
            With([.. InitFields, "AdTypeId=0", "ResetQueue=0"]) },
        { "OnInstallRefferer", "/adevent/api/install", true, "",
            With("SDKVerC=6.1.1.6", "UtmRaw=utm_source=shop&utm_medium=x") },
        { "SendSessionTime", "/sessions/api/session", true, "",
            With("OSV=Android 14", "BundleVer=42", "TimerSec=125", "SDKVerC=6.1.1.6") },
        { "SendEventLoaded", "/adevent/api/ETAdLoaded", true, "",
            With("AdNetworkId=3", "AdPriceLevel=2", "NuboAdId=ad-9", "BundleVer=42", "AdTypeId=1", "T=*", "SDKVerC=6.1.1.6") },
        { "SendEventLoadFailed", "/adevent/api/ETLoadFailed", true, "",
            With("AdNetworkId=4", "AdPriceLevel=0", "BundleVer=42", "AdTypeId=0", "T=*", "SDKVerC=6.1.1.6", "ErrorType=3") },
        { "SendEventShowing", "/adevent/api/ETShow", true, "",
            With("AdNetworkId=0", "AdPriceLevel=99", "NuboAdId=cross-5", "BundleVer=42", "AdTypeId=2", "T=*", "SDKVerC=6.1.1.6", "RuleId=17") },
        { "SendEventShowingError", "/adevent/api/ETShowError", true, "",
            With("AdNetworkId=-99", "AdPriceLevel=1", "NuboAdId=ad-1", "BundleVer=42", "AdTypeId=1", "T=*", "SDKVerC=6.1.1.6", "Error=no fill") },
        { "SendEventClick", "/adevent/api/ETClick", true, "",
            With("AdNetworkId=0", "AdPriceLevel=2", "NuboAdId=cross-5", "BundleVer=42", "AdTypeId=0", "T=*", "SDKVerC=6.1.1.6", "RuleId=8") },
        { "SendEventRewarded", "/adevent/api/ETReward", true, "",
            With("AdNetworkId=5", "AdPriceLevel=1", "BundleVer=42", "AdTypeId=2", "T=*", "SDKVerC=6.1.1.6", "RuleId=4", "RewardIgnore=1") },
        { "SendRateAppResult", "/adevent/api/ETRateApp", true, "",
            With("AdNetworkId=0", "AdPriceLevel=4", "BundleVer=42", "AdTypeId=0", "T=*", "SDKVerC=6.1.1.6", "RuleId=-1") },
        { "SendCrashReport", "/crash/report", true, "",
            With("SDKVerC=6.1.1.6", "OSV=Android 14", "Make=Linux PC", "Model=TestModel 1", "BundleVer=42", "Details=U_SDK: X: Y: ???", "Report=a$b$c", "T=*") },
    };

    /// <summary>
    /// Where a command takes a callback, null is passed, so these calls also show that a command
    /// can be sent without one.
    /// </summary>
    private static void Invoke(NetRequest net, string command)
    {
        switch (command)
        {
            case "ArbiterInit": net.ArbiterInit(null, EAdUnitType.E._SELECT, "0,1,2", true); break;
            case "ArbiterScenarioGet": net.ArbiterScenarioGet(null, EAdUnitType.E._BANNER, false); break;
            // The text holds "&" and "=" itself, yet must arrive as the single field UtmRaw, which
            // works only if the value is escaped in the form.
            case "OnInstallRefferer": net.OnInstallRefferer("utm_source=shop&utm_medium=x"); break;
            case "SendSessionTime": net.SendSessionTime(125); break;
            case "SendEventLoaded": net.SendEventLoaded(EAdNetworkType.E._ADMOB, EAdUnitType.E._INTERSTITIAL, 2, "ad-9"); break;
            // The empty text leaves no NuboAdId field in the expected form, whereas the zero price
            // level is still sent as "AdPriceLevel=0".
            case "SendEventLoadFailed": net.SendEventLoadFailed(EAdNetworkType.E._FACEBOOK, EAdUnitType.E._BANNER, 0, "", 3); break;
            case "SendEventShowing": net.SendEventShowing(EAdNetworkType.E._CROSS_PROMOTION, EAdUnitType.E._REWARD, 99, 17, "cross-5"); break;
            // 42 is cast to a network that the enum doesn't name, and the form carries it as
            // AdNetworkId=-99.
            case "SendEventShowingError": net.SendEventShowingError((EAdNetworkType.E)42, 1, "ad-1", EAdUnitType.E._INTERSTITIAL, "no fill"); break;
            case "SendEventClick": net.SendEventClick(EAdNetworkType.E._CROSS_PROMOTION, EAdUnitType.E._BANNER, 2, 8, "cross-5"); break;
            case "SendEventRewarded": net.SendEventRewarded(null, EAdNetworkType.E._UNITY_ADS, 1, 4, "", true); break;
            // The 4 travels in the AdPriceLevel field, with RuleId=-1 beside it.
            case "SendRateAppResult": net.SendRateAppResult(null, 4); break;
            // The "&" signs in the report arrive as "$": "a&b&c" becomes "a$b$c".
            case "SendCrashReport": net.SendCrashReport("U_SDK: X: Y: ???", "a&b&c"); break;
            // A row added to Commands without a case here fails at once instead of running into
            // the wait below.
            default: throw new ArgumentOutOfRangeException(nameof(command));
        }
    }

    [Theory]
    [MemberData(nameof(Commands))]
    public void Each_command_posts_its_form_in_order_to_its_path(string command, string path, bool authenticated, string acceptEncoding, string[] fields)
    {
        using var server = TestServer.Start();
        using var sdk = SdkHarness.Start(SdkHarness.SettingsFor(server));

        Invoke(sdk.Net, command);

        Assert.True(sdk.RunUntil(() => server.Requests.Count > 0));
        var request = Assert.Single(server.Requests);
        Assert.Equal("POST", request.Method);
        Assert.Equal(path, request.Path);
        Assert.Equal(authenticated ? SdkHarness.AuthQuery : "", request.Query);
        Assert.Equal(acceptEncoding, request.Header("Accept-Encoding"));
        // Comparing the counts first catches surplus fields at the end, which the loop would miss,
        // and keeps the index within the received list.
        Assert.Equal(fields.Length, request.Fields.Count);
        for (int i = 0; i < fields.Length; i++)
        {
            if (fields[i].EndsWith("=" + Any, StringComparison.Ordinal))
            {
                // Cuts off the last two characters, "=" and "*", so "T=*" is compared as the name
                // "T".
                Assert.Equal(fields[i][..^2], request.Fields[i].Key);
                Assert.True(long.TryParse(request.Fields[i].Value, out _), $"{request.Fields[i].Key} = '{request.Fields[i].Value}' is not an integer");
            }
            else
            {
                Assert.Equal(fields[i], request.FieldLines[i]);
            }
        }
    }
}
