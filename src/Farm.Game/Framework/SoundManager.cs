/*
 * Presents the sound player's calls with empty bodies, so a call returns at once, plays nothing
 * and leaves the fields as they were.
 */
using Farm.Engine.Audio;

namespace Farm.Game.Framework;

/// <summary>The game's one sound player: music, one-shot effects with debounce, three loop channels.</summary>
public class SoundManager : GameObj_Base
{
    public static SoundManager? insta;
    public float time_fade_music = 0.6f;
    public float time_fade_sound = 0.25f;

    public void PlaySound(ESound _sound, object? _owner) { }
    public void PlaySound(AudioClip? _sound, object? _owner) { }
    public void StopSoundLoop() { }
    public void StopSoundLoop_2() { }
    public void StopSoundLoop_3() { }
    public void StopAllLoops() { }
    public void StartTrack(EMusic _music, EMusic _lastMusic) { }
    public void IMusicFade(bool _rize, bool _restartMusic) { }
    public void SoundFade(float _delay) { }
    public void SetDefaulVolume() { }
    /// <summary>
    /// Virtual, so a subclass can respond to changed settings; this base version does nothing.
    /// </summary>
    public virtual void UpdateChange() { }
}
