using System.Numerics;

namespace Farm.Game.Minigames.Carrot;

/// <summary>
/// The carrot game's scene data, in world units on the 430 × 200 frame (the art's px ÷ 100), chosen so that a child
/// plays it through in about a minute and a half, and so that every hole, tool and target stays inside the middle
/// 4 : 3 of the frame (x within ±1.3).
/// </summary>
public static class CarrotLayout
{
    public const string Art = "carrot/";

    /// <summary>The row of holes along the bed's middle line.</summary>
    public static readonly float[] HoleX = [-0.96f, -0.33f, 0.33f, 0.96f];
    public const float BedY = -0.30f;
    /// <summary>Behind the tools, in front of the backdrop.</summary>
    public const float HoleDepth = 1f;

    /// <summary>Sorting orders: a hole's back, what is inside it (moles, seeds), its front and growth pictures, the mole's stars.</summary>
    public const int HoleBackOrder = 10, HoleInsideOrder = 11, HoleFrontOrder = 12, StarsOrder = 13;
    /// <summary>Tools, the pulled carrot, and what the tools show while they work.</summary>
    public const int ToolOrder = 30, ToolWorkOrder = 31;

    /// <summary>Moles to hit in each wave; at most holes − 1 moles are up at once, so a mole that ducks away finds another hole.</summary>
    public static readonly int[] Waves = [2, 3, 3];
    public const int MolePool = 3;
    /// <summary>Seconds a mole takes to rise out of its hole or sink back.</summary>
    public const float MoleRiseTime = 0.35f;
    /// <summary>The only collision layer of its own: the moles' hit areas.</summary>
    public const int MoleLayer = 12;
    public const int MoleMask = 1 << MoleLayer;

    public const int SeedsPerHole = 3;
    /// <summary>Enough for every seed that can be in the air or waiting in a hole at once.</summary>
    public const int FallingSeeds = 8;
    /// <summary>Water per second of hovering: one dose a second, three doses a carrot.</summary>
    public const float WaterPerSecond = 1f;

    public static readonly Vector3 SeedPackageRest = new(1.05f, 0.45f, 0f);
    public static readonly Vector3 PipeRest = new(1.10f, -0.10f, 0f);
    /// <summary>The middle of the basket's bottom, on the bottom edge of the screen.</summary>
    public static readonly Vector3 BusketRest = new(0f, -1.0f, 0f);

    /// <summary>Where the pulled carrot appears, from the hole's centre: drawn up out of its leafy top.</summary>
    public static readonly Vector3 CarrotFromHole = new(0f, 0.30f, -1f);
}
