using Farm.Engine;
using Farm.Engine.Audio;
using Farm.Engine.Content;

namespace Farm.Game.Framework;

/// <summary>
/// Fills the sound player's tables from the world's sound source: every effect "sfx/&lt;member name&gt;", the music
/// groups' tracks "music/&lt;group&gt;_&lt;n&gt;", and the debounce delays of effects that can come in quick bursts.
/// A clip the source cannot make is logged and left out, so its effect plays nothing.
/// </summary>
public static class SoundTableBuilder
{
    public static readonly IReadOnlyList<(EMusic Group, string Path)> Tracks = new[]
    {
        (EMusic.startMenu, "music/startMenu_1"),
        (EMusic.mainMenu, "music/mainMenu_1"),
        (EMusic.mainMenu, "music/mainMenu_2"),
        (EMusic.game, "music/game_1"),
        (EMusic.game, "music/game_2"),
        (EMusic.game, "music/game_3"),
    };

    /// <summary>Seconds an effect stays silent after it played: bursts of coins, taps and sliding panels sound once.</summary>
    public static readonly IReadOnlyList<(ESound Sound, float Delay)> Debounce = new[]
    {
        (ESound.s_Coin, 0.07f),
        (ESound.s_Take, 0.1f),
        (ESound.s_to_Resp, 0.1f),
        (ESound.shop_upgrade_press, 0.1f),
        (ESound.s_SideButton_On, 0.1f),
        (ESound.s_SideButton_Off, 0.1f),
        (ESound.Panel_On_Screen, 0.2f),
        (ESound.Panel_Off_Screen, 0.2f),
        (ESound.s_ObstacleCollision, 0.15f),
        (ESound.s_Seed_Drop, 0.08f),
        (ESound.s_Magic_1, 0.1f),
        (ESound.s_FingerHelp, 0.3f),
    };

    public static string EffectPath(ESound sound) => "sfx/" + sound;

    /// <summary>One entry per effect but <see cref="ESound.s_None"/>, which names no sound.</summary>
    public static CSound[] BuildEffects(ISoundSource? source)
    {
        var list = new List<CSound>();
        if (source == null) return list.ToArray();
        foreach (var sound in Enum.GetValues<ESound>())
        {
            if (sound == ESound.s_None) continue;
            var clip = Load(source, EffectPath(sound));
            if (clip != null) list.Add(new CSound { _name = sound.ToString(), _sound = sound, _audioClip = clip });
        }
        return list.ToArray();
    }

    public static CMusic[] BuildTracks(ISoundSource? source)
    {
        var list = new List<CMusic>();
        if (source == null) return list.ToArray();
        foreach (var (group, path) in Tracks)
        {
            var clip = Load(source, path);
            if (clip != null) list.Add(new CMusic { _music = group, _musicClip = clip });
        }
        return list.ToArray();
    }

    public static CSoundVerify[] BuildDebounce()
    {
        var table = new CSoundVerify[Debounce.Count];
        for (int i = 0; i < table.Length; i++)
        {
            var (sound, delay) = Debounce[i];
            table[i] = new CSoundVerify { _name = sound.ToString(), _sound = sound, _delay = delay };
        }
        return table;
    }

    private static AudioClip? Load(ISoundSource source, string path)
    {
        try
        {
            return source.GetClip(path);
        }
        catch (Exception e)
        {
            Log.Error($"SoundTableBuilder: no clip for \"{path}\": {e.Message}");
            return null;
        }
    }
}
