using Farm.Engine.Audio;
using Raylib_cs;

namespace Farm.Engine.Raylib.Audio;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Plays the engine's voices on the default sound device through one raylib audio stream, refilled from
/// <see cref="Update"/> once per frame on the main thread. With no device it says so once and plays nothing.
/// The window need not be open; create it before the world that uses it and dispose it after.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    public const int SampleRate = 44100;
    /// <summary>Frames per half of the stream's double buffer: about 46 ms, enough to ride out a slow frame.</summary>
    public const int BufferFrames = 2048;

    private readonly VoiceMixer _mixer = new(SampleRate);
    private readonly float[] _buffer = new float[BufferFrames];
    private readonly bool _deviceOpen;
    private AudioStream _stream;
    private int _silentIds;
    private bool _disposed;

    public RaylibAudioOutput()
    {
        RaylibLog.ErrorsOnly();
        try
        {
            AlsaErrorSilencer.Run(Raylib.InitAudioDevice);
            _deviceOpen = Raylib.IsAudioDeviceReady();
            if (_deviceOpen)
            {
                Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
                _stream = Raylib.LoadAudioStream(SampleRate, 32, 1);
                IsAvailable = Raylib.IsAudioStreamValid(_stream);
            }
        }
        finally { RaylibLog.Quiet(); }

        if (!IsAvailable)
        {
            Log.Info("no audio device: running silent");
            return;
        }
        Raylib.PlayAudioStream(_stream);
    }

    public bool IsAvailable { get; }

    /// <summary>Voices mixed now (sounds that ended or faded out are gone).</summary>
    public int ActiveVoices => _mixer.ActiveVoices;

    public int Start(AudioClip clip, float volume, bool loop)
        => IsAvailable ? _mixer.Start(clip, volume, loop) : ++_silentIds;

    public void SetVolume(int voice, float volume)
    {
        if (IsAvailable) _mixer.SetVolume(voice, volume);
    }

    public void Stop(int voice)
    {
        if (IsAvailable) _mixer.Stop(voice);
    }

    public unsafe void Update()
    {
        if (!IsAvailable || _disposed) return;
        // Both halves may be empty after a long frame; the loop refills at most both.
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            _mixer.Mix(_buffer);
            fixed (float* p = _buffer) Raylib.UpdateAudioStream(_stream, p, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (IsAvailable) Raylib.UnloadAudioStream(_stream);
        if (_deviceOpen) Raylib.CloseAudioDevice();
    }
}
