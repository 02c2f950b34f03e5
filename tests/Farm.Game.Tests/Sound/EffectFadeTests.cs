/*
 * Checks SoundFade, which holds the effect volumes for a delay, lowers them to zero over a quarter
 * of a second and then stops the channels, and SetDefaulVolume, which cancels or undoes it. The
 * constructor, which xUnit runs before each test, occupies the one-shot channel and the three
 * loops and registers a further source in m_AudioSources. The tests then advance simulated time
 * through the fixture's host and read the volumes at chosen moments.
 */
using Farm.Engine.Audio;
using Farm.Game.Framework;

namespace Farm.Game.Tests.Sound;

public class EffectFadeTests
{
    private readonly SoundFixture _f = new();
    private readonly AudioSource _extra;

    public EffectFadeTests()
    {
        _extra = _f.World.CreateNode("extra").AddComponent(new AudioSource { Volume = Global.f_Sound_volume });
        _f.Player.m_AudioSources.Add(_extra);
        _f.Player.PlaySound(ESound.s_Magic_final, null);
        _f.Player.PlaySoundLoop(ESound.s_Birds);
        _f.Player.PlaySoundLoop_2(ESound.s_Shlang_Take);
        _f.Player.PlaySoundLoop_3(ESound.s_Coin);
        // A start volume of its own shows that the fall scales from what the channel had: halfway
        // down it must read 0.1, not half the default.
        _f.Loop(2).Volume = 0.2f;
    }

    private AudioSource One => _f.Player.m_Sound_One!;

    [Fact]
    public void The_effects_keep_their_volume_through_the_delay_then_fall_to_silence_and_stop()
    {
        // The delay ends at 0.45 s and the fall at 0.70 s. The samples lie at 0.4 s (still held),
        // 0.575 s (half fallen) and 0.725 s (finished).
        _f.Player.SoundFade(0.45f);
        _f.Host.Run(0.4f);
        Assert.Equal(Global.f_Sound_volume, One.Volume);
        Assert.Equal(0.2f, _f.Loop(2).Volume);

        // Halfway through the 0.25 s fall every channel is at about half its volume at the start of the fall.
        _f.Host.Run(0.175f);
        Assert.Equal(Global.f_Sound_volume / 2f, One.Volume, 0.05f);
        Assert.Equal(0.1f, _f.Loop(2).Volume, 0.02f);
        Assert.Equal(Global.f_Sound_volume / 2f, _extra.Volume, 0.05f);

        _f.Host.Run(0.15f);
        Assert.All(new[] { One, _f.Loop(1), _f.Loop(2), _f.Loop(3), _extra }, c => Assert.Equal(0f, c.Volume));
        Assert.All(new[] { 1, 2, 3 }, i => Assert.False(_f.Loop(i).Enabled || _f.Loop(i).IsPlaying));
        Assert.Empty(_f.Player.m_AudioSources);
    }

    [Fact]
    public void The_fall_ends_a_one_shot_that_is_still_playing_so_restoring_the_volume_does_not_bring_it_back()
    {
        Assert.True(_f.Output.IsLive("sfx/s_Magic_final"));
        _f.Player.SoundFade(0f);
        // The one-second effect ends with the quarter-second fall, long before its own end.
        Assert.True(_f.Host.RunUntil(() => !_f.Output.IsLive("sfx/s_Magic_final"), 0.35f));

        // With the volume up again, a voice that had only been muted would be heard. The check
        // therefore asks the output device for live voices and not the channel for its volume.
        _f.Player.SetDefaulVolume();
        _f.Host.Step();
        Assert.False(_f.Output.IsLive("sfx/s_Magic_final"));
        // Drops the starts made by the constructor, so that Single below counts just the new
        // effect.
        _f.World.Audio.ClearRecord();
        _f.Player.PlaySound(ESound.s_Magic_1, null);
        Assert.Single(_f.Started);
        Assert.True(_f.Output.IsLive("sfx/s_Magic_1"));
    }

    [Fact]
    public void Restoring_the_default_volume_during_the_delay_cancels_the_fade()
    {
        _f.Player.SoundFade(0.45f);
        _f.Host.Run(0.2f);

        _f.Player.SetDefaulVolume();
        _f.Host.Run(1f);

        Assert.All(new[] { One, _f.Loop(1), _f.Loop(2), _f.Loop(3) }, c => Assert.Equal(Global.f_Sound_volume, c.Volume));
        Assert.All(new[] { 1, 2, 3 }, i => Assert.True(_f.Loop(i).IsPlaying));
        // A cancelled fade leaves the further source registered, whereas a completed one empties
        // the list.
        Assert.Single(_f.Player.m_AudioSources);
    }

    [Fact]
    public void Restoring_the_default_volume_after_a_fade_puts_every_effect_channel_back_and_leaves_the_music_alone()
    {
        _f.Player.m_Music!.Volume = 0.1f;
        _f.Player.SoundFade(0f);
        _f.Host.Run(0.5f);

        // Changing the default after the fade shows that the restore reads Global when called, not
        // a volume remembered from before.
        Global.f_Sound_volume = 0.7f;
        _f.Player.SetDefaulVolume();

        Assert.All(new[] { One, _f.Loop(1), _f.Loop(2), _f.Loop(3) }, c => Assert.Equal(0.7f, c.Volume));
        Assert.Equal(0.1f, _f.Player.m_Music.Volume);
        Assert.Equal(0f, _extra.Volume);
    }

    [Fact]
    public void A_second_fade_restarts_the_delay()
    {
        _f.Player.SoundFade(0.45f);
        _f.Host.Run(0.3f);
        // Without a restart the fall would begin at 0.45 s and be 60% done at the 0.6 s sample.
        // With it the fall runs from 0.75 s to 1.0 s, inside the limit at 1.1 s.
        _f.Player.SoundFade(0.45f);
        _f.Host.Run(0.3f);

        Assert.Equal(Global.f_Sound_volume, One.Volume);
        Assert.True(_f.Host.RunUntil(() => One.Volume == 0f, 0.5f));
    }
}
