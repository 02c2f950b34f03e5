namespace Farm.Engine.Audio;

/// <summary>A sound that started, as the headless record keeps it.</summary>
public readonly record struct SoundStarted(string Clip, string Source, float Volume, bool Loop, double Time);
