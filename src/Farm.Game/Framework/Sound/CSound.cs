using Farm.Engine.Audio;

namespace Farm.Game.Framework;

/// <summary>One entry of the effect table: the effect's name, for the designer, and its clip.</summary>
public sealed class CSound
{
    public string _name = "";
    public ESound _sound;
    public AudioClip? _audioClip;
}
