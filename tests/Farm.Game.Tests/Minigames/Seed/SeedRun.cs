using System.Numerics;
using Farm.Engine.Content;
using Farm.Game.Framework;
using Farm.Game.Minigames.Seed;
using Farm.Game.Minigames.Shared;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Minigames.Seed;

/// <summary>The seed-sowing game started straight from its lab, with handles on its pieces.</summary>
public sealed class SeedRun(int seed = 7, int width = 1280, int height = 720, ISoundSource? sounds = null)
    : MiniGameRun("seeds", seed, width, height, sounds)
{
    public Game_Seeds_Manager Scene => (Game_Seeds_Manager)Director.m_Game_Seeds!;
    public G9_Pig_Traktor Tractor => Scene.m_Traktorist!;
    public G9_Sprout Sprout(int i) => Scene.m_Sunflowers[i];
    public G9_Pit PitOf(int sprout) => Tractor.m_Pits[sprout];
    public G9_WaterPipe Pipe => (G9_WaterPipe)Scene.m_items[Game_Seeds_Manager.Pipe];
    public G1_Busket Basket => (G1_Busket)Scene.m_items[Game_Seeds_Manager.Basket];
    public G9_Crows_manager Crows => Scene.m_Crows_spawner!;
    public G9_Seed Bag(int i) => Scene.m_Seeds[i];
    public string Job => Scene.CurrentJob;

    /// <summary>Where to take an item: its touch area's middle, from its node.</summary>
    public static Vector3 Grip(G_Following_Item item)
        => item.m_col is { } c ? new Vector3(c.WorldBounds.Center.X, c.WorldBounds.Center.Y, 0f) - item.Node.Position : Vector3.Zero;

    /// <summary>Presses an item at its grip.</summary>
    public void Press(G_Following_Item item) => Press(item, Grip(item));

    /// <summary>Presses an item at its grip, brings its node over <paramref name="target"/> and lets go.</summary>
    public void Drop(G_Following_Item item, Vector3 target) => Drop(item, item.Node, target, Grip(item));
}
