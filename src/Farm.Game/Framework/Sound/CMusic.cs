using Farm.Engine.Audio;

namespace Farm.Game.Framework;

/// <summary>One entry of the track table: a track of a music group. A group with several tracks plays one at random.</summary>
public sealed class CMusic
{
    public EMusic _music;
    public AudioClip? _musicClip;
}
