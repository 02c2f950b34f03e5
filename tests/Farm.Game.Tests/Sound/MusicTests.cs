/*
 * Checks how the sound player chooses, raises, lowers and switches the music on its single music
 * channel. StartTrack puts a clip of the requested group on that channel and begins a 0.6 s rise,
 * and playback starts when the rise ends; IMusicFade moves the volume over the same time without
 * choosing a track. The SDK switches act through the fixture's SetSwitches. xUnit gives each test
 * a fresh fixture, and StartAndWait brings a track to the playing state for tests about what
 * happens afterwards.
 */
using Farm.Engine;
using Farm.Game.Framework;

namespace Farm.Game.Tests.Sound;

public class MusicTests
{
    private readonly SoundFixture _f = new();

    private SoundManager Player => _f.Player;

    /// <summary>
    /// One frame moves the volume by FrameDelta / 0.6 of full, so this allows a sample to be one
    /// and a half frames off: with 1/64 s frames, about 3.9% of full volume.
    /// </summary>
    private static float Tolerance => Global.f_Music_volume * SoundFixture.FrameDelta / 0.6f * 1.5f;

    [Fact]
    public void A_track_rises_silently_and_starts_from_its_beginning_at_full_volume_when_the_rise_ends()
    {
        double startedAt = _f.World.Time.UnscaledNowPrecise;
        Player.StartTrack(EMusic.startMenu, EMusic.none);
        var music = Player.m_Music!;
        Assert.Equal("music/startMenu_1", music.Clip!.Name);
        Assert.False(music.IsPlaying);

        _f.Host.Run(0.3f);
        Assert.Equal(Global.f_Music_volume / 2f, music.Volume, Tolerance);
        Assert.False(music.IsPlaying);

        Assert.True(_f.Host.RunUntil(() => music.IsPlaying, 0.4f));
        Assert.Equal(Global.f_Music_volume, music.Volume);
        var started = Assert.Single(_f.Started);
        Assert.Equal(("music/startMenu_1", "Music", true), (started.Clip, started.Source, started.Loop));
        // The slack of 0.02 s is a little more than one frame of about 0.0156 s, since a start can
        // only fall on a frame.
        Assert.Equal(0.6, started.Time - startedAt, 0.02);
    }

    [Fact]
    public void A_fall_without_restart_silences_the_track_and_keeps_it_running()
    {
        StartAndWait(EMusic.startMenu);
        var music = Player.m_Music!;

        // The arguments are rise and restart, in that order. After 0.15 s of the 0.6 s fall three
        // quarters of the volume remain, and after 0.45 s one quarter.
        Player.IMusicFade(false, false);
        _f.Host.Run(0.15f);
        Assert.Equal(Global.f_Music_volume * 0.75f, music.Volume, Tolerance);
        _f.Host.Run(0.3f);
        Assert.Equal(Global.f_Music_volume * 0.25f, music.Volume, Tolerance);

        Assert.True(_f.Host.RunUntil(() => music.Volume == 0f, 0.3f));
        Assert.True(music.IsPlaying);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void A_fade_with_restart_stops_a_fall_and_a_rise_without_restart_leaves_the_track_as_it_is(bool rise, bool restart, bool playingAfter)
    {
        StartAndWait(EMusic.startMenu);
        Player.m_Music!.Volume = 0.2f;
        _f.World.Audio.ClearRecord();

        Player.IMusicFade(rise, restart);
        _f.Host.Run(1f);

        Assert.Equal(rise ? Global.f_Music_volume : 0f, Player.m_Music.Volume);
        Assert.Equal(playingAfter, Player.m_Music.IsPlaying);
        // Holds for both rows: in the rise row the track is playing because it never stopped, not
        // because it was started anew.
        Assert.Empty(_f.Started);
    }

    [Fact]
    public void A_new_music_fade_replaces_the_one_that_runs()
    {
        Player.StartTrack(EMusic.startMenu, EMusic.none);
        _f.Host.Run(0.3f);

        // At 0.3 s the rise still has the start of the clip ahead of it. The new fade must drop
        // that pending start along with the volume change, or the track would begin to play at 0.6
        // s.
        Player.IMusicFade(false, false);
        _f.Host.Run(1f);

        Assert.Equal(0f, Player.m_Music!.Volume);
        Assert.False(Player.m_Music.IsPlaying);
    }

    [Fact]
    public void A_group_with_one_track_always_plays_it()
    {
        for (int seed = 1; seed <= 20; seed++)
        {
            _f.World.Random.Reseed(seed);
            Player.StartTrack(EMusic.startMenu, EMusic.none);
            Assert.Equal("music/startMenu_1", Player.m_Music!.Clip!.Name);
        }
    }

    [Fact]
    public void A_group_with_three_tracks_picks_by_the_game_rule_from_the_worlds_random()
    {
        var picked = new HashSet<string>();
        for (int seed = 1; seed <= 200; seed++)
        {
            // A separate generator with the same seed predicts the first value StartTrack draws
            // after Reseed. Up to and including 0.25 gives game_1, from 0.75 game_3, and anything
            // between gives game_2, so 0.3 picks game_2.
            float r = new GameRandom(seed).Value;
            string expected = r <= 0.25f ? "music/game_1" : r < 0.75f ? "music/game_2" : "music/game_3";
            _f.World.Random.Reseed(seed);

            Player.StartTrack(EMusic.game, EMusic.mainMenu);

            Assert.Equal(expected, Player.m_Music!.Clip!.Name);
            picked.Add(expected);
        }
        // Guards the test itself: the 200 seeds must have reached all three branches of the rule.
        Assert.Equal(3, picked.Count);
    }

    [Fact]
    public void A_group_without_tracks_keeps_the_old_clip()
    {
        StartAndWait(EMusic.startMenu);
        // With mainMenu taken out of the table StartTrack finds no candidate, and the channel must
        // keep its clip instead of being left with none.
        Player.m_music = Player.m_music.Where(m => m._music != EMusic.mainMenu).ToArray();

        Player.StartTrack(EMusic.mainMenu, EMusic.startMenu);

        Assert.Equal("music/startMenu_1", Player.m_Music!.Clip!.Name);
    }

    [Fact]
    public void With_music_switched_off_a_new_track_does_not_start()
    {
        _f.SetSwitches(music: false, sound: true);

        Player.StartTrack(EMusic.startMenu, EMusic.none);
        _f.Host.Run(1f);

        Assert.Null(Player.m_Music!.Clip);
        Assert.Empty(_f.Started);
    }

    [Fact]
    public void Without_the_SDK_facade_music_and_effects_count_as_on()
    {
        // Both switches are off before the facade goes away, so a player that held on to their
        // last values would stay silent here.
        _f.Nubo.Music = false;
        _f.Nubo.Sound = false;
        FakeNubo.Remove();
        Player.UpdateChange();

        Player.PlaySound(ESound.s_Coin, null);
        StartAndWait(EMusic.startMenu);

        // The effect comes first because it starts at once, while the track waits for its rise to
        // end.
        Assert.Equal(new[] { "sfx/s_Coin", "music/startMenu_1" }, _f.Started.Select(s => s.Clip));
    }

    [Fact]
    public void Switching_music_off_fades_the_playing_track_to_silence_and_switching_it_on_raises_it_again()
    {
        StartAndWait(EMusic.startMenu);
        var music = Player.m_Music!;

        _f.SetSwitches(music: false, sound: true);
        Assert.True(_f.Host.RunUntil(() => music.Volume == 0f, 1f));

        _f.SetSwitches(music: true, sound: true);
        Assert.True(_f.Host.RunUntil(() => music.Volume == Global.f_Music_volume, 1f));
        Assert.True(music.IsPlaying);
        // One recorded start for the whole test means the track kept running while silent and was
        // raised again, not restarted.
        Assert.Single(_f.Started);
    }

    [Fact]
    public void Music_switched_on_again_after_a_group_change_plays_the_group_asked_for_meanwhile()
    {
        StartAndWait(EMusic.startMenu);
        _f.SetSwitches(music: false, sound: true);
        Player.IMusicFade(false, false);
        // Music is off at this point, so the request cannot be heard yet, but the player has to
        // remember the group for when the switch comes back on.
        Player.StartTrack(EMusic.mainMenu, EMusic.startMenu);
        _f.Host.Run(1f);

        _f.SetSwitches(music: true, sound: true);
        // The prefix is compared because mainMenu has two tracks and either may be drawn.
        Assert.True(_f.Host.RunUntil(() => Player.m_Music!.Clip!.Name.StartsWith("music/mainMenu_", StringComparison.Ordinal) && Player.m_Music.IsPlaying, 1f));
        Assert.Equal(Global.f_Music_volume, Player.m_Music!.Volume);
    }

    [Fact]
    public void Switching_music_off_during_a_rise_keeps_the_new_track_from_starting()
    {
        Player.StartTrack(EMusic.startMenu, EMusic.none);
        _f.Host.Run(0.2f);

        _f.SetSwitches(music: false, sound: true);
        _f.Host.Run(1f);

        Assert.False(Player.m_Music!.IsPlaying);
        Assert.Equal(0f, Player.m_Music.Volume);
    }

    /// <summary>
    /// Works only while music counts as on, because otherwise the track never starts. The limit of
    /// 1 s leaves room for the 0.6 s rise.
    /// </summary>
    private void StartAndWait(EMusic group)
    {
        Player.StartTrack(group, EMusic.none);
        Assert.True(_f.Host.RunUntil(() => Player.m_Music!.IsPlaying, 1f));
    }
}
