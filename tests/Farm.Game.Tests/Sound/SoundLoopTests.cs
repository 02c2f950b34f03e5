/*
 * Checks how the three loop channels are started, replaced, stopped and handed out. A channel can
 * be started by effect or by clip, and Start selects among these six forms by a text key so that
 * theories can cover them. A channel is free while its AudioSource is disabled; PlaySoundLoopFree
 * relies on this to choose one, and returns its number as the handle for StopSoundLoopFree.
 * Stopping therefore has to disable the source as well as silence it.
 */
using Farm.Engine.Audio;
using Farm.Game.Framework;

namespace Farm.Game.Tests.Sound;

public class SoundLoopTests
{
    private readonly SoundFixture _f = new();

    /// <summary>
    /// Single throws unless the table holds exactly one entry for the sound, so the clip forms work
    /// only while m_sounds still contains it.
    /// </summary>
    private AudioClip ClipOf(ESound sound) => _f.Player.m_sounds.Single(s => s._sound == sound)._audioClip!;

    /// <summary>Starts a loop on a channel by one of the six forms.</summary>
    private void Start(string form, ESound sound)
    {
        var p = _f.Player;
        switch (form)
        {
            case "1 ESound": p.PlaySoundLoop(sound); break;
            case "2 ESound": p.PlaySoundLoop_2(sound); break;
            case "3 ESound": p.PlaySoundLoop_3(sound); break;
            case "1 clip": p.PlaySoundLoop(ClipOf(sound)); break;
            case "2 clip": p.PlaySoundLoop_2(ClipOf(sound)); break;
            // Handles "3 clip", but a mistyped key would land here as well and start channel 3.
            default: p.PlaySoundLoop_3(ClipOf(sound)); break;
        }
    }

    /// <summary>
    /// The forms differ, even on one channel: "2 ESound" and "1 clip" keep a loop that is playing,
    /// and the other four replace it. Swapping an effect call for a clip call on channel 1 or 2
    /// therefore changes behaviour.
    /// </summary>
    [Theory]
    [InlineData("1 ESound", 1, true)]
    [InlineData("2 ESound", 2, false)]
    [InlineData("3 ESound", 3, true)]
    [InlineData("1 clip", 1, false)]
    [InlineData("2 clip", 2, true)]
    [InlineData("3 clip", 3, true)]
    public void Each_loop_form_either_replaces_a_playing_loop_or_keeps_it(string form, int channel, bool replaces)
    {
        Start(form, ESound.s_Birds);
        var loop = _f.Loop(channel);
        Assert.True(loop.Enabled && loop.IsPlaying && loop.Loop);
        // Half a second into the 1 s clip, the playback position tells the outcomes apart: about
        // 0.5 for a loop that was kept, about 0 for one that was replaced.
        _f.Host.Run(0.5f);

        Start(form, ESound.s_Shlang_Take);

        var expected = replaces ? new[] { "sfx/s_Birds", "sfx/s_Shlang_Take" } : new[] { "sfx/s_Birds" };
        Assert.Equal(expected, _f.StartedOn(loop.Node.Name));
        Assert.Equal(replaces ? "sfx/s_Shlang_Take" : "sfx/s_Birds", loop.Clip!.Name);
        Assert.True(loop.IsPlaying);
        Assert.Equal(replaces ? 0f : 0.5f, loop.PlaybackTime, 0.05f);
    }

    [Theory]
    [InlineData("1 ESound", 1)]
    [InlineData("2 ESound", 2)]
    [InlineData("3 ESound", 3)]
    [InlineData("1 clip", 1)]
    [InlineData("2 clip", 2)]
    [InlineData("3 clip", 3)]
    public void Every_form_starts_a_loop_on_a_free_channel(string form, int channel)
    {
        Start(form, ESound.s_Birds);
        Assert.Equal(new[] { "sfx/s_Birds" }, _f.StartedOn(_f.Loop(channel).Node.Name));
        Assert.True(_f.Started.Single().Loop);
    }

    [Fact]
    public void An_effect_without_an_entry_restarts_the_channels_previous_clip()
    {
        _f.Player.PlaySoundLoop(ESound.s_Birds);
        // The lookup for s_Coin now finds nothing, but the channel still holds the s_Birds clip,
        // and the call starts that clip from the beginning.
        _f.Player.m_sounds = _f.Player.m_sounds.Where(s => s._sound != ESound.s_Coin).ToArray();

        _f.Player.PlaySoundLoop(ESound.s_Coin);

        Assert.Equal(new[] { "sfx/s_Birds", "sfx/s_Birds" }, _f.StartedOn("Sound_Loop"));
    }

    [Fact]
    public void A_free_channel_with_no_clip_stays_free_when_asked_for_an_effect_without_an_entry()
    {
        // The lookup fails here too, but there is no earlier clip to fall back on. The channel
        // must not be left enabled, or it would count as busy while playing nothing.
        _f.Player.m_sounds = Array.Empty<CSound>();
        _f.Player.PlaySoundLoop(ESound.s_Birds);

        Assert.False(_f.Loop(1).Enabled);
        Assert.Empty(_f.Started);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Stopping_a_playing_loop_frees_its_channel_and_drops_its_clip(int channel)
    {
        Start($"{channel} ESound", ESound.s_Birds);
        switch (channel)
        {
            case 1: _f.Player.StopSoundLoop(); break;
            case 2: _f.Player.StopSoundLoop_2(); break;
            default: _f.Player.StopSoundLoop_3(); break;
        }

        var loop = _f.Loop(channel);
        Assert.False(loop.Enabled);
        Assert.False(loop.IsPlaying);
        // Dropping the clip matters for the next request: an effect without an entry would
        // otherwise bring the stopped loop back.
        Assert.Null(loop.Clip);
    }

    [Fact]
    public void Stop_all_loops_frees_the_three_channels()
    {
        for (int i = 1; i <= 3; i++) Start($"{i} ESound", ESound.s_Birds);
        _f.Player.StopAllLoops();
        Assert.All(new[] { 1, 2, 3 }, i => Assert.False(_f.Loop(i).Enabled || _f.Loop(i).IsPlaying));
    }

    /// <summary>
    /// If Init left the channels enabled, PlaySoundLoopFree would see them as busy and return -1.
    /// </summary>
    [Fact]
    public void Init_leaves_the_three_loop_channels_free()
        => Assert.All(new[] { 1, 2, 3 }, i => Assert.False(_f.Loop(i).Enabled));

    [Fact]
    public void A_free_loop_goes_to_the_first_disabled_channel_and_minus_one_means_all_are_busy()
    {
        Assert.Equal(1, _f.Player.PlaySoundLoopFree(ESound.s_Birds));
        Assert.Equal(2, _f.Player.PlaySoundLoopFree(ESound.s_Shlang_Take));
        Assert.Equal(3, _f.Player.PlaySoundLoopFree(ESound.s_Coin));
        Assert.Equal(-1, _f.Player.PlaySoundLoopFree(ESound.s_Magic_1));
        Assert.Equal(new[] { "sfx/s_Birds", "sfx/s_Shlang_Take", "sfx/s_Coin" }, _f.Started.Select(s => s.Clip));

        // The result is -1 even though channel 2 was stopped, so a caller can store it as its new
        // "no channel" handle. It does not report whether anything was stopped.
        Assert.Equal(-1, _f.Player.StopSoundLoopFree(2));
        Assert.Equal(2, _f.Player.PlaySoundLoopFree(ESound.s_Magic_1));
        Assert.Equal("sfx/s_Magic_1", _f.Loop(2).Clip!.Name);
    }

    [Fact]
    public void With_channels_one_and_two_busy_a_free_loop_gets_channel_three()
    {
        // Channels taken through the numbered methods count as busy as well, because only the
        // enabled state is looked at.
        _f.Player.PlaySoundLoop(ESound.s_Birds);
        _f.Player.PlaySoundLoop_2(ESound.s_Shlang_Take);

        Assert.Equal(3, _f.Player.PlaySoundLoopFree(ESound.s_Coin));
        Assert.Equal("sfx/s_Coin", _f.Loop(3).Clip!.Name);
    }

    /// <summary>
    /// Valid handles are 1 to 3. The value -1 is what PlaySoundLoopFree returns when nothing was
    /// free, so handing back the result of a failed start must do no harm.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-1)]
    public void Stopping_a_free_loop_by_a_handle_that_names_no_channel_changes_nothing(int handle)
    {
        _f.Player.PlaySoundLoop(ESound.s_Birds);
        Assert.Equal(-1, _f.Player.StopSoundLoopFree(handle));
        Assert.True(_f.Loop(1).IsPlaying);
    }

    [Fact]
    public void Switching_effects_off_stops_the_running_loops()
    {
        _f.Player.PlaySoundLoop(ESound.s_Birds);
        _f.Player.PlaySoundLoop_3(ESound.s_Shlang_Take);

        // SetSwitches ends with UpdateChange, and it is that call which makes the player stop its
        // loops and free their channels.
        _f.SetSwitches(music: true, sound: false);

        Assert.False(_f.Loop(1).IsPlaying || _f.Loop(3).IsPlaying);
        Assert.False(_f.Loop(1).Enabled || _f.Loop(3).Enabled);
    }
}
