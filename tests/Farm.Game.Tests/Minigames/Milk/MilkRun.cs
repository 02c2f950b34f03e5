using System.Numerics;
using Farm.Engine;
using Farm.Engine.Content;
using Farm.Game.Framework;
using Farm.Game.Minigames.Milk;
using Farm.Game.Minigames.Shared;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Minigames.Milk;

/// <summary>The milk game started straight from its lab, with handles on its pieces.</summary>
public sealed class MilkRun(int seed = 7, int width = 1280, int height = 720, ISoundSource? sounds = null)
    : MiniGameRun("milk", seed, width, height, sounds)
{
    public Game_Milk_Manager Scene => (Game_Milk_Manager)Director.m_Game_Milk!;
    public G6_Caw Cow => Scene.m_Cow!;
    public Cow_Toucher Toucher => Scene.m_Cow_Toucher!;
    public G6_Seno[] Bales => Scene.m_Seno;
    public G6_Bidon[] Cans => Scene.m_Bidon;
    public G1_Busket Basket => Scene.Basket!;
    public G6_Store Counter => Scene.m_Store!;
    public G6_Busket Crate => Scene.m_Busket!;
    public Vector3 UdderTarget => Centre(Toucher.m_vimya_collider!);
    public Vector3 Mouth => Cow.m_Mouth!.Position;

    /// <summary>Presses a tool where a finger finds it (the cans stand overlapping).</summary>
    public void Press(G_Following_Item item, int finger = 0) => Press(MilkPlay.TakePoint(item) ?? Middle(item), finger);

    /// <summary>Moves the pressed finger over a moment so that <paramref name="held"/> (a point of what it holds) ends over <paramref name="target"/>.</summary>
    public void Bring(Func<Vector3> held, Vector3 target, int finger = 0, float seconds = 0.4f)
        => MoveFinger(FingerAt(finger) + (target - held()) with { Z = 0f }, seconds, finger);

    /// <summary>Presses a tool, brings its test point over a target and lets go.</summary>
    public void Drop(G_Following_Item item, Func<Vector3> held, Vector3 target)
    {
        Press(item);
        Bring(held, target);
        Release();
    }

    public static Vector3 Middle(G_Following_Item item) => item.m_col is { } c ? Centre(c) : item.Node.Position;

    public static Vector3 Centre(Farm.Engine.Physics.Collider2D c) => new(c.WorldBounds.Center.X, c.WorldBounds.Center.Y, 0f);
}
