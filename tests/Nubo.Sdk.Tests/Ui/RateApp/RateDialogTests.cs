/*
 * Drives the star-rating dialog from the game's side: it is opened through NuboCenter, answered by
 * simulated taps or the back key, and judged by what the callback receives. Open gives a test the
 * dialog together with a list that the callback keeps filling, and TapStar presses a star in it.
 * The dialog, the pause state and the TRate settings are reached through statics, so a harness has
 * to be up first, and a test that needs particular rate settings parses them before opening. The
 * server test uses SdkWorld and a local server instead, following a rating out as a request and
 * its reply back into TRate.
 */
using System.Numerics;
using Farm.Engine.Hosting;
using Farm.Engine.Input;
using Farm.Engine.Prefs;
using Nubo.LocalServer;
using Nubo.Sdk.Core;
using Nubo.Sdk.Net;
using Nubo.Sdk.Tests.Support;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Tests.Ui;

/// <summary>The rate dialog opened through the facade and answered through touches, its result reaching the local Nubo server.</summary>
public sealed class RateDialogTests
{
    /// <summary>
    /// Longest simulated time, in seconds, that a rated dialog may take to close after the tap.
    /// </summary>
    private const float RatedBound = 2f;

    /// <summary>
    /// Fails at once if the facade refuses the opening. The host step lets the opened dialog run a
    /// frame before the first touch, and the returned list is live: answers given later appear in
    /// it without another call.
    /// </summary>
    private static (LayoutRateApp Dialog, List<EButtonResponse> Answers) Open(SdkUiHarness ui)
    {
        var answers = new List<EButtonResponse>();
        Assert.True(NuboCenter._this!.RateApp(answers.Add));
        ui.Host.Step();
        return ((LayoutRateApp)LayoutRateApp._this!, answers);
    }

    /// <summary>
    /// Stars count from 1 while the list counts from 0, so 5 stars taps index 4.
    /// </summary>
    private static void TapStar(SdkUiHarness ui, LayoutRateApp dialog, int stars) => ui.Tap(dialog.mhl_spRenStars[stars - 1].Node);

    [Fact]
    public void An_open_dialog_pauses_the_session_clock_blocks_the_game_and_refuses_a_second_opening()
    {
        using var ui = new SdkUiHarness();
        var (dialog, answers) = Open(ui);
        var later = new List<EButtonResponse>();

        // The refused call's callback must not be kept either: later is still empty after the
        // first dialog has been answered.
        Assert.False(NuboCenter._this!.RateApp(later.Add));
        Assert.True(dialog.isOpen);
        Assert.True(dialog.Node.ActiveSelf);
        Assert.True(ThreadTimer.mc_this!.isAppPause);
        Assert.True(ui.Blockers.mh_colliderFullScreen_2D!.Node.ActiveSelf);

        TapStar(ui, dialog, 5);
        // The rated dialog stays open for a while after its tap, so the pause, blocker and node
        // checks below hold only once this wait has ended.
        Assert.True(ui.Host.RunUntil(() => !dialog.isOpen, RatedBound));

        Assert.Equal([EButtonResponse._YES], answers);
        Assert.Empty(later);
        Assert.False(ThreadTimer.mc_this.isAppPause);
        Assert.False(ui.Blockers.mh_colliderFullScreen_2D.Node.ActiveSelf);
        Assert.False(dialog.Node.ActiveSelf);
        Assert.True(NuboCenter._this.RateApp(later.Add), "an answered dialog opens again");
    }

    /// <summary>
    /// The first two rows put the minimum at 2 stars when no reply is parsed: 1 answers _NO and 2
    /// answers _YES. In the other two, R sets it to 4, so 3 is still _NO and 4 is _YES.
    /// </summary>
    [Theory]
    [InlineData(null, 1, EButtonResponse._NO)]
    [InlineData(null, 2, EButtonResponse._YES)]
    [InlineData("{\"N\":1,\"Q\":7,\"R\":4}", 3, EButtonResponse._NO)]
    [InlineData("{\"N\":1,\"Q\":7,\"R\":4}", 4, EButtonResponse._YES)]
    public void A_star_wakes_the_stars_up_to_it_and_the_answer_is_yes_from_the_servers_minimum_on(string? rateReply, int stars, EButtonResponse expected)
    {
        using var ui = new SdkUiHarness();
        if (rateReply != null) TRate.Parse(rateReply, null);
        var (dialog, answers) = Open(ui);
        // The dark state is checked before the tap, so the lit stars found afterwards are the work
        // of the tap. Each star has its own on and off sprite, hence the comparison by index.
        Assert.All(dialog.mhl_spRenStars.Select((s, i) => (s, i)), x => Assert.Same(dialog.mr_starsOff[x.i], x.s.Sprite));

        TapStar(ui, dialog, stars);

        Assert.Equal(stars, dialog.stars);
        // With 3 stars tapped, indexes 0 to 2 wear the on sprite and 3 and 4 keep the off one.
        Assert.All(dialog.mhl_spRenStars.Select((s, i) => (s, i)),
            x => Assert.Same(x.i < stars ? dialog.mr_starsOn[x.i] : dialog.mr_starsOff[x.i], x.s.Sprite));
        // A second tap while the dialog is still closing must change neither the rating nor the
        // answer, and must not add another answer.
        TapStar(ui, dialog, 5);
        Assert.True(ui.Host.RunUntil(() => !dialog.isOpen, RatedBound));
        Assert.Equal([expected], answers);
        Assert.Equal(stars, dialog.stars);
    }

    [Fact]
    public void The_close_cross_answers_later_the_back_key_esc_and_a_tap_beside_the_stars_nothing()
    {
        using var ui = new SdkUiHarness();
        var (dialog, answers) = Open(ui);

        // Half a unit below the panel's centre, clear of the row of stars; the next tap lands near
        // the window's lower left corner. Neither may answer or close the dialog.
        ui.Tap(ui.CameraLocal(dialog.mh_spRenBG!.spRen!.Node) + new Vector2(0f, -0.5f));
        ui.Tap(new Vector2(ui.Layouts._xLeft + 0.05f, -0.95f));
        Assert.Empty(answers);
        ui.Tap(dialog.mh_butClose!.spRen!.Node);
        Assert.Equal([EButtonResponse._LAITER], answers);

        // The same list is passed again, so the answer of the second opening is appended after
        // _LAITER.
        Assert.True(NuboCenter._this!.RateApp(answers.Add));
        ui.Host.Step();
        // The key is only queued on the input here; the host step that follows lets the dialog see
        // it.
        ui.World.Input.KeyPressed(Key.Back);
        ui.Host.Step();
        Assert.Equal([EButtonResponse._LAITER, EButtonResponse._ESC], answers);
        Assert.False(ThreadTimer.mc_this!.isAppPause);
    }

    [Fact]
    public void The_title_is_in_the_SDKs_language_when_it_opens_and_the_ribbon_turns_it_to_the_next_language()
    {
        var prefs = new MemoryPreferenceStore();
        // Stored before the harness starts, so the SDK comes up in language 30 instead of having
        // it switched later.
        prefs.SetInt(Locales.mk_language, 30);
        using var ui = new SdkUiHarness(prefs: prefs);
        var (dialog, _) = Open(ui);
        Assert.Equal("Оцените сейчас!", dialog.mh_textTitle!.Text);

        ui.Tap(dialog.mh_spRenTitle!.spRen!.Node);

        // One tap on the ribbon moves the language on by one id, 30 to 31, and retitles the open
        // dialog without answering or closing it.
        Assert.Equal(31, dialog.systemLanguage);
        Assert.Equal("Ocijenite sada!", dialog.mh_textTitle.Text);
        Assert.Contains("Error: SystemLanguage Set = SerboCroatian", ui.Log);
        Assert.True(dialog.isOpen);
    }

    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(960, 720, false)]
    [InlineData(540, 960, true)]
    public void The_stars_stand_in_a_row_across_the_panel_with_the_title_above_them(int width, int height, bool portrait)
    {
        using var ui = new SdkUiHarness(width, height);
        var (dialog, _) = Open(ui);

        Assert.Equal(portrait, dialog.isPortrait);
        var panel = dialog.mh_spRenBG!.spRen!.WorldBounds;
        Assert.Equal(portrait ? 0.9f : 2.33f, panel.Width, 3);
        Assert.Equal(portrait ? 0.8f : 1.44f, panel.Height, 3);
        // The press box must match the drawn panel, or touches would land where nothing is seen.
        Assert.Equal(dialog.mh_spRenBG.spRen.Size, dialog.mh_spRenBG.boxCollider2d!.Size);
        // Five stars centred on the panel: with a step of 0.4 their offsets are -0.8, -0.4, 0, 0.4
        // and 0.8, and with the portrait step of 0.16 they run from -0.32 to 0.32.
        float step = portrait ? 0.16f : 0.4f;
        var xs = dialog.mhl_spRenStars.Select(s => s.Node.Position.X - panel.Center.X).ToArray();
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i * step - 2f * step), xs, new ToleranceComparer(1e-4f));
        var plate = dialog.mh_spRenTitle!.spRen!.WorldBounds;
        var cross = dialog.mh_butClose!.spRen!.WorldBounds;
        foreach (var piece in new[] { plate, cross, dialog.mh_spRenCloud!.WorldBounds, dialog.mh_spRenHeart!.WorldBounds })
            Assert.True(piece.X > panel.X && piece.XMax < panel.XMax && piece.Y > panel.Y && piece.YMax < panel.YMax, $"{piece} lies inside {panel}");
        Assert.False(plate.Overlaps(cross), "the cross stands clear of the title");
        Assert.True(plate.Y > dialog.mhl_spRenStars[0].WorldBounds.YMax, "the title stands above the stars");
    }

    [Fact]
    public void The_rating_reaches_the_local_server_with_the_question_id_and_its_reply_sets_the_rate_settings()
    {
        using var server = TestServer.Start();
        using var sdk = new SdkWorld(servers: SdkHarness.SettingsFor(server)).Started();
        // Two replies are queued because both the rating and the later close send a request.
        server.Answer(Endpoints.RateApp, "{\"N\":86400,\"Q\":12,\"R\":3}", times: 2);
        // Question id 9 differs from the 12 in the reply, which shows which settings a request was
        // built from and when the reply has arrived.
        TRate.Parse("{\"N\":1,\"Q\":9,\"R\":0}", null);
        var answers = new List<EButtonResponse>();
        Assert.True(NuboCenter._this!.RateApp(answers.Add));
        sdk.Host.Step();
        var dialog = (LayoutRateApp)LayoutRateApp._this!;

        sdk.Host.Tap(HeadlessHost.ToScreen(Layouts._this!._camera, dialog.mhl_spRenStars[3].Node.Position));

        // The question id turning to 12 proves the whole round trip, so the request and the new
        // settings can be read without a further wait.
        Assert.True(sdk.RunUntil(() => TRate._QID == 12, 10f), "the reply was applied");
        var sent = Assert.Single(server.At("/adevent/api/ETRateApp"));
        Assert.Equal("4", sent.Field("AdPriceLevel"));
        Assert.Equal("9", sent.Field("RuleId"));
        Assert.Equal("0", sent.Field("AdNetworkId"));
        Assert.Equal([EButtonResponse._YES], answers);
        Assert.Equal((86400, 3), (TRate._RATE_APP_TIME_SHOW_NEXT, TRate._MIN_COUNT_STAR_FOR_SHOW));

        // Closing by the cross is reported too, with 0 stars in place of the earlier 4, and under
        // question id 12 taken from the first reply.
        Assert.True(NuboCenter._this.RateApp(answers.Add));
        sdk.Host.Step();
        sdk.Host.Tap(HeadlessHost.ToScreen(Layouts._this._camera, dialog.mh_butClose!.spRen!.Node.Position));
        Assert.True(sdk.RunUntil(() => server.At("/adevent/api/ETRateApp").Count == 2, 10f));
        Assert.Equal("0", server.At("/adevent/api/ETRateApp")[1].Field("AdPriceLevel"));
        Assert.Equal("12", server.At("/adevent/api/ETRateApp")[1].Field("RuleId"));
    }

    /// <summary>
    /// Lets a sequence of floats be compared within a tolerance. The hash is constant because two
    /// values that count as equal must share a hash, and nearly equal floats would otherwise
    /// differ.
    /// </summary>
    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        public int GetHashCode(float value) => 0;
    }
}
