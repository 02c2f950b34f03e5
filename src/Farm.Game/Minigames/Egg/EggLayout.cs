using System.Numerics;

namespace Farm.Game.Minigames.Egg;

/// <summary>
/// The egg game's scene data, in world units on the 430 × 200 frame (the art's px ÷ 100), chosen so that a child
/// feeds the hens and fills the basket in about a minute, and so that every hen, worm and target stays inside the
/// middle 4 : 3 of the frame (x within ±1.3); only the basket may be slid further.
/// </summary>
public static class EggLayout
{
    public const string Art = "egg/";

    /// <summary>The hens on the shelf, in front of the backdrop's nest boxes, and their colours in turn.</summary>
    public static readonly float[] HenX = [-0.93f, -0.31f, 0.31f, 0.93f];
    public const float ShelfY = 0.08f;
    /// <summary>A little under the art's size, so their combs stay clear of the progress bar along the top.</summary>
    public const float HenScale = 0.88f;
    public static readonly string[] HenColours = ["ginger", "white"];
    /// <summary>Where a worm goes, inside the open beak, and where an egg drops from, at the nest's front edge (from a hen's pivot, before her scale).</summary>
    public static readonly Vector3 WormPoint = new(0.15f, 0.37f, 0f), EggPoint = new(0.06f, 0.10f, 0f);
    /// <summary>The beak's target round the head, big enough for a child's drop.</summary>
    public static readonly Vector2 BeakTargetCentre = new(0.15f, 0.43f), BeakTargetSize = new(0.42f, 0.46f);

    public const int Worms = 8;
    public const int WormsPerHen = 2;
    /// <summary>Eight crawl lines on the straw, at four heights, each once on the left and once on the right.</summary>
    public static readonly float[] CrawlY = [-0.48f, -0.62f, -0.76f, -0.90f];
    public const float CrawlInner = 0.44f, CrawlOuter = 1.0f;
    /// <summary>Seconds a worm takes to crawl its line once.</summary>
    public const float CrawlTime = 4.5f;

    public const int Eggs = 8;
    /// <summary>Enough that a hidden egg is always there: the eggs in the basket and those still in the air or breaking.</summary>
    public const int EggPool = 12;
    /// <summary>A slow, floaty fall: a little under a second to the basket's rim, about a second and a half to the straw.</summary>
    public const float EggGravityScale = 0.1f;
    public const float EggRadius = 0.05f;

    /// <summary>The middle of the basket's bottom, on the bottom edge of the screen; it comes in from beyond the left edge.</summary>
    public static readonly Vector3 BasketRest = new(0f, -1.0f, 0f);
    public const float BasketSpawnBeyondEdge = -0.9f;
    /// <summary>Half the basket's width: it is kept this far inside the screen's edges.</summary>
    public const float BasketHalfWidth = 0.75f;

    /// <summary>Where an egg that misses the basket breaks: the play area's floor, on the straw.</summary>
    public static readonly Vector2 PlayAreaCentre = new(0f, 0.21f), PlayAreaSize = new(4.8f, 2.18f);

    /// <summary>Depths: the hens, the eggs (behind the basket, so a touch there takes the basket), the play area.</summary>
    public const float HenDepth = 1f, EggDepth = 1.5f, PlayAreaDepth = 4f;

    /// <summary>Sorting orders: a hen's pieces (nest back to nest front), the basket's halves, the eggs in the air, the arrows, the worms.</summary>
    public const int NestBackOrder = 10, HenBodyOrder = 11, HenWingOrder = 12, HenEyesOrder = 13, HenBeakOrder = 14, NestFrontOrder = 15;
    public const int BasketShadowOrder = 20, BasketBackOrder = 21, BasketInsideOrder = 22, BasketFrontOrder = 23;
    public const int FallingEggOrder = 25, ArrowOrder = 26, WormOrder = 30;
}
