/*
 * Checks how the SDK's settings are put together from three sources, each overriding the one
 * before: the settings file, the NUBO_* variables and the command line. Load writes a file and
 * reads it, and WithEnvironment and WithCommandLine each return the settings with their own source
 * applied. Bad values must end in a UsageException that names the setting, variable or option at
 * fault. The last test compares the list of variables with the README.
 */
using Farm.Engine.Rendering;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;

namespace Farm.App.Tests;

/// <summary>The Nubo SDK's settings: the "nubo" object of the settings file, the NUBO_* variables, the options.</summary>
public sealed class SdkSettingsTests : IDisposable
{
    /// <summary>
    /// 32 bytes in hexadecimal, the length of a SHA-256 hash, written with colons. The settings
    /// keep it without them, as 64 digits.
    /// </summary>
    private const string Hash = "AB:CD:EF:01:23:45:67:89:AB:CD:EF:01:23:45:67:89:AB:CD:EF:01:23:45:67:89:AB:CD:EF:01:23:45:67:89";
    private readonly string _dir = Directory.CreateTempSubdirectory("farm-nubo-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Puts the given JSON under the "nubo" key, so a test can pass any JSON value, even an array
    /// where an object is expected. Each call overwrites the same file.
    /// </summary>
    private AppSettings Load(string nubo)
    {
        var path = Path.Combine(_dir, "settings.json");
        File.WriteAllText(path, "{ \"nubo\": " + nubo + " }");
        return AppSettings.Load(path, mustExist: true);
    }

    /// <summary>
    /// An unlisted key gives null and so counts as unset.
    /// </summary>
    private static Func<string, string?> Env(params (string Key, string Value)[] vars) => key => vars.FirstOrDefault(v => v.Key == key).Value;

    [Fact]
    public void With_nothing_set_the_SDK_is_offline_for_a_childrens_game_on_Google_Play()
    {
        var s = new AppSettings().Nubo;
        Assert.True(s.IsOffline);
        Assert.Equal(EContentRating._CHILDREN, s.ContentRating);
        Assert.Equal(EStoreType._GOOGLE_PLAY, s.Store);
        Assert.Equal("", s.AnalyticsId);
        var ads = s.ToAdsConfig();
        Assert.True(ads.BannerIsUse && ads.InterstitialIsUse && ads.RewardIsUse);
        Assert.False(ads.IsTesting);
        Assert.Equal((true, false), (ads.IsCrossPromotion, ads.IsAdmob));
        // The settings file that ships with the program must give the same SDK settings as the
        // defaults in code, so a default has to be changed in both places.
        Assert.Equal(s, AppSettings.Load(AppSettings.DefaultPath, mustExist: true).Nubo);
    }

    [Fact]
    public void The_file_sets_every_server_at_one_address_and_a_single_server_after_it()
    {
        // "serverUrl" fills in every server and "crashServerUrl" then replaces one of them. HASH
        // is swapped in afterwards because this raw string is not interpolated.
        var s = Load("""
            { "serverUrl": "https://127.0.0.1:8443/", "crashServerUrl": "https://crash.example/nubo", "accountId": "acc", "token": "tok-1",
              "certificateSha256": "HASH", "testing": true, "contentRating": "teen", "analyticsId": "u-1", "store": "amazon",
              "admob": true, "banner": false, "reward": false, "bannerColor": "#10204080", "bannerGravity": "topLeft", "interstitialPeriodSeconds": 45,
              "siteUrl": "http://farm.example", "developerName": "Farm Makers" }
            """.Replace("HASH", Hash)).Nubo;
        // The slash at the end of the address is dropped.
        Assert.Equal("https://127.0.0.1:8443", s.ScenarioServerUrl);
        Assert.Equal("https://127.0.0.1:8443", s.EventsServerUrl);
        Assert.Equal("https://crash.example/nubo", s.CrashServerUrl);
        Assert.Equal(Hash.Replace(":", ""), s.CertificateSha256);
        Assert.Equal((true, EContentRating._TEEN, "u-1", EStoreType._AMAZON), (s.Testing, s.ContentRating, s.AnalyticsId, s.Store));
        // The colour is read as red, green, blue, alpha in two hex digits each: 10, 20, 40 and 80
        // are 16, 32, 64 and 128, each divided by 255.
        Assert.Equal(new Color(16 / 255f, 32 / 255f, 64 / 255f, 128 / 255f), s.BannerColor);
        Assert.Equal((EGravity.TOP_LEFT, 45, "http://farm.example", "Farm Makers"), (s.BannerGravity, s.InterstitialPeriod, s.SiteUrl, s.DeveloperName));

        var ads = s.ToAdsConfig();
        Assert.True(ads.IsAdmob);
        Assert.Equal(("acc", "tok-1", true), (ads.AccountId, ads.Token, ads.IsTesting));
        // Only the banner and the reward were switched off; the interstitial is not in the file
        // and keeps its default, on.
        Assert.Equal((false, true, false), (ads.BannerIsUse, ads.InterstitialIsUse, ads.RewardIsUse));
        // The text form of the settings must leave the token out, so that printing them does not
        // reveal it.
        Assert.DoesNotContain("tok-1", s.ToString());
    }

    [Fact]
    public void The_environment_overrides_the_file_and_the_options_override_both()
    {
        // Variables are text, so switches are given as "1" and "0", and the rating is accepted in
        // capitals although the file above writes it in small letters.
        var s = Load("""{ "serverUrl": "https://file.example", "token": "from-file" }""")
            .WithEnvironment(Env(("NUBO_SERVER_URL", "https://env.example"), ("NUBO_TOKEN", "from-env"), ("NUBO_TESTING", "1"), ("NUBO_CONTENT_RATING", "ADULT"), ("NUBO_INTERSTITIAL", "0")))
            .Nubo;
        Assert.Equal(("https://env.example", "from-env", true, EContentRating._ADULT), (s.SessionServerUrl, s.Token, s.Testing, s.ContentRating));
        // Only the interstitial had a variable, so the other two keep their defaults.
        Assert.Equal((true, false, true), (s.Banner, s.Interstitial, s.Reward));

        // Like "serverUrl" in the file, the option sets all servers at once, seen here on the ad
        // event server.
        var withServer = new AppSettings { Nubo = s }.WithCommandLine(new CommandLineOptions { NuboServer = "https://option.example:9", NuboCertificate = Hash }).Nubo;
        Assert.Equal("https://option.example:9", withServer.AdEventServerUrl);
        Assert.Equal(Hash.Replace(":", ""), withServer.CertificateSha256);

        // Offline wins over a server named in the same options and over the addresses already set
        // before.
        var offline = new AppSettings { Nubo = withServer }.WithCommandLine(new CommandLineOptions { NuboServer = "https://option.example", Offline = true }).Nubo;
        Assert.True(offline.IsOffline);
    }

    /// <summary>
    /// Server addresses must be https, without a query or a user name, while siteUrl may be plain
    /// http, as the test of the file shows, but not a script. JSON types are strict: "yes" and 1
    /// are no booleans and 42 is no text. An array in place of the object is reported under "nubo"
    /// itself.
    /// </summary>
    [Theory]
    [InlineData("""{ "serverUrl": "http://plain.example" }""", "serverUrl")]
    [InlineData("""{ "scenarioServerUrl": "https://a.example/?id=1" }""", "scenarioServerUrl")]
    [InlineData("""{ "reserveServerUrl": "https://user:pw@a.example" }""", "reserveServerUrl")]
    [InlineData("""{ "siteUrl": "javascript:alert(1)" }""", "siteUrl")]
    [InlineData("""{ "certificateSha256": "abc" }""", "certificateSha256")]
    [InlineData("""{ "contentRating": "kids" }""", "contentRating")]
    [InlineData("""{ "store": "steam" }""", "store")]
    [InlineData("""{ "bannerColor": "#12" }""", "bannerColor")]
    [InlineData("""{ "bannerGravity": "middle" }""", "bannerGravity")]
    [InlineData("""{ "interstitialPeriodSeconds": 0 }""", "interstitialPeriodSeconds")]
    [InlineData("""{ "testing": "yes" }""", "testing")]
    [InlineData("""{ "interstitial": 1 }""", "interstitial")]
    [InlineData("""{ "token": 42 }""", "token")]
    [InlineData("""[]""", "nubo")]
    public void A_bad_value_is_refused_naming_its_setting(string nubo, string setting)
        => Assert.Contains(setting, Assert.Throws<UsageException>(() => Load(nubo)).Message);

    /// <summary>
    /// The message must name the variable and not the matching file key, so the user knows where
    /// the bad value came from.
    /// </summary>
    [Theory]
    [InlineData("NUBO_SERVER_URL", "ftp://files.example")]
    [InlineData("NUBO_CERTIFICATE_SHA256", "xyz")]
    [InlineData("NUBO_TESTING", "perhaps")]
    [InlineData("NUBO_STORE", "market")]
    public void A_bad_environment_value_is_refused_naming_its_variable(string name, string value)
        => Assert.Contains(name, Assert.Throws<UsageException>(() => new AppSettings().WithEnvironment(Env((name, value)))).Message);

    [Fact]
    public void A_bad_option_value_is_refused_and_an_unknown_key_is_ignored()
    {
        // Without a scheme the address is not https; read as a URI, "localhost" would even be its
        // scheme.
        Assert.Contains("--nubo-server", Assert.Throws<UsageException>(() => new AppSettings().WithCommandLine(new CommandLineOptions { NuboServer = "localhost:8443" })).Message);
        Assert.Equal(new SdkSettings(), Load("""{ "colour": "blue" }""").Nubo);
    }

    [Fact]
    public void Every_NUBO_variable_is_documented_in_the_README()
    {
        // Climbs from the test's output folder to the one holding Farm.sln, so the test has to run
        // from a build inside the repository.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Farm.sln"))) root = root.Parent;
        var readme = File.ReadAllText(Path.Combine(root!.FullName, "README.md"));
        // The names come from the settings class, so a variable added to that list fails here
        // until the README mentions it.
        Assert.All(SdkSettings.EnvironmentNames, name => Assert.Contains(name, readme));
    }
}
