/*
 * Checks when things happen in a scene switch by running the game frame by frame and looking back
 * at what it showed. A test builds its own GameFixture, takes the start time, calls SwitchScene
 * and lets simulated time pass. Where the course of the switch matters, a SwitchProbe collects
 * samples of scene, fader alpha, blocking and volumes, and the assertions look these up by time.
 * The probe has to be attached before the switch, because the lookups reach back to its start.
 * Tests that care only about the end state use SwitchAndSettle instead.
 */
using Farm.Game.Framework;
using Farm.Game.Hub;
using Farm.Game.Tests.Sound;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Director;

public class SwitchTimelineTests
{
    private const float Frame = GameFixture.FrameDelta;

    /// <summary>
    /// Accepts one frame early and, by default, two frames late. The window leans to the late side
    /// because an event is only seen on the first frame at or after its moment; callers widen it
    /// where several steps add up.
    /// </summary>
    private static void Near(float expected, float actual, float frames = 2f) => Assert.InRange(actual, expected - Frame, expected + frames * Frame);

    [Fact]
    public void An_ordinary_switch_fades_out_starts_the_new_scene_under_black_and_gives_it_control_after_the_fade_in()
    {
        // The fake sound source is passed in by the tests that read clips, volumes or the last
        // track, and by this one; the others do without it.
        var f = new GameFixture(sounds: new FakeSoundSource());
        var d = f.Director;
        var probe = SwitchProbe.Attach(f);
        float t0 = f.Now;
        d.SwitchScene(d.m_StartMenu, d.m_Game_Fish);
        Assert.True(d.IsControlBlocked);
        Assert.True(f.RunUntilControl(d.m_Game_Fish!, 3f));

        // Halfway through a 0.75 s fade out the alpha is 0.375 / 0.75 = 0.5, compared to one
        // decimal so that a frame of drift does not matter.
        Assert.Equal(0.5f, probe.At(t0 + 0.375f).FaderAlpha, 1);
        float middle = probe.FirstTime(s => s.Scene == "Fish") - t0;
        Near(0.75f, middle);
        // One frame before the change the old scene must still be there and the screen nearly
        // black, which shows that the swap is hidden from the player.
        Assert.Equal("StartMenu", probe.At(t0 + middle - Frame).Scene);
        Assert.True(probe.At(t0 + middle - Frame).FaderAlpha > 0.95f);
        Assert.Equal(0.5f, probe.At(t0 + middle + 0.375f).FaderAlpha, 1);
        // Fade out and fade in take 0.75 s each, so control comes back at about 1.5 s. The next
        // check stops at 1.45 s to stay clear of that edge while still catching any earlier gap in
        // the blocking.
        Near(1.5f, probe.FirstTime(s => !s.Blocked, t0) - t0, 3f);
        Assert.All(probe.Samples.Where(s => s.Time > t0 && s.Time < t0 + 1.45f), s => Assert.True(s.Blocked));

        Assert.False(d.m_StartMenu!.Node.ActiveSelf);
        Assert.Same(d.m_StartMenu, d.m_old_Scene);
        Assert.True(d.m_Back_Button!.Node.ActiveSelf);
        // The back button slides in after its delay, a little after the scene got control.
        var panel = d.m_UI_manager!.button_Back!;
        Assert.Equal(UI_Button_Move.EState.GetOn, panel.CurrentState());
        Assert.True(f.RunUntil(() => panel.CurrentState() == UI_Button_Move.EState.On, 0.5f));
        // Measured from the middle of the switch and not from t0: the panel comes to rest about 1
        // s after the new scene appeared, which is about 0.25 s after the fade in ended.
        Near(1f, f.Now - (t0 + middle), 3f);
        Assert.True(panel.OnScreen());
    }

    [Fact]
    public void The_effects_fall_silent_just_before_black_and_come_back_for_the_new_scene()
    {
        var f = new GameFixture(sounds: new FakeSoundSource());
        var d = f.Director;
        var probe = SwitchProbe.Attach(f);
        float t0 = f.Now;
        d.SwitchScene(d.m_StartMenu, d.m_Main_Scene);
        f.RunUntilControl(d.m_Main_Scene!, 3f);

        // The four samples follow one ramp: still full at 0.43 s, partly down at 0.575 s, silent
        // at 0.70 s, and full again at 0.8 s, just after the middle at 0.75 s.
        Assert.Equal(Global.f_Sound_volume, probe.At(t0 + 0.43f).EffectVolume);
        Assert.InRange(probe.At(t0 + 0.575f).EffectVolume, 0.2f, 0.3f);
        Near(0.70f, probe.FirstTime(s => s.EffectVolume == 0f, t0) - t0);
        Assert.Equal(Global.f_Sound_volume, probe.At(t0 + 0.8f).EffectVolume);
    }

    [Fact]
    public void The_music_falls_during_the_fade_out_and_the_new_group_rises_after_the_middle()
    {
        var f = new GameFixture(sounds: new FakeSoundSource());
        var d = f.Director;
        var probe = SwitchProbe.Attach(f);
        float t0 = f.Now;
        d.SwitchScene(d.m_StartMenu, d.m_Main_Scene);
        f.RunUntilControl(d.m_Main_Scene!, 3f);

        // The music reaches zero at 0.6 s, before the screen is black at 0.75 s, so the clip can
        // change without an audible cut.
        Near(0.6f, probe.FirstTime(s => s.MusicVolume == 0f, t0) - t0);
        var music = d.m_sound_manager!.m_Music!;
        // Only the prefix is compared, so the test holds for whichever track of the group was
        // picked.
        Assert.StartsWith("music/mainMenu_", music.Clip!.Name);
        Assert.True(music.IsPlaying);
        Assert.Equal(Global.f_Music_volume, music.Volume);
        Assert.Equal(EMusic.mainMenu, d.lastTrack);
    }

    [Fact]
    public void Music_changes_only_when_the_music_group_changes()
    {
        var f = new GameFixture(sounds: new FakeSoundSource());
        var d = f.Director;
        var music = d.m_sound_manager!.m_Music!;
        // Reads the audio record afresh at each call, so the count grows as the test goes on.
        // Filtering on the source name keeps sound effects out of it.
        string[] MusicStarts() => f.World.Audio.Record().Where(s => s.Source == "Music").Select(s => s.Clip).ToArray();
        Assert.Equal(new[] { "music/startMenu_1" }, MusicStarts());

        f.SwitchAndSettle(d.m_Main_Scene!);
        f.SwitchAndSettle(d.m_Game_Carrots!);
        var gameTrack = music.Clip!.Name;
        Assert.StartsWith("music/game_", gameTrack);
        // Three starts so far: the start menu's, the main menu's and the first game's.
        Assert.Equal(3, MusicStarts().Length);

        var probe = SwitchProbe.Attach(f);
        f.SwitchAndSettle(d.m_Game_Tomatoes!);
        Assert.Equal(3, MusicStarts().Length);
        Assert.Equal(gameTrack, music.Clip!.Name);
        // Equal start counts alone would not reveal a dip in volume, so the samples of the whole
        // switch between two games are checked as well.
        Assert.All(probe.Samples, s => Assert.Equal(Global.f_Music_volume, s.MusicVolume));

        f.SwitchAndSettle(d.m_Main_Scene!);
        Assert.Equal(4, MusicStarts().Length);
        Assert.StartsWith("music/mainMenu_", MusicStarts()[^1]);
    }

    [Theory]
    [InlineData(0.4f)]
    [InlineData(1.1f)]
    public void A_second_switch_during_a_switch_replaces_its_scenes_and_callback_and_fades_on_from_the_alpha_reached(float after)
    {
        var f = new GameFixture();
        var d = f.Director;
        var probe = SwitchProbe.Attach(f);
        float t0 = f.Now;
        d.SwitchScene(d.m_StartMenu, d.m_Main_Scene);
        f.Run(after);
        float alpha = d.m_fader!.Alpha;
        // Taken from the director because the scene to leave depends on the case: the first switch
        // may or may not have reached its middle.
        var current = d.m_current_manager;
        float t1 = f.Now;
        d.SwitchScene(current, d.m_Game_Carrots);
        // The second call must start from the alpha on screen. A restart from zero would flash the
        // old scene, and the step after it shows that the alpha does not drop.
        Assert.Equal(alpha, d.m_fader.f_alpha);
        f.Host.Step();
        Assert.True(d.m_fader.Alpha >= alpha);

        Assert.True(f.RunUntilControl(d.m_Game_Carrots!, 3f));
        float carrots = probe.FirstTime(s => s.Scene == "Carrots", t1) - t1;
        // The new middle comes a full 0.75 s after the second call, although the fade began from a
        // partly dark screen.
        Near(0.75f, carrots);
        // Control went to no scene in between: the UI stayed blocked from the first switch on.
        Assert.All(probe.Samples.Where(s => s.Time > t0 && s.Time < t1 + carrots), s => Assert.True(s.Blocked));
        Assert.False(d.m_Main_Scene!.Node.ActiveSelf);
        Assert.False(d.m_StartMenu!.Node.ActiveSelf);
    }

    [Fact]
    public void A_switch_to_a_missing_scene_fades_over_the_start_and_end_time_and_starts_nothing()
    {
        var f = new GameFixture(sounds: new FakeSoundSource());
        var d = f.Director;
        var probe = SwitchProbe.Attach(f);
        float t0 = f.Now;
        d.SwitchScene(d.m_StartMenu, null);
        f.Run(3f);
        // Without a target the screen turns black at about 1 s, later than the 0.75 s of an
        // ordinary switch.
        Near(1f, probe.FirstTime(s => s.FaderAlpha >= 1f, t0) - t0);
        Assert.All(d.AllScenes(), s => Assert.False(s!.Node.ActiveSelf));
        // Control is handed over only to a scene, so with none the block stays on even though the
        // fader has cleared again by the end.
        Assert.True(d.IsControlBlocked);
        Assert.Equal(EMusic.game, d.lastTrack);
        Assert.Equal(0f, d.m_fader!.Alpha);
    }

    [Fact]
    public void The_back_button_shows_in_every_scene_but_the_start_menu()
    {
        var f = new GameFixture();
        var d = f.Director;
        var back = d.m_Back_Button!.Node;
        Assert.False(back.ActiveSelf);
        f.SwitchAndSettle(d.m_Main_Scene!);
        Assert.True(back.ActiveInHierarchy);
        f.SwitchAndSettle(d.m_StartMenu!);
        Assert.False(back.ActiveSelf);
    }

    [Fact]
    public void The_middle_puts_the_camera_home_and_resumes_a_suspended_game()
    {
        var f = new GameFixture();
        var d = f.Director;
        // Position and zoom are both moved away from their home values first, since otherwise the
        // checks below would pass without any reset.
        d.m_Camera!.Node.Position = new System.Numerics.Vector3(3f, 1f, -10f);
        d.m_Camera.OrthographicSize = 2f;
        d.m_Timer!.SuspendGame(0f);
        f.SwitchAndSettle(d.m_Main_Scene!);
        Assert.Equal(Scene_Manager.CameraHome, d.m_Camera.Node.Position);
        Assert.Equal(1f, d.m_Camera.OrthographicSize);
        Assert.Equal(1f, mTimer.timeMultiplierPause);
    }
}
