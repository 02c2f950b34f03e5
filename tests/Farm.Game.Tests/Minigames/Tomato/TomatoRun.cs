using System.Numerics;
using Farm.Engine.Hosting;
using Farm.Game.Composition;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;
using Farm.Game.Minigames.Tomato;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Minigames.Tomato;

/// <summary>The tomato game started straight from its lab, with handles on its pieces and gestures at world points.</summary>
public sealed class TomatoRun
{
    public TomatoRun(bool autoplay = false, int width = 1280, int height = 720, int seed = 7)
    {
        F = new GameFixture(lab: "tomatoes", width: width, height: height, beforeStart: g =>
        {
            g.World.Random.Reseed(seed);
            if (autoplay) GameAutoplay.Attach(g);
        });
    }

    public GameFixture F { get; }
    public Scene_Manager Director => F.Director;
    public Game_Tomatoes_Manager Scene => (Game_Tomatoes_Manager)Director.m_Game_Tomatoes!;
    public G2_Shovel_small_auto Shovel => (G2_Shovel_small_auto)Scene.m_items[Game_Tomatoes_Manager.Shovel];
    public G2_Sprout Sprout(int i) => (G2_Sprout)Scene.m_items[Game_Tomatoes_Manager.FirstSprout + i];
    public G2_Leyka Can => (G2_Leyka)Scene.m_items[Game_Tomatoes_Manager.Can];
    public G2_Jar Jar => (G2_Jar)Scene.m_items[Game_Tomatoes_Manager.Jar];
    public G1_Busket Basket => (G1_Busket)Scene.m_items[Game_Tomatoes_Manager.Basket];
    public G2_Hole[] Holes => Shovel.m_Holes;
    public Caterpillars_Manager Caterpillars => Scene.m_Caterpillar_Manager!;

    public Vector2 Screen(Vector3 world) => HeadlessHost.ToScreen(F.Game.MainCamera, world);

    public bool RunUntil(Func<bool> condition, float seconds) => F.RunUntil(condition, seconds);

    public bool Takeable(G_Following_Item item) => item.Node.ActiveInHierarchy && item.b_mayTaken;
}
