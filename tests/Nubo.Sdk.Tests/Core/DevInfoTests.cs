/*
 * Checks the device record held in DevInfo._this, mostly through a started SDK, and the language
 * and screen helpers by themselves. The record is filled in two steps: the start creates it with
 * package and store values, and DevInfo.OnCreate later adds the client id, its type, the system
 * version and the bundle code. Passing completeDevice: false stops between the steps, so a test
 * can see the initial values or make the second call itself. A local server stands by where a
 * crash report must, or must not, be sent.
 */
using Nubo.Sdk.Core;
using Nubo.Sdk.Net;
using Nubo.Sdk.Tests.Support;

namespace Nubo.Sdk.Tests.Core;

/// <summary>The device record's two-step filling, the stored advertising id and the language codes.</summary>
public sealed class DevInfoTests
{
    [Fact]
    public void Before_the_plugin_answers_the_record_holds_its_initial_values()
    {
        using var sdk = SdkHarness.Start(new NuboSettings(), completeDevice: false);
        var d = DevInfo._this!;

        Assert.Equal(("com.nubo.farm", "0", "O", 0, 0, "", "-987", ""),
            (d.PACKAGE_NAME, d.STORE_TYPE, d.GENDER, d.YOB, d.CLIENT_TYPE, d.CLIENT_ID, d.OPERATING_SYSTEM_VERSION, d.BUNDLE_CODE));
        Assert.Equal(("Linux PC", "TestModel 1", "DE", 3, 720, 1280),
            (d.MAKE, d.MODEL, d.DEVICE_LANGUAGE, d.SCREEN_ORIENTATION, d.SCREEN_HEIGHT, d.SCREEN_WIDTH));
    }

    [Fact]
    public void Platform_values_are_read_live_and_a_second_create_changes_nothing()
    {
        using var sdk = SdkHarness.Start(new NuboSettings());
        // The package, store and platform given here all differ from the first ones. The asserts
        // below still find the first package and store, and still see changes made on sdk.Device,
        // so none of the three was taken over.
        DevInfo.Create(new FakeDevicePlatform(), "other.package", EStoreType._AMAZON);

        // These are changed after the record was created, so a value copied at creation would fail
        // the asserts below.
        sdk.Device.Language = SystemLanguage.ChineseTraditional;
        sdk.Device.ScreenOrientation = 1;
        sdk.Device.ScreenWidth = 600;

        var d = DevInfo._this!;
        Assert.Equal(("com.nubo.farm", "0"), (d.PACKAGE_NAME, d.STORE_TYPE));
        Assert.Equal(("ZH", 1, 600), (d.DEVICE_LANGUAGE, d.SCREEN_ORIENTATION, d.SCREEN_WIDTH));
    }

    [Theory]
    [InlineData("fresh-id", "", "fresh-id", "fresh-id")]
    [InlineData("fresh-id", "old-id", "fresh-id", "fresh-id")]
    [InlineData("", "old-id", "old-id", "old-id")]
    public void A_delivered_id_is_remembered_and_an_empty_one_falls_back_to_the_remembered_id(string delivered, string stored, string taken, string storedAfter)
    {
        using var server = TestServer.Start();
        using var sdk = SdkHarness.Start(SdkHarness.SettingsFor(server), completeDevice: false);
        // An empty stored value is not written, so the first row runs against a store that has had
        // no id put into it.
        if (stored.Length > 0) sdk.Store.clientID = stored;

        // In the last row an empty id arrives while "old-id" is stored: CLIENT_ID becomes "old-id"
        // and the store stays as it was. In the second row "fresh-id" replaces "old-id" in both
        // places.
        DevInfo.OnCreate(2, delivered, "Linux 6", "77");

        var d = DevInfo._this!;
        Assert.Equal((taken, 2, "Linux 6", "77"), (d.CLIENT_ID, d.CLIENT_TYPE, d.OPERATING_SYSTEM_VERSION, d.BUNDLE_CODE));
        Assert.Equal(storedAfter, sdk.Store.clientID);
        // Requests travel while frames run, so a second is allowed to pass before concluding that
        // no crash report was sent.
        sdk.RunFor(1f);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void With_no_id_at_all_one_crash_report_goes_out_and_the_other_values_are_still_stored()
    {
        using var server = TestServer.Start();
        using var sdk = SdkHarness.Start(SdkHarness.SettingsFor(server), completeDevice: false);

        // A null id counts as an empty one. Nothing is stored to fall back on, so CLIENT_ID stays
        // empty while the other three values are still taken.
        DevInfo.OnCreate(3, null!, "Linux 6", "77");

        var d = DevInfo._this!;
        Assert.Equal(("", 3, "Linux 6", "77"), (d.CLIENT_ID, d.CLIENT_TYPE, d.OPERATING_SYSTEM_VERSION, d.BUNDLE_CODE));
        Assert.True(sdk.RunUntil(() => server.Requests.Count == 1));
        // Waiting on after the first request would bring a second report to light.
        sdk.RunFor(1f);
        var report = Assert.Single(server.Requests);
        Assert.Equal("/crash/report", report.Path);
        Assert.Equal("U_SDK: DevInfo: OnCreate: ???", report.Field("Details"));
        Assert.Equal("401: _clientId.Length = 0", report.Field("Report"));
        Assert.Null(report.Field("GAID"));
    }

    /// <summary>
    /// Numbers without a code of their own give EN, including far-off ones such as 500 and -1. The
    /// codes are not plain ISO language codes (22 gives JP, not JA; 7 gives CZ, not CS), so
    /// replacing the table with a culture lookup would change what is sent.
    /// </summary>
    [Theory]
    [InlineData(0, "AF")] [InlineData(1, "AR")] [InlineData(2, "EN")] [InlineData(3, "BE")] [InlineData(4, "BG")]
    [InlineData(5, "EN")] [InlineData(6, "EN")] [InlineData(7, "CZ")] [InlineData(8, "DK")] [InlineData(9, "NL")]
    [InlineData(10, "EN")] [InlineData(11, "EE")] [InlineData(12, "EN")] [InlineData(13, "FI")] [InlineData(14, "FR")]
    [InlineData(15, "DE")] [InlineData(16, "GR")] [InlineData(17, "HE")] [InlineData(18, "HU")] [InlineData(19, "EN")]
    [InlineData(20, "ID")] [InlineData(21, "IT")] [InlineData(22, "JP")] [InlineData(23, "KO")] [InlineData(24, "LV")]
    [InlineData(25, "EN")] [InlineData(26, "NO")] [InlineData(27, "PL")] [InlineData(28, "PT")] [InlineData(29, "RO")]
    [InlineData(30, "RU")] [InlineData(31, "HR")] [InlineData(32, "SK")] [InlineData(33, "SL")] [InlineData(34, "ES")]
    [InlineData(35, "SV")] [InlineData(36, "TH")] [InlineData(37, "TR")] [InlineData(38, "UA")] [InlineData(39, "VI")]
    [InlineData(40, "ZH")] [InlineData(41, "ZH")] [InlineData(42, "EN")] [InlineData(43, "EN")] [InlineData(500, "EN")]
    [InlineData(-1, "EN")]
    public void Every_system_language_maps_to_the_code_the_servers_know(int platformCode, string code)
        => Assert.Equal(code, DevInfo.GetLang((SystemLanguage)platformCode));

    /// <summary>
    /// The language part decides, whether "_" or "-" follows it, and an encoding or "@" suffix does
    /// not disturb the match. Only for zh do these rows show the region mattering: CN is
    /// simplified, TW traditional, and none plain Chinese. Names without a known language give
    /// Unknown.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", SystemLanguage.German)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("nb_NO", SystemLanguage.Norwegian)]
    [InlineData("sr_RS@latin", SystemLanguage.SerboCroatian)]
    [InlineData("en_GB", SystemLanguage.English)]
    [InlineData("C", SystemLanguage.Unknown)]
    [InlineData("POSIX", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    [InlineData("xx_YY", SystemLanguage.Unknown)]
    [InlineData("hi_IN", SystemLanguage.Hindi)]
    public void A_desktop_locale_name_gives_its_system_language(string locale, SystemLanguage language)
        => Assert.Equal(language, SystemLanguageReader.FromLocaleName(locale));

    [Fact]
    public void The_desktop_platform_reports_orientation_and_size_from_the_screen()
    {
        var screen = new Farm.Engine.Input.ScreenInfo(800, 1200);
        var platform = new DesktopDevicePlatform(screen);

        // 800 by 1200 is taller than wide and gives orientation 1; after the resize to 1200 by 800
        // the same platform object gives 3, so it reads the screen on each call.
        Assert.Equal((1, 800, 1200), (platform.ScreenOrientation, platform.ScreenWidth, platform.ScreenHeight));
        screen.Resize(1200, 800);
        Assert.Equal(3, platform.ScreenOrientation);
    }
}
