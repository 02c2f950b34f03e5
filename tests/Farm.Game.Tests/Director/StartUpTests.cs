/*
 * Covers the way from StartUp to a start menu that takes taps, both with an SDK that already runs
 * and with one that needs some frames first. Fixtures are mostly built with start: false, so that
 * probes and a held SDK are in place before the first start-up step. Fade and music times are read
 * from SwitchProbe samples, counted from the first sample that shows the start menu.
 */
using Farm.Game.Framework;
using Farm.Game.Tests.Sound;
using Farm.Game.Tests.Support;
using Nubo.Sdk.Core;
using Nubo.Sdk.Ui;

namespace Farm.Game.Tests.Director;

public class StartUpTests
{
    private const float Frame = GameFixture.FrameDelta;

    [Fact]
    public void The_start_menu_fades_in_from_black_over_one_second_with_its_music()
    {
        var f = new GameFixture(sounds: new FakeSoundSource(), start: false);
        // Attached before StartUp so that the first frames of the fade are sampled as well.
        var probe = SwitchProbe.Attach(f);
        f.Game.StartUp();
        Assert.True(f.RunUntilControl(f.Director.m_StartMenu!, 3f));

        float start = probe.FirstTime(s => s.Scene == "StartMenu");
        // The first sample may already be a frame into the one-second fade, which lowers alpha by
        // about one Frame per frame.
        Assert.InRange(probe.At(start).FaderAlpha, 1f - 1.5f * Frame, 1f);
        Assert.Equal(0.5f, probe.At(start + 0.5f).FaderAlpha, 1);
        // The fade-in, then the play button slides in after its delay and the menu takes taps just after.
        Assert.InRange(probe.FirstTime(s => !s.Blocked) - start, 2.1f, 2.1f + 2 * Frame);
        Assert.Equal(0f, f.Director.m_fader!.Alpha);

        var music = f.Director.m_sound_manager!.m_Music!;
        Assert.Equal("music/startMenu_1", music.Clip!.Name);
        // At 0.3 s the music is halfway through its 0.6 s rise, which the next check times to the
        // end. The volume is compared to one decimal only.
        Assert.Equal(0.25f, probe.At(start + 0.3f).MusicVolume, 1);
        Assert.InRange(probe.FirstTime(s => s.MusicVolume == Global.f_Music_volume) - start, 0.6f - Frame, 0.6f + 2 * Frame);
        Assert.True(music.IsPlaying);
        Assert.False(f.Director.m_Back_Button!.Node.ActiveSelf);
    }

    [Fact]
    public void Without_a_running_SDK_the_director_waits_for_its_start_up_and_then_the_SDK_fader_clears()
    {
        var f = new GameFixture(start: false);
        f.Game.StartUp();
        Assert.NotNull(NuboCenter._this);
        // StartUp has returned with the SDK centre made, yet no scene may be current until the SDK
        // is ready.
        Assert.Null(f.Director.m_current_manager);
        Assert.True(f.RunUntil(() => f.Director.m_current_manager != null, 0.5f));
        Assert.Same(f.Director.m_StartMenu, f.Director.m_current_manager);
        // This is the SDK's own fader, separate from the director's m_fader, and it must clear and
        // switch its node off by itself.
        var sdkFader = (Fader)Fader._this!;
        Assert.Equal(1f, sdkFader.Alpha, 1);
        Assert.True(f.RunUntil(() => !sdkFader.Node.ActiveSelf, 1.5f));
        Assert.Equal(0f, sdkFader.Alpha);
    }

    [Fact]
    public void With_a_running_SDK_the_game_starts_at_once_asks_for_the_banner_and_shows_no_interstitial()
    {
        HeldAds? ads = null;
        var f = new GameFixture(start: false, beforeStart: g => ads = HeldAds.InstallRunningSdk(g.World));
        f.Game.StartUp();
        // Checked without stepping a frame: with the SDK ready, StartUp itself must start the
        // first scene.
        Assert.Same(f.Director.m_StartMenu, f.Director.m_current_manager);
        // Compares the whole list, so an extra banner call or a different order fails too.
        Assert.Equal(new[] { "BannerShow", "BannerSetFon(False)" }, ads!.Calls);
        Assert.True(f.RunUntilControl(f.Director.m_StartMenu!, 3f));
        Assert.Equal(0, ads.InterstitialRequests);
    }

    [Fact]
    public void Every_object_and_scene_is_initialised_once_while_scenes_are_inactive_and_only_the_first_scene_starts()
    {
        RecordingObject? menuObject = null, carrotObject = null, service = null;
        var f = new GameFixture(start: false, beforeStart: g =>
        {
            menuObject = g.World.CreateNode("probe", g.Director.m_StartMenu!.Node).AddComponent<RecordingObject>();
            carrotObject = g.World.CreateNode("probe", g.Director.m_Game_Carrots!.Node).AddComponent<RecordingObject>();
            service = g.World.CreateNode("probe", g.Director.Node).AddComponent<RecordingObject>();
        });
        f.StartUp();
        f.Run(1f);

        // Only the object in the first scene gets Init_AtStart. The one in a hidden mini-game and
        // the one directly under the director stop after a single Init.
        Assert.Equal(new[] { ("Init", false), ("Init_AtStart", true) }, menuObject!.Calls);
        Assert.Equal(new[] { ("Init", false) }, carrotObject!.Calls);
        Assert.Equal(new[] { ("Init", true) }, service!.Calls);
        // Works in both directions: the start menu must be active and the other scenes must not
        // be.
        Assert.All(f.Director.AllScenes(), s => Assert.Equal(s == f.Director.m_StartMenu, s!.Node.ActiveSelf));
        Assert.False(f.Director.m_itemController!.Node.ActiveSelf);
        Assert.True(f.World.KeepScreenOn);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2150, 1000)]
    public void The_anchors_sit_at_the_visible_edges_and_give_the_screen_factor(int width, int height)
    {
        var f = new GameFixture(width: width, height: height);
        // The top edge sits at Y = 1, so half the visible width equals the aspect ratio: 1280 by
        // 720 gives about 1.778 and a screen factor of 1.778 / 2.15, about 0.827, while 2150 by
        // 1000 gives exactly 1. Without the cast, integer division would make the first ratio 1.
        float half = (float)width / height;
        Assert.Equal(-half, f.Director.m_AnchorLeft!.Position.X, 3);
        Assert.Equal(half, f.Director.m_AnchorRight!.Position.X, 3);
        Assert.Equal(0f, f.Director.m_AnchorCenterUp!.Position.X, 3);
        Assert.Equal(1f, f.Director.m_AnchorCenterUp.Position.Y, 3);
        Assert.Equal(half / 2.15f, Global.f_Screen_koef, 3);
    }

    [Fact]
    public void The_effect_fade_delay_leaves_the_effects_silent_just_before_the_screen_is_black()
    {
        var f = new GameFixture();
        Assert.Equal(0.45f, f.Director.fadeMiddleMod, 4);
    }
}
