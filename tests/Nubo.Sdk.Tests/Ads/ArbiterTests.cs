/*
 * Feeds scenario replies to the arbiter and checks which rules reach the placements, which
 * warnings are logged and which networks are started. Tests start an SdkWorld and then put fake
 * placements into the static Placements fields, so that the arbiter hands its rules to recorders
 * instead of real placements. A call to ParseScenarioNew or OnInit follows, and the asserts read
 * the fakes, the log lines, the preferences and the plugin. The replies are JSON in which Q holds
 * queues, A in a queue names the placement (0 banner, 1 interstitial, 2 reward) and R holds its
 * rules.
 */
using System.Text;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;
using Nubo.Sdk.Tests.Support;

namespace Nubo.Sdk.Tests.Ads;

/// <summary>The scenario engine on a table of scenario replies, from well-formed to hostile.</summary>
public sealed class ArbiterTests
{
    /// <summary>
    /// A rule that passes the parser whole. The fakes describe it as "3:-1:1:30:5", which is A, L,
    /// P, S and U in that order: source 3, limit -1, price level 1, 30 seconds, rule id 5. V does
    /// not appear in the description.
    /// </summary>
    private const string AdmobRule = "{\"U\":5,\"A\":3,\"L\":-1,\"V\":0,\"S\":30,\"P\":1}";
    /// <summary>
    /// What the banner gets when a reply cannot be used. It differs from AdmobRule in price level
    /// (2 against 1) and rule id (0 against 5), so a fallback cannot be mistaken for a parsed
    /// reply.
    /// </summary>
    private const string StoredBanner = "3:-1:2:30:0";

    /// <summary>Every placement in use; cross-promotion, AdMob and Facebook switched on, Unity Ads off.</summary>
    public static ZiveDidConfig AllPlacements => new()
    {
        ApplicationIdentifier = SdkWorld.PackageName,
        BannerIsUse = true,
        InterstitialIsUse = true,
        RewardIsUse = true,
        IsCrossPromotion = true,
        IsAdmob = true,
        IsFacebook = true,
    };

    /// <summary>
    /// Wraps comma-separated rules in a single queue for placement 0, the banner.
    /// </summary>
    private static string Banner(string rules) => "{\"Q\":[{\"A\":0,\"R\":[" + rules + "]}]}";

    /// <summary>
    /// Nested(2) gives "[[]]": well-formed JSON, so that depth alone is what is tried.
    /// </summary>
    private static string Nested(int depth) => new string('[', depth) + new string(']', depth);

    /// <summary>
    /// Columns: the case, the reply, the rules expected in the banner, and the warning code or
    /// null. Missing fields count as 0, which may still make a usable rule; a field of the wrong
    /// type rejects the whole reply, giving the stored rules and warning 402. An unusable rule is
    /// dropped without a warning and its neighbours stay. A cross-promotion rule becomes one rule
    /// per block with limit 1 and price level 2, whatever its own L and P. Prices are brought into
    /// 0..2, so 7 becomes 2 and -3 becomes 0, while a limit of -5 is kept.
    /// </summary>
    public static TheoryData<string, string, string[], string?> Replies => new()
    {
        { "valid", Banner(AdmobRule), ["3:-1:1:30:5"], null },
        { "Q missing", "{\"X\":1}", [StoredBanner], "402" },
        { "queue A missing (0, the banner)", "{\"Q\":[{\"R\":[" + AdmobRule + "]}]}", ["3:-1:1:30:5"], null },
        { "queue R missing", "{\"Q\":[{\"A\":0}]}", [], null },
        { "rule U missing", Banner("{\"A\":3,\"L\":-1,\"S\":30,\"P\":1}"), ["3:-1:1:30:0"], null },
        { "rule A missing (0, cross-promotion without blocks)", Banner("{\"U\":5,\"L\":-1,\"S\":30}"), [], null },
        { "rule L missing (0, ignored)", Banner("{\"U\":5,\"A\":3,\"S\":30,\"P\":1}"), [], null },
        { "rule V, S and P missing", Banner("{\"U\":5,\"A\":3,\"L\":-1}"), ["3:-1:0:0:5"], null },
        { "cross-promotion B missing", Banner("{\"U\":2,\"A\":0,\"L\":3,\"S\":8}"), [], null },
        { "cross-promotion block Y missing", Banner("{\"U\":2,\"A\":0,\"L\":3,\"S\":8,\"B\":[{\"C\":\"/c\"}]}"), ["0:1:2:8:2"], null },
        { "cross-promotion with three blocks", Banner("{\"U\":2,\"A\":0,\"L\":-1,\"V\":4,\"S\":8,\"P\":0,\"B\":[{\"Y\":\"a\"},{\"Y\":\"b\"},{\"Y\":\"c\"}]}"), ["0:1:2:8:2", "0:1:2:8:2", "0:1:2:8:2"], null },
        { "Q of the wrong type", "{\"Q\":\"all\"}", [StoredBanner], "402" },
        { "queue A of the wrong type", "{\"Q\":[{\"A\":\"banner\",\"R\":[]}]}", [StoredBanner], "402" },
        { "R of the wrong type", "{\"Q\":[{\"A\":0,\"R\":{}}]}", [StoredBanner], "402" },
        { "rule U of the wrong type", Banner("{\"U\":\"5\",\"A\":3,\"L\":-1}"), [StoredBanner], "402" },
        { "rule L a fraction", Banner("{\"U\":5,\"A\":3,\"L\":1.5}"), [StoredBanner], "402" },
        { "B of the wrong type", Banner("{\"U\":2,\"A\":0,\"L\":3,\"B\":7}"), [StoredBanner], "402" },
        { "block Y of the wrong type", Banner("{\"U\":2,\"A\":0,\"L\":3,\"B\":[{\"Y\":9}]}"), [StoredBanner], "402" },
        { "a number too big for the rule", Banner("{\"U\":5,\"A\":3,\"L\":99999999999}"), [StoredBanner], "402" },
        { "not JSON", "<html>502 Bad Gateway</html>", [StoredBanner], "402" },
        { "empty, offline: expected, so not reported", "", [StoredBanner], null },
        { "JSON null", "null", [StoredBanner], "402" },
        { "deeply nested", Banner("{\"U\":5,\"A\":3,\"L\":-1,\"X\":" + Nested(200) + "}"), [StoredBanner], "402" },
        { "sources out of range, unknown, game offers or switched off", Banner("{\"U\":1,\"A\":12,\"L\":-1},{\"U\":2,\"A\":-1,\"L\":-1},{\"U\":3,\"A\":9,\"L\":-1},{\"U\":4,\"A\":5,\"L\":-1}," + AdmobRule), ["3:-1:1:30:5"], null },
        { "negative limits and prices outside low..high", Banner("{\"U\":1,\"A\":3,\"L\":-5,\"P\":7},{\"U\":2,\"A\":4,\"L\":-1,\"P\":-3}"), ["3:-5:2:0:1", "4:-1:0:0:2"], null },
        { "a placement out of range or not in use", "{\"Q\":[{\"A\":7,\"R\":[" + AdmobRule + "]},{\"A\":3,\"R\":[" + AdmobRule + "]}]}", [], null },
        { "the banner named twice: the first queue is kept", "{\"Q\":[{\"A\":0,\"R\":[" + AdmobRule + "]},{\"A\":0,\"R\":[{\"U\":9,\"A\":4,\"L\":2}]},{\"A\":0,\"R\":[{\"U\":8,\"A\":4,\"L\":2}]}]}", ["3:-1:1:30:5"], "403" },
    };

    /// <summary>
    /// Runs a row of Replies as a reply for the banner alone. Besides the rules it checks that the
    /// interstitial is untouched, that at most one warning is logged, and that loading starts when
    /// there are rules.
    /// </summary>
    [Theory]
    [MemberData(nameof(Replies))]
    public void A_banner_scenario_reply_gives_the_banner_its_rules_or_falls_back_to_the_stored_ones(string why, string json, string[] rules, string? warning)
    {
        using var sdk = new SdkWorld(AllPlacements).Started();
        var (banner, interstitial, _) = FakePlacement.InstallAll();

        // With isDefault false the text counts as a server reply, so unreadable text is worth a
        // warning before the stored rules are used.
        Arbiter._this!.ParseScenarioNew(EAdUnitType.E._BANNER, json, isDefault: false);

        // Compared by hand instead of with Assert.Equal so that a failure names the row and shows
        // the rules that came.
        Assert.True(rules.SequenceEqual(banner.LastRules), $"{why}: [{string.Join(", ", banner.LastRules)}]");
        Assert.Empty(interstitial.Lists);
        var warnings = sdk.LogLines.Where(l => l.Contains("TArbiter_Scenario: ParseScenario : _BANNER: !!!")).ToList();
        // Assert.Single matters for the banner named three times: two surplus queues still make
        // one 403 warning.
        if (warning == null) Assert.Empty(warnings);
        else Assert.Contains($"!!! {warning}: ", Assert.Single(warnings));
        // A reply that leaves no usable rule must not touch the placement at all: an empty
        // SetScenario would wipe the rules it is running on. With rules, they are set before
        // loading starts.
        Assert.Equal(rules.Length > 0 ? ["SetScenario", "RunLoadNextAdUnit"] : Array.Empty<string>(), banner.Calls);
    }

    /// <summary>
    /// Size by itself is no reason to refuse a reply, in contrast to the deeply nested one, which
    /// is refused.
    /// </summary>
    [Fact]
    public void An_enormous_reply_is_read_whole_without_harm()
    {
        using var sdk = new SdkWorld(AllPlacements).Started();
        var (banner, _, _) = FakePlacement.InstallAll();
        // Each rule is 39 characters and a comma, so 40,000 of them make about 1.6 million
        // characters. They are identical, and the count below shows that equal rules are not
        // merged.
        var rules = string.Join(",", Enumerable.Repeat(AdmobRule, 40_000));
        var json = Banner(rules);
        Assert.True(json.Length > 1_000_000);

        Arbiter._this!.ParseScenarioNew(EAdUnitType.E._BANNER, json, isDefault: false);

        Assert.Equal(40_000, banner.Lists.Single().Count);
    }

    /// <summary>
    /// With isDefault true an empty text is a plain request for the stored scenario, so nothing is
    /// logged unless the stored text itself is damaged.
    /// </summary>
    [Fact]
    public void A_stored_fallback_sends_no_warning_and_a_damaged_stored_scenario_gives_nothing_with_one()
    {
        using var sdk = new SdkWorld(AllPlacements).Started();
        var (banner, _, reward) = FakePlacement.InstallAll();
        Arbiter._this!.ParseScenarioNew(EAdUnitType.E._BANNER, "", isDefault: true);
        Assert.Equal([StoredBanner], banner.LastRules);
        Assert.DoesNotContain(sdk.LogLines, l => l.Contains("!!!"));

        // Written after the first half has passed, and under the reward's own key, so the banner's
        // stored rules are not involved.
        sdk.Prefs.SetString("mk_scenarioRules_Reward", "{broken");
        Arbiter._this.ParseScenarioNew(EAdUnitType.E._REWARD, "", isDefault: true);
        // There is nothing further to fall back on: the placement receives no rules, and the
        // warning is the sole sign of it.
        Assert.Empty(reward.Lists);
        Assert.Contains(sdk.LogLines, l => l.Contains("ParseScenario : _REWARD: !!! 402: the stored scenario cannot be read"));
    }

    /// <summary>
    /// The placement kind passed with the reply decides whose stored queues are used, as the
    /// unreadable text cannot say. _ALL restores the three placements and _INTERSTITIAL just its
    /// own; _SELECT, _GAME_LIST and _ERROR name no stored queue, so nothing is restored.
    /// </summary>
    [Theory]
    [InlineData(EAdUnitType.E._SELECT, "")]
    [InlineData(EAdUnitType.E._ALL, "B I R")]
    [InlineData(EAdUnitType.E._INTERSTITIAL, "I")]
    [InlineData(EAdUnitType.E._GAME_LIST, "")]
    [InlineData(EAdUnitType.E._ERROR, "")]
    public void An_unreadable_reply_falls_back_to_the_stored_queues_the_placement_kind_names(EAdUnitType.E type, string expected)
    {
        using var sdk = new SdkWorld(AllPlacements).Started();
        var (banner, interstitial, reward) = FakePlacement.InstallAll();
        Arbiter._this!.ParseScenarioNew(type, "oops", isDefault: false);
        // Lists the placements that received rules, in the fixed order B, I, R that the expected
        // strings use.
        var got = new[] { ("B", banner), ("I", interstitial), ("R", reward) }.Where(p => p.Item2.Lists.Count > 0).Select(p => p.Item1);
        Assert.Equal(expected, string.Join(" ", got));
        // The stored interstitial rule matches the banner's except for its display time, 3 seconds
        // against 30, so a mix-up of the two stored scenarios would show here.
        if (interstitial.Lists.Count > 0) Assert.Equal(["3:-1:2:3:0"], interstitial.LastRules);
    }

    /// <summary>
    /// Applying a scenario has two phases: SetScenario stores the rules and returns an action, and
    /// the arbiter runs those actions once every placement has its rules. Loading inside
    /// SetScenario would let the banner start while the others still had old rules.
    /// </summary>
    [Fact]
    public void A_select_reply_updates_the_placements_banner_first_and_starts_them_after_all_have_their_rules()
    {
        using var sdk = new SdkWorld(AllPlacements).Started();
        var order = new List<string>();
        var banner = new OrderedPlacement(EAdUnitType.E._BANNER, order);
        var interstitial = new OrderedPlacement(EAdUnitType.E._INTERSTITIAL, order);
        var reward = new OrderedPlacement(EAdUnitType.E._REWARD, order);
        Placements.mi_banner = banner;
        Placements.mi_interstitial = interstitial;
        Placements.mi_reward = reward;
        // The queues stand in the order reward, interstitial, banner, so the banner-first result
        // must come from the arbiter and not from the reply.
        var json = "{\"Q\":[{\"A\":2,\"R\":[" + AdmobRule + "]},{\"A\":1,\"R\":[" + AdmobRule + "]},{\"A\":0,\"R\":[" + AdmobRule + "]}]}";

        Arbiter._this!.ParseScenarioNew(EAdUnitType.E._SELECT, json, isDefault: false);

        Assert.Equal(["_BANNER rules", "_INTERSTITIAL rules", "_REWARD rules", "_BANNER load", "_INTERSTITIAL load", "_REWARD load"], order);
    }

    /// <summary>
    /// A rule with limit 0 is dropped, which empties the queue, and an empty queue is not applied.
    /// The second reply therefore changes nothing: one list was received, and the rules of the
    /// first reply are still in force.
    /// </summary>
    [Fact]
    public void A_queue_whose_only_rule_has_limit_0_leaves_the_placement_with_its_rules()
    {
        using var sdk = new SdkWorld(AllPlacements).Started();
        var (banner, _, _) = FakePlacement.InstallAll();
        Arbiter._this!.ParseScenarioNew(EAdUnitType.E._BANNER, Banner(AdmobRule), false);
        Arbiter._this.ParseScenarioNew(EAdUnitType.E._BANNER, Banner("{\"U\":1,\"A\":3,\"L\":0}"), false);
        Assert.Single(banner.Lists);
        Assert.Equal(["3:-1:1:30:5"], banner.listRules!.Select(FakePlacement.Describe));
    }

    /// <summary>
    /// A network is started when a scenario names it, and a later scenario that names it again does
    /// not start it twice. The first reply names 3 and 4, the second 3 and 5, which makes three
    /// starts and not four.
    /// </summary>
    [Fact]
    public void Each_named_network_is_started_in_the_plugin_once_with_its_app_id()
    {
        // Source 3 alone gets an app id here; the other two must then be started with an empty
        // string.
        var ids = new AdUnitsAndroid { m_admobAds = new AdUnitsDataFull { m_AppId = "ca-app-1" } };
        // Source 5 is dropped unless Unity Ads is switched on, and would then not be started.
        using var sdk = new SdkWorld(AllPlacements with { IsUnityAds = true }, adUnits: ids).Started();
        FakePlacement.InstallAll();
        var both = Banner(AdmobRule + ",{\"U\":6,\"A\":4,\"L\":-1}");

        Arbiter._this!.ParseScenarioNew(EAdUnitType.E._BANNER, both, false);
        Arbiter._this.ParseScenarioNew(EAdUnitType.E._BANNER, Banner(AdmobRule + ",{\"U\":7,\"A\":5,\"L\":-1}"), false);

        Assert.Equal([(3, "ca-app-1"), (4, ""), (5, "")], sdk.Plugin!.NetworkStarts);
        Assert.All(Arbiter._this.adNetworkInitStatus, s => Assert.Equal(1, s.m_status));
    }

    /// <summary>
    /// OnInit takes one reply apart: G holds general settings, R the reward settings and Q the
    /// queues, which give the same rules as through ParseScenarioNew. Three different stores are
    /// checked because the values end up in the timer, the local database object and the
    /// preferences.
    /// </summary>
    [Fact]
    public void The_init_reply_stores_its_settings_sets_the_session_period_and_is_read_as_the_scenario()
    {
        using var sdk = new SdkWorld(AllPlacements).Started();
        var (banner, _, _) = FakePlacement.InstallAll();
        var json = "{\"G\":{\"SessionPeriod\":30,\"P\":\"https://img.example\"},\"R\":{\"D\":3,\"S\":1,\"N\":0},\"Q\":[{\"A\":0,\"R\":[" + AdmobRule + "]}]}";

        Arbiter._this!.OnInit(EAdUnitType.E._SELECT, json);

        Assert.True(Arbiter._this.isInitDone);
        Assert.Equal(30, ThreadTimer.mc_this!.sessionSendPeriod);
        Assert.Equal("https://img.example", dbLocal._this!.domenUrlImage);
        Assert.Equal(3, sdk.Prefs.GetInt("mk_rewardCountPerDayMax"));
        Assert.Equal(["3:-1:1:30:5"], banner.LastRules);
    }

    /// <summary>
    /// Writes to a list shared by the three placements, since separate call lists could not show
    /// the order between them.
    /// </summary>
    private sealed class OrderedPlacement(EAdUnitType.E type, List<string> order) : FakePlacement(type)
    {
        /// <summary>
        /// The returned action notes the load when the arbiter runs it, not when the rules are set.
        /// The action from the base method is dropped, so the fake's own load step does not run.
        /// </summary>
        public override Action SetScenario(IReadOnlyList<ARule> rules)
        {
            order.Add($"{eAdUnitType} rules");
            base.SetScenario(rules);
            return () => order.Add($"{eAdUnitType} load");
        }
    }
}
