using Farm.Engine;
using Farm.Engine.Audio;

namespace Farm.Game.Framework;

/// <summary>Assembles the sound player: its node, its five channels and its tables from the world's sound source.</summary>
public static class SoundManagerBuilder
{
    /// <summary>Builds the player under <paramref name="parent"/>; the director still calls its Init at start-up.</summary>
    public static SoundManager Build(World world, Node? parent = null)
    {
        var node = world.CreateNode("SoundManager", parent);
        // Music stays silent until the first track rises; effects start at their default volume.
        var player = new SoundManager
        {
            m_Music = Channel(node, "Music", loop: true, volume: 0f),
            m_Sound_One = Channel(node, "Sound_One", loop: false, volume: Global.f_Sound_volume),
            m_Sound_Loop = Channel(node, "Sound_Loop", loop: true, volume: Global.f_Sound_volume),
            m_Sound_Loop_2 = Channel(node, "Sound_Loop_2", loop: true, volume: Global.f_Sound_volume),
            m_Sound_Loop_3 = Channel(node, "Sound_Loop_3", loop: true, volume: Global.f_Sound_volume),
            m_sounds = SoundTableBuilder.BuildEffects(world.Sounds),
            m_music = SoundTableBuilder.BuildTracks(world.Sounds),
            m_VerifySounds = SoundTableBuilder.BuildDebounce(),
        };
        return node.AddComponent(player);
    }

    private static AudioSource Channel(Node parent, string name, bool loop, float volume)
        => parent.World.CreateNode(name, parent).AddComponent(new AudioSource { Loop = loop, Volume = volume });
}
