/*
 * Starts the tomato lab through MiniGameRun and gives tests typed handles on its pieces. Each
 * handle looks its piece up and casts it on every access, so an index in m_items that no longer
 * matches its type fails with a cast error in the test.
 */
using Farm.Engine.Content;
using Farm.Game.Minigames.Shared;
using Farm.Game.Minigames.Tomato;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Minigames.Tomato;

/// <summary>The tomato game started straight from its lab, with handles on its pieces.</summary>
public sealed class TomatoRun(int seed = 7, int width = 1280, int height = 720, ISoundSource? sounds = null)
    : MiniGameRun("tomatoes", seed, width, height, sounds)
{
    public Game_Tomatoes_Manager Scene => (Game_Tomatoes_Manager)Director.m_Game_Tomatoes!;
    public G2_Shovel_small_auto Shovel => (G2_Shovel_small_auto)Scene.m_items[Game_Tomatoes_Manager.Shovel];
    public G2_Sprout Sprout(int i) => (G2_Sprout)Scene.m_items[Game_Tomatoes_Manager.FirstSprout + i];
    public G2_Leyka Can => (G2_Leyka)Scene.m_items[Game_Tomatoes_Manager.Can];
    public G2_Jar Jar => (G2_Jar)Scene.m_items[Game_Tomatoes_Manager.Jar];
    public G1_Busket Basket => (G1_Busket)Scene.m_items[Game_Tomatoes_Manager.Basket];
    public G2_Hole[] Holes => Shovel.m_Holes;
    public Caterpillars_Manager Caterpillars => Scene.m_Caterpillar_Manager!;
    /// <summary>
    /// The query is lazy: each enumeration filters the caterpillars as they stand at that moment.
    /// </summary>
    public IEnumerable<G2_Caterpillar> Crawling => Caterpillars.m_Caterpillars.Where(c => c.Node.ActiveInHierarchy && c.IsCrawling);
}
