using Farm.Engine;
using Farm.Engine.Audio;
using Farm.Engine.Routines;
using Nubo.Sdk.Core;

namespace Farm.Game.Framework;

/// <summary>
/// The game's one sound player: a music channel, a one-shot effect channel with debounced effects, three
/// loop channels and a list of extra channels that an effect fade silences. Effects and music obey the SDK
/// settings' switches. Everything runs on the main thread; the fades are routines of this component, and the
/// debounce timers advance after all per-frame updates, by the game clock.
/// </summary>
public class SoundManager : GameObj_Base
{
    public static SoundManager? insta;

    public AudioSource? m_Music;
    public AudioSource? m_Sound_One;
    public AudioSource? m_Sound_Loop, m_Sound_Loop_2, m_Sound_Loop_3;
    public CMusic[] m_music = Array.Empty<CMusic>();
    public float time_fade_music = 0.6f;
    public CSound[] m_sounds = Array.Empty<CSound>();
    public float time_fade_sound = 0.25f;
    private readonly List<AudioClip> m_tracks = new();
    public List<AudioSource> m_AudioSources = new();
    public CSoundVerify[] m_VerifySounds = Array.Empty<CSoundVerify>();
    private bool m_isMusicPlay = true;
    private bool m_isSoundPlay = true;

    /// <summary>The group the director last asked for, heard or not; music switched back on resumes it.</summary>
    private EMusic m_requestedMusic = EMusic.none;
    /// <summary>The group of the clip on the music channel.</summary>
    private EMusic m_loadedMusic = EMusic.none;

    /// <summary>Once at start-up: publishes the player, reads the switches, arms the debounce timers, frees the loops.</summary>
    public override void Init()
    {
        base.Init();
        insta = this;
        UpdateChange();
        foreach (var v in m_VerifySounds) v.Init();
        foreach (var loop in Loops())
        {
            if (loop == null) continue;
            loop.Enabled = false;
            loop.Stop();
        }
    }

    /// <summary>Before the SDK settings screen opens. It plays over the game's sound as it is, so there is nothing to pause.</summary>
    public virtual void SetPauseOn() { }

    /// <summary>
    /// Re-reads the SDK settings' music and sound switches (at Init and when the settings screen closes); with no
    /// SDK facade both are on. Switching music off fades the playing track to silence and switching it back on
    /// brings the wanted group back; switching effects off stops the loops.
    /// </summary>
    public virtual void UpdateChange()
    {
        var nubo = NuboCenter._this;
        bool musicWas = m_isMusicPlay, soundWas = m_isSoundPlay;
        m_isMusicPlay = nubo?.GetMusic() ?? true;
        m_isSoundPlay = nubo?.GetSound() ?? true;

        // A rise under way is replaced too, so a track about to start stays silent.
        if (musicWas && !m_isMusicPlay && (m_Music is { IsPlaying: true } || IsRoutineRunning(nameof(IMusicFade)))) IMusicFade(false, false);
        else if (!musicWas && m_isMusicPlay) ResumeMusic();
        if (soundWas && !m_isSoundPlay) StopAllLoops();
    }

    /// <summary>After the SDK settings screen closed, following <see cref="UpdateChange"/>; nothing was paused.</summary>
    public virtual void SetPauseOff() { }

    private void ResumeMusic()
    {
        if (m_Music is { IsPlaying: true } && m_loadedMusic == m_requestedMusic) IMusicFade(true, false);
        else if (m_requestedMusic != EMusic.none) StartTrack(m_requestedMusic, EMusic.none);
    }

    // ---------------------------------------------------------------- effects

    /// <summary>Plays an effect once on the one-shot channel unless it is debounced, effects are off or it has no entry.</summary>
    public void PlaySound(ESound _sound, object? _owner)
    {
        if (VerifySound(_sound) || !m_isSoundPlay) return;
        var entry = FindEntry(_sound);
        if (entry == null) return;
        StartDelaySound(_sound);
        m_Sound_One?.PlayOneShot(entry._audioClip);
    }

    /// <summary>Plays a clip once on the one-shot channel (no debounce).</summary>
    public void PlaySound(AudioClip? _sound, object? _owner)
    {
        if (_sound == null || !m_isSoundPlay) return;
        m_Sound_One?.PlayOneShot(_sound);
    }

    private bool VerifySound(ESound sound)
    {
        foreach (var v in m_VerifySounds)
            if (v._sound == sound && v.IsBlocking) return true;
        return false;
    }

    private void StartDelaySound(ESound sound)
    {
        foreach (var v in m_VerifySounds)
        {
            if (v._sound != sound || v.IsBlocking) continue;
            v._t_delay.Start(v._delay);
            return;
        }
    }

    private CSound? FindEntry(ESound sound)
    {
        foreach (var s in m_sounds)
            if (s._sound == sound) return s;
        return null;
    }

    protected override void LateUpdate()
    {
        float dt = mTimer.dt;
        foreach (var v in m_VerifySounds) v._t_delay.Update(dt);
    }

    // ---------------------------------------------------------------- loops

    /// <summary>Starts the effect's loop on channel 1, replacing one that plays.</summary>
    public void PlaySoundLoop(ESound _sound) => StartLoop(m_Sound_Loop, FindEntry(_sound)?._audioClip, replace: true);
    /// <summary>Starts the effect's loop on channel 2 unless a loop already plays there.</summary>
    public void PlaySoundLoop_2(ESound _sound) => StartLoop(m_Sound_Loop_2, FindEntry(_sound)?._audioClip, replace: false);
    /// <summary>Starts the effect's loop on channel 3, replacing one that plays.</summary>
    public void PlaySoundLoop_3(ESound _sound) => StartLoop(m_Sound_Loop_3, FindEntry(_sound)?._audioClip, replace: true);

    /// <summary>Starts the clip looping on channel 1 unless a loop already plays there.</summary>
    public void PlaySoundLoop(AudioClip? _sound)
    {
        if (_sound != null) StartLoop(m_Sound_Loop, _sound, replace: false);
    }

    /// <summary>Starts the clip looping on channel 2, replacing one that plays.</summary>
    public void PlaySoundLoop_2(AudioClip? _sound)
    {
        if (_sound != null) StartLoop(m_Sound_Loop_2, _sound, replace: true);
    }

    /// <summary>Starts the clip looping on channel 3, replacing one that plays.</summary>
    public void PlaySoundLoop_3(AudioClip? _sound)
    {
        if (_sound != null) StartLoop(m_Sound_Loop_3, _sound, replace: true);
    }

    /// <summary>Reloads and restarts a loop channel; without a new clip it keeps its previous one.</summary>
    private void StartLoop(AudioSource? channel, AudioClip? clip, bool replace)
    {
        if (channel == null || !m_isSoundPlay) return;
        if (!replace && channel.IsPlaying) return;
        clip ??= channel.Clip;
        if (clip == null) return;
        channel.Enabled = false;
        channel.Clip = clip;
        channel.Enabled = true;
        channel.Play();
    }

    /// <summary>Frees loop channel 1, only while it plays.</summary>
    public void StopSoundLoop()
    {
        if (m_Sound_Loop is not { IsPlaying: true } c) return;
        c.Enabled = false;
        c.Clip = null;
        c.Stop();
    }

    /// <summary>Frees loop channel 2 while it plays, or whenever effects are on.</summary>
    public void StopSoundLoop_2()
    {
        var c = m_Sound_Loop_2;
        if (c == null || (!c.IsPlaying && !m_isSoundPlay)) return;
        c.Enabled = false;
        c.Clip = null;
        c.Stop();
    }

    /// <summary>Frees loop channel 3, only while it plays.</summary>
    public void StopSoundLoop_3()
    {
        if (m_Sound_Loop_3 is not { IsPlaying: true } c) return;
        c.Enabled = false;
        c.Clip = null;
    }

    public void StopAllLoops()
    {
        StopSoundLoop();
        StopSoundLoop_2();
        StopSoundLoop_3();
    }

    /// <summary>Starts the loop on the first free (disabled) channel and returns its number 1, 2 or 3, or −1 when all are busy.</summary>
    public int PlaySoundLoopFree(ESound _sound)
    {
        if (m_Sound_Loop is { Enabled: false }) { PlaySoundLoop(_sound); return 1; }
        if (m_Sound_Loop_2 is { Enabled: false }) { PlaySoundLoop_2(_sound); return 2; }
        if (m_Sound_Loop_3 is { Enabled: false }) { PlaySoundLoop_3(_sound); return 3; }
        return -1;
    }

    /// <summary>Stops loop channel <paramref name="_count"/> (1, 2 or 3); returns −1 so the caller can clear its handle.</summary>
    public int StopSoundLoopFree(int _count)
    {
        switch (_count)
        {
            case 1: StopSoundLoop(); break;
            case 2: StopSoundLoop_2(); break;
            case 3: StopSoundLoop_3(); break;
        }
        return -1;
    }

    private IEnumerable<AudioSource?> Loops()
    {
        yield return m_Sound_Loop;
        yield return m_Sound_Loop_2;
        yield return m_Sound_Loop_3;
    }

    // ---------------------------------------------------------------- music

    /// <summary>
    /// Changes the music to a track of the group <paramref name="_music"/>, picked at random by the game's pick
    /// rule, and raises it; the new track starts at full volume when the rise ends. Nothing happens while music is off.
    /// </summary>
    public void StartTrack(EMusic _music, EMusic _lastMusic)
    {
        m_requestedMusic = _music;
        if (!m_isMusicPlay) return;
        m_tracks.Clear();
        foreach (var m in m_music)
            if (m._music == _music && m._music != _lastMusic && m._musicClip != null) m_tracks.Add(m._musicClip);
        if (m_tracks.Count > 0 && m_Music != null)
        {
            m_Music.Stop();
            m_Music.Clip = m_tracks[World.Random.PickIndex(m_tracks.Count)];
            m_loadedMusic = _music;
        }
        IMusicFade(true, true);
    }

    /// <summary>
    /// Fades the music channel from its volume now to <see cref="Global.f_Music_volume"/> (<paramref name="_rize"/>)
    /// or to 0 over <see cref="time_fade_music"/> of scaled time; then, with <paramref name="_restartMusic"/>, plays
    /// the track from its start (rising) or stops it (falling). A new music fade replaces one that runs.
    /// </summary>
    public Routine IMusicFade(bool _rize, bool _restartMusic)
    {
        StopRoutine(nameof(IMusicFade));
        return StartRoutine(MusicFadeSteps(_rize, _restartMusic), nameof(IMusicFade));
    }

    private IEnumerator<Wait> MusicFadeSteps(bool rise, bool restart)
    {
        var music = m_Music;
        if (music == null) yield break;
        float start = music.Volume;
        float end = rise ? Global.f_Music_volume : 0f;
        for (float t = 0f; t < 1f; t = Advance(t, time_fade_music))
        {
            music.Volume = start + (end - start) * MathX.Clamp01(t);
            yield return Wait.Frame;
        }
        music.Volume = end;
        if (!restart) yield break;
        if (rise) music.Play();
        else music.Stop();
    }

    // ---------------------------------------------------------------- effect fade

    /// <summary>
    /// After <paramref name="_delay"/> seconds fades every effect channel to silence over <see cref="time_fade_sound"/>,
    /// then stops them and forgets the extra channels. Runs as the routine "ISoundsFade"; a new call restarts it.
    /// </summary>
    public void SoundFade(float _delay)
    {
        StopRoutine(nameof(ISoundsFade));
        StartRoutine(ISoundsFade(_delay), nameof(ISoundsFade));
    }

    private IEnumerator<Wait> ISoundsFade(float delay)
    {
        yield return Wait.Seconds(delay);
        float one = m_Sound_One?.Volume ?? 0f;
        float loop1 = m_Sound_Loop?.Volume ?? 0f;
        float loop2 = m_Sound_Loop_2?.Volume ?? 0f;
        float loop3 = m_Sound_Loop_3?.Volume ?? 0f;
        for (float t = 0f; t < 1f; t = Advance(t, time_fade_sound))
        {
            float k = 1f - MathX.Clamp01(t);
            SetEffectVolumes(one * k, loop1 * k, loop2 * k, loop3 * k);
            SetExtraVolumes(Global.f_Sound_volume * k);
            yield return Wait.Frame;
        }
        SetEffectVolumes(0f, 0f, 0f, 0f);
        if (m_Sound_One != null) StopWithOneShots(m_Sound_One);
        StopAllLoops();
        SetExtraVolumes(0f);
        m_AudioSources.Clear();
    }

    /// <summary>Cancels an effect fade and puts the one-shot and loop channels back to <see cref="Global.f_Sound_volume"/>.</summary>
    public void SetDefaulVolume()
    {
        StopRoutine(nameof(ISoundsFade));
        float v = Global.f_Sound_volume;
        SetEffectVolumes(v, v, v, v);
    }

    private void SetEffectVolumes(float one, float loop1, float loop2, float loop3)
    {
        if (m_Sound_One != null) m_Sound_One.Volume = one;
        if (m_Sound_Loop != null) m_Sound_Loop.Volume = loop1;
        if (m_Sound_Loop_2 != null) m_Sound_Loop_2.Volume = loop2;
        if (m_Sound_Loop_3 != null) m_Sound_Loop_3.Volume = loop3;
    }

    private void SetExtraVolumes(float volume)
    {
        foreach (var s in m_AudioSources)
            if (s is { IsDestroyed: false }) s.Volume = volume;
    }

    /// <summary>Stop ends only a channel's main clip; a disable also ends the one-shots layered on it.</summary>
    private static void StopWithOneShots(AudioSource channel)
    {
        channel.Stop();
        if (!channel.Enabled) return;
        channel.Enabled = false;
        channel.Enabled = true;
    }

    private float Advance(float t, float duration)
        => duration > 0f ? t + Time.DeltaTime / duration : 1f;
}
