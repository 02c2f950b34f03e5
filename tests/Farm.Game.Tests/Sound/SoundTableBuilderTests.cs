/*
 * Checks the effect, track and debounce tables made by SoundTableBuilder and the node tree that
 * SoundManagerBuilder makes for the player. FakeSoundSource names a clip after the path it was
 * asked for, so a clip's name shows which path the builder requested. One test goes on through
 * Init and playback without a source, to show that empty tables leave the player silent and do not
 * make it throw.
 */
using Farm.Engine;
using Farm.Game.Composition;
using Farm.Game.Framework;

namespace Farm.Game.Tests.Sound;

public class SoundTableBuilderTests
{
    [Fact]
    public void Every_effect_but_none_gets_the_clip_named_after_it()
    {
        var effects = SoundTableBuilder.BuildEffects(new FakeSoundSource());

        // Equal compares element by element, so the table must follow the enum's order as well as
        // its content.
        var expected = Enum.GetValues<ESound>().Where(s => s != ESound.s_None).ToArray();
        Assert.Equal(expected, effects.Select(e => e._sound));
        Assert.All(effects, e =>
        {
            Assert.Equal(e._sound.ToString(), e._name);
            Assert.Equal("sfx/" + e._sound, e._audioClip!.Name);
        });
    }

    [Fact]
    public void The_music_groups_get_their_tracks_in_order()
    {
        var tracks = SoundTableBuilder.BuildTracks(new FakeSoundSource());

        Assert.Equal(new[]
        {
            (EMusic.startMenu, "music/startMenu_1"), (EMusic.mainMenu, "music/mainMenu_1"), (EMusic.mainMenu, "music/mainMenu_2"),
            (EMusic.game, "music/game_1"), (EMusic.game, "music/game_2"), (EMusic.game, "music/game_3"),
        }, tracks.Select(t => (t._music, t._musicClip!.Name)));
    }

    [Fact]
    public void A_clip_the_source_cannot_make_is_logged_and_left_out()
    {
        var source = new FakeSoundSource();
        // GetClip throws for these paths. The builder has to catch that clip by clip, since the
        // remaining entries of both tables are still expected.
        source.Broken.Add("sfx/s_Coin");
        source.Broken.Add("music/game_2");
        var errors = new List<string>();
        void OnLog(LogLevel level, string message) { if (level == LogLevel.Error) errors.Add(message); }
        Log.Written += OnLog;
        try
        {
            var effects = SoundTableBuilder.BuildEffects(source);
            var tracks = SoundTableBuilder.BuildTracks(source);

            Assert.DoesNotContain(effects, e => e._sound == ESound.s_Coin);
            // The full table less s_Coin. Adding a value to ESound changes this number.
            Assert.Equal(23, effects.Length);
            Assert.Equal(new[] { "music/game_1", "music/game_3" }, tracks.Where(t => t._music == EMusic.game).Select(t => t._musicClip!.Name));
            Assert.Equal(2, errors.Count);
            Assert.Contains(errors, e => e.Contains("\"sfx/s_Coin\"", StringComparison.Ordinal));
        }
        finally
        {
            // The event is static, so the handler must come off even when an assertion fails.
            Log.Written -= OnLog;
        }
    }

    [Fact]
    public void Without_a_sound_source_the_tables_are_empty_and_the_player_stays_silent()
    {
        Assert.Empty(SoundTableBuilder.BuildEffects(null));
        Assert.Empty(SoundTableBuilder.BuildTracks(null));

        // This test builds its world without SoundFixture, whose constructor would otherwise do
        // this reset of shared state.
        ProcessState.Reset();
        var world = new World();
        var player = SoundManagerBuilder.Build(world);
        player.Init();
        player.PlaySound(ESound.s_Coin, null);
        player.StartTrack(EMusic.startMenu, EMusic.none);
        player.PlaySoundLoop(ESound.s_Birds);
        // One second outlasts the 0.6 s music rise, so a track that was going to start would be in
        // the record by then.
        new Farm.Engine.Hosting.HeadlessHost(world).Run(1f);

        Assert.Empty(world.Audio.Record());
    }

    [Fact]
    public void The_debounced_effects_are_distinct_effects_of_the_table_with_short_positive_delays()
    {
        var debounce = SoundTableBuilder.BuildDebounce();
        var effects = SoundTableBuilder.BuildEffects(new FakeSoundSource()).Select(e => e._sound).ToHashSet();

        Assert.Contains(debounce, d => d._sound == ESound.s_Coin);
        Assert.Equal(debounce.Length, debounce.Select(d => d._sound).Distinct().Count());
        Assert.All(debounce, d =>
        {
            // PlaySound starts no debounce for an effect that has no table entry, so a delay for
            // such an effect would have no use.
            Assert.Contains(d._sound, effects);
            Assert.InRange(d._delay, 0.01f, 0.5f);
            Assert.Equal(d._sound.ToString(), d._name);
        });
    }

    [Fact]
    public void The_built_player_has_its_five_channels_under_its_node()
    {
        var world = new World(new WorldServices { Sounds = new FakeSoundSource() });
        var player = SoundManagerBuilder.Build(world);

        // The names are used in lookups: SoundFixture.StartedOn filters the record by node name,
        // so a renamed channel would give empty results there.
        Assert.Equal(new[] { "Music", "Sound_One", "Sound_Loop", "Sound_Loop_2", "Sound_Loop_3" }, player.Node.Children.Select(c => c.Name));
        Assert.True(player.m_Music!.Loop);
        Assert.False(player.m_Sound_One!.Loop);
        Assert.True(player.m_Sound_Loop!.Loop && player.m_Sound_Loop_2!.Loop && player.m_Sound_Loop_3!.Loop);
    }
}
