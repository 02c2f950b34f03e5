/*
 * Checks PlaySound, by effect name and by bare clip, on the shared one-shot channel, together with
 * the debounce that holds back repeats of a named effect. WithDebounce builds a fixture whose
 * player has a single debounce entry, so a test decides which effect is held back and for how
 * long. Results are read from the world's record of started sounds and from IsBlocking on that
 * entry. The loop channels come in only where effects are switched off.
 */
using Farm.Engine.Audio;
using Farm.Game.Framework;

namespace Farm.Game.Tests.Sound;

public class SoundEffectTests
{
    /// <summary>
    /// The table is replaced through the fixture's hook, which runs after the player is built but
    /// before Init, so the entry is in place when the player initialises.
    /// </summary>
    private static SoundFixture WithDebounce(ESound sound, float delay)
        => new(p => p.m_VerifySounds = new[] { new CSoundVerify { _name = sound.ToString(), _sound = sound, _delay = delay } });

    [Fact]
    public void An_effect_plays_its_clip_once_on_the_one_shot_channel_at_the_default_volume()
    {
        var f = new SoundFixture();
        f.Player.PlaySound(ESound.s_Magic_final, null);

        var started = Assert.Single(f.Started);
        Assert.Equal(("sfx/s_Magic_final", "Sound_One", false), (started.Clip, started.Source, started.Loop));
        Assert.Equal(Global.f_Sound_volume, started.Volume);
    }

    [Fact]
    public void Different_effects_in_one_frame_play_on_top_of_each_other()
    {
        var f = new SoundFixture();
        f.Player.PlaySound(ESound.s_Magic_1, null);
        f.Player.PlaySound(ESound.s_Birds, null);

        Assert.Equal(new[] { "sfx/s_Magic_1", "sfx/s_Birds" }, f.StartedOn("Sound_One"));
    }

    /// <summary>
    /// A refused request does not extend the delay. In the last row the plays fall at 0, 1.1 and
    /// 2.2 s; if the refused request at 0.5 s had restarted the 1 s delay, the one at 1.1 s would
    /// be refused too.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0.25f, 0.5f }, 1)]
    [InlineData(new[] { 0f, 0.9f }, 1)]
    [InlineData(new[] { 0f, 1.1f }, 2)]
    [InlineData(new[] { 0f, 0.5f, 1.1f, 1.5f, 2.2f }, 3)]
    public void A_debounced_effect_cannot_play_again_within_its_delay(float[] requestTimes, int plays)
    {
        var f = WithDebounce(ESound.s_Coin, 1f);
        float now = 0f;
        foreach (var at in requestTimes)
        {
            // Request times count from the start of the test, while Run takes a duration, hence
            // the difference: going from 0.5 to 1.1 runs 0.6 s.
            f.Host.Run(at - now);
            now = at;
            f.Player.PlaySound(ESound.s_Coin, null);
        }

        Assert.Equal(plays, f.StartedOn("Sound_One").Length);
    }

    [Fact]
    public void The_debounce_follows_the_game_clock_so_a_suspended_game_keeps_an_effect_blocked()
    {
        var f = WithDebounce(ESound.s_Coin, 0.5f);
        f.Player.PlaySound(ESound.s_Coin, null);
        // At scale 0 the test clock publishes a delta of 0 to mTimer.dt while the host still steps
        // frames. The 2 s run is four times the delay, so a debounce on unscaled time would have
        // ended.
        f.Clock.Scale = 0f;
        f.Host.Run(2f);
        f.Player.PlaySound(ESound.s_Coin, null);
        Assert.Single(f.Started);

        f.Clock.Scale = 1f;
        Assert.True(f.Host.RunUntil(() => !f.Player.m_VerifySounds[0].IsBlocking, 1f));
        f.Player.PlaySound(ESound.s_Coin, null);
        Assert.Equal(2, f.Started.Count());
    }

    [Fact]
    public void An_effect_without_debounce_plays_every_time()
    {
        // The only entry is for s_Coin, so s_Magic_1 has no delay to obey, even twice in one
        // frame.
        var f = WithDebounce(ESound.s_Coin, 1f);
        f.Player.PlaySound(ESound.s_Magic_1, null);
        f.Player.PlaySound(ESound.s_Magic_1, null);
        Assert.Equal(2, f.Started.Count());
    }

    [Fact]
    public void An_effect_without_an_entry_plays_nothing_and_starts_no_debounce()
    {
        var f = WithDebounce(ESound.s_Coin, 1f);
        var coin = f.Player.m_sounds.Single(s => s._sound == ESound.s_Coin);
        f.Player.m_sounds = f.Player.m_sounds.Where(s => s._sound != ESound.s_Coin).ToArray();

        f.Player.PlaySound(ESound.s_Coin, null);
        Assert.Empty(f.Started);
        Assert.False(f.Player.m_VerifySounds[0].IsBlocking);

        // Puts the entry back without advancing time, so the play below succeeds only if the
        // failed request left nothing blocked.
        f.Player.m_sounds = f.Player.m_sounds.Append(coin).ToArray();
        f.Player.PlaySound(ESound.s_Coin, null);
        Assert.Single(f.Started);
    }

    [Fact]
    public void A_clip_plays_once_without_debounce_and_a_missing_clip_plays_nothing()
    {
        var f = WithDebounce(ESound.s_Coin, 1f);
        // This is the clip of the debounced effect. A request by clip does not go through the
        // debounce, which is keyed by ESound, so both plays are heard.
        var clip = f.Player.m_sounds.Single(s => s._sound == ESound.s_Coin)._audioClip;
        f.Player.PlaySound(clip, null);
        f.Player.PlaySound(clip, null);
        f.Player.PlaySound((AudioClip?)null, null);

        Assert.Equal(new[] { "sfx/s_Coin", "sfx/s_Coin" }, f.StartedOn("Sound_One"));
        Assert.False(f.Player.m_VerifySounds[0].IsBlocking);
    }

    [Fact]
    public void With_effects_switched_off_nothing_plays_and_no_debounce_starts()
    {
        var f = WithDebounce(ESound.s_Coin, 1f);
        f.SetSwitches(music: true, sound: false);
        var clip = f.Player.m_sounds[0]._audioClip;

        f.Player.PlaySound(ESound.s_Coin, null);
        f.Player.PlaySound(clip, null);
        f.Player.PlaySoundLoop(ESound.s_Birds);
        f.Player.PlaySoundLoop_2(clip);
        f.Player.PlaySoundLoop_3(ESound.s_Birds);

        Assert.Empty(f.Started);
        Assert.False(f.Player.m_VerifySounds[0].IsBlocking);

        f.SetSwitches(music: true, sound: true);
        // No time has passed since the refused request, so a debounce started while effects were
        // off would block this play.
        f.Player.PlaySound(ESound.s_Coin, null);
        Assert.Single(f.Started);
    }
}
