/*
 * Hands out handles counting up from 1, so callers that read 0 as no voice still time sounds
 * normally.
 */
namespace Farm.Engine.Audio;

/// <summary>No device: plays nothing.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    private int _next;
    public bool IsAvailable => false;
    public int Start(AudioClip clip, float volume, bool loop) => ++_next;
    public void SetVolume(int voice, float volume) { }
    public void Stop(int voice) { }
    public void Update() { }
}
