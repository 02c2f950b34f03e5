/*
 * Checks the rules by which form fields appear, vanish or change value. Each test starts the SDK
 * against a local server with one condition altered, such as device data, ads settings, placement
 * or engine time, sends one command and reads the form the server received. Some checks go by
 * position, since fields can repeat and their order is part of the form.
 */
using Nubo.Sdk.Core;
using Nubo.Sdk.Tests.Support;

namespace Nubo.Sdk.Tests.Net;

/// <summary>What decides which fields a form carries.</summary>
public sealed class FormFieldTests
{
    [Fact]
    public void Before_the_plugin_answers_empty_strings_are_left_out_and_integers_stay()
    {
        using var server = TestServer.Start();
        // With the device data incomplete, GAID and BundleVer are still empty and so are left out.
        // GaidType is an integer and is sent even as "0", and OSV already holds the text "-987",
        // so it is sent as well.
        using var sdk = SdkHarness.Start(SdkHarness.SettingsFor(server), completeDevice: false);

        // The empty list drops AdTypeList by the same rule that drops the empty device texts.
        sdk.Net.ArbiterInit(null, EAdUnitType.E._SELECT, "", true);

        Assert.True(sdk.RunUntil(() => server.Requests.Count > 0));
        var keys = server.Requests[0].FieldNames.ToList();
        Assert.DoesNotContain("GAID", keys);
        Assert.DoesNotContain("BundleVer", keys);
        Assert.DoesNotContain("AdTypeList", keys);
        var form = server.Requests[0];
        Assert.Equal("0", form.Field("GaidType"));
        Assert.Equal("-987", form.Field("OSV"));
        Assert.Equal("720", form.Field("H"));
        Assert.Equal("1", form.Field("ResetQueue"));
    }

    /// <summary>
    /// The ads setting drives the first "Test" field alone, so testing gives "1" and then "0".
    /// </summary>
    [Theory]
    [InlineData(false, "0")]
    [InlineData(true, "1")]
    public void The_init_form_carries_two_Test_fields_and_the_second_is_always_0(bool testing, string first)
    {
        using var server = TestServer.Start();
        using var sdk = SdkHarness.Start(SdkHarness.SettingsFor(server), new FakeAdsSettings { isTesting = testing });

        sdk.Net.ArbiterScenarioGet(null, EAdUnitType.E._REWARD, true);

        Assert.True(sdk.RunUntil(() => server.Requests.Count > 0));
        // Reads the whole list of pairs, because a lookup by name couldn't show both values and
        // their order.
        var tests = server.Requests[0].Fields.Where(p => p.Key == "Test").Select(p => p.Value).ToList();
        Assert.Equal([first, "0"], tests);
    }

    /// <summary>
    /// YOB and Gender end the part that the init commands share; AdTypeList, which ArbiterInit
    /// adds, comes after them. For children the last two fields are ResetQueue and AdTypeList,
    /// which shows that nothing stands between them.
    /// </summary>
    [Theory]
    [InlineData(EContentRating._CHILDREN, false)]
    [InlineData(EContentRating._TEEN, true)]
    [InlineData(EContentRating._ADULT, true)]
    public void Year_of_birth_and_gender_end_the_init_form_only_for_apps_not_rated_for_children(EContentRating rating, bool sent)
    {
        using var server = TestServer.Start();
        using var sdk = SdkHarness.Start(SdkHarness.SettingsFor(server), new FakeAdsSettings { eContentRating = rating });

        sdk.Net.ArbiterInit(null, EAdUnitType.E._ALL, "0", false);

        Assert.True(sdk.RunUntil(() => server.Requests.Count > 0));
        var fields = server.Requests[0].FieldLines;
        if (sent) Assert.Equal(["ResetQueue=0", "YOB=0", "Gender=O", "AdTypeList=0"], fields.TakeLast(4));
        else Assert.Equal(["ResetQueue=0", "AdTypeList=0"], fields.TakeLast(2));
    }

    /// <summary>
    /// Known placements keep their number, including the negative -2 of _SELECT. A value outside
    /// the enum, such as 7, and _ERROR are both sent as -99.
    /// </summary>
    [Theory]
    [InlineData(EAdUnitType.E._SELECT, "-2")]
    [InlineData(EAdUnitType.E._GAME_LIST, "4")]
    [InlineData((EAdUnitType.E)7, "-99")]
    [InlineData(EAdUnitType.E._ERROR, "-99")]
    public void The_init_form_names_an_unknown_placement_as_minus_99(EAdUnitType.E type, string expected)
    {
        using var server = TestServer.Start();
        using var sdk = SdkHarness.Start(SdkHarness.SettingsFor(server));

        sdk.Net.ArbiterScenarioGet(null, type, false);

        Assert.True(sdk.RunUntil(() => server.Requests.Count > 0));
        Assert.Equal(expected, server.Requests[0].Field("AdTypeId"));
    }

    [Fact]
    public void The_time_field_counts_microseconds_of_engine_time()
    {
        using var server = TestServer.Start();
        using var sdk = SdkHarness.Start(SdkHarness.SettingsFor(server));
        sdk.RunFor(2f);

        sdk.Net.SendEventLoaded(EAdNetworkType.E._ADMOB, EAdUnitType.E._BANNER, 1, "a");

        Assert.True(sdk.RunUntil(() => server.Requests.Count > 0));
        long micro = long.Parse(server.Requests[0].Field("T")!);
        // Two seconds of engine time are 2,000,000 microseconds; the range allows 10 ms less and
        // 40 ms more for the frame steps.
        Assert.InRange(micro, 1_990_000, 2_040_000);
    }
}
