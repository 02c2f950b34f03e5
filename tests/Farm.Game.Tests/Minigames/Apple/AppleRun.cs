/*
 * Gives the apple game's tests typed access to the pieces of a running `MiniGameRun`. The
 * accessors look each piece up from the director or the scene's item list when called, and the
 * casts throw if an index holds another kind of item.
 */
using Farm.Engine.Audio;
using Farm.Engine.Content;
using Farm.Game.Framework;
using Farm.Game.Minigames.Apple;
using Farm.Game.Minigames.Shared;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Minigames.Apple;

/// <summary>The apple game started straight from its lab, with handles on its pieces.</summary>
public sealed class AppleRun(int seed = 7, int width = 1280, int height = 720, ISoundSource? sounds = null)
    : MiniGameRun("apples", seed, width, height, sounds)
{
    public Game_Apples_Manager Scene => (Game_Apples_Manager)Director.m_Game_Apples!;
    public G2_Shovel_small_auto Shovel => (G2_Shovel_small_auto)Scene.m_items[Game_Apples_Manager.Shovel];
    public G3_Tree Tree => (G3_Tree)Scene.m_items[Game_Apples_Manager.Tree];
    public G3_Manure_Seeds Bag => (G3_Manure_Seeds)Scene.m_items[Game_Apples_Manager.ManureBag];
    public G3_WaterPipe Hose => (G3_WaterPipe)Scene.m_items[Game_Apples_Manager.Hose];
    public G1_Busket Basket => (G1_Busket)Scene.m_items[Game_Apples_Manager.Basket];
    /// <summary>
    /// Reached through the shovel, so it needs the shovel's list to hold at least one hole.
    /// </summary>
    public G2_Hole Hole => Shovel.m_Holes[0];
    public G3_Manure Patch => Scene.m_Manure!;
    public G3_Bug_spawner Spawner => Scene.m_Bug_spawner!;
    /// <summary>
    /// Filtered anew at each enumeration, so the result changes as bugs come and go. Take a list
    /// first if the same bugs are needed later.
    /// </summary>
    public IEnumerable<G3_Bug> BugsOut => Spawner.m_Bugs.Where(b => b.Node.ActiveSelf);
    public SoundManager Sound => Director.m_sound_manager!;

    /// <summary>The clip looping on a channel now, or null.</summary>
    public static string? Looping(AudioSource? channel) => channel is { IsPlaying: true, Clip: { } c } ? c.Name : null;
}
