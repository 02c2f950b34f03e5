namespace Farm.Engine.Audio;

/// <summary>
/// The host's sound device. The engine owns timing (what is playing and for how long); the output only
/// mixes what it is told to play. Called on the main thread.
/// </summary>
public interface IAudioOutput
{
    /// <summary>False when there is no device: the game runs silent.</summary>
    bool IsAvailable { get; }
    /// <summary>Starts a voice and returns its handle.</summary>
    int Start(AudioClip clip, float volume, bool loop);
    void SetVolume(int voice, float volume);
    void Stop(int voice);
    /// <summary>Once per frame, after the world's step.</summary>
    void Update();
}
