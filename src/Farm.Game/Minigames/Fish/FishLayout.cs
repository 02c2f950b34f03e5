using System.Numerics;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Fish;

/// <summary>
/// The fishing game's scene data, in world units on the 430 × 200 frame (the art's px ÷ 100), chosen so that a child
/// catches the eight fish and packs them in one to two minutes, and so that the pig, the rod's tip, the net
/// and the basket stay inside the middle 4 : 3 of the frame (x within ±1.3) on any screen. Depths: smaller z draws
/// in front, so the crab, the fish and the line swim under the water's surface and the net holds its fish between
/// its two halves.
/// </summary>
public static class FishLayout
{
    public const string Art = "fish/";
    public const int FishNeeded = 8;

    /// <summary>The pig sits on the end of the jetty; the rod's grip is at his hand, behind him.</summary>
    public static readonly Vector3 Fisher = new(0.05f, -0.12f, 0.2f);
    /// <summary>The pig and his rod are drawn this much smaller than their art, so his ears stay clear of the progress bar.</summary>
    public const float FisherScale = 0.82f;
    public static readonly Vector3 RodFromFisher = new(0.25f * FisherScale, 0.21f * FisherScale, 0.1f);
    /// <summary>The rod's tip, where the line hangs, from the rod's grip.</summary>
    public static readonly Vector3 TipFromRod = new(0.91f * FisherScale, 0.60f * FisherScale, 0.5f);
    /// <summary>The line's rest scale: the float hangs this far under the tip.</summary>
    public static readonly Vector3 LineRest = new(1f, 0.3f, 1f);
    /// <summary>The hook's test point, the float's middle, from the line's end.</summary>
    public static readonly Vector3 HookTest = new(0f, -0.10f, 0f);
    public const float HookDepth = 0.7f;
    /// <summary>The sprite of the line is one world unit long, so a cast scales it by its length.</summary>
    public const float LineKoef = 1f;
    /// <summary>Seconds per world unit of the line going out or coming in.</summary>
    public const float HookSpeed = 0.5f;

    /// <summary>The surface band drawn over everything under water.</summary>
    public static readonly Vector3 WaterFront = new(0f, -0.18f, 0.5f);
    /// <summary>The water's surface (world y): a tap below it casts.</summary>
    public const float Surface = -0.22f;

    /// <summary>The fish pool's parent: the fish manager's depth range puts the fish in the band y −0.42 … −0.67.</summary>
    public static readonly Vector3 FishParent = new(0f, 0.78f, 2f);
    public const int FishPool = FishNeeded + 7;
    public static readonly string[] FishColours = ["orange", "yellow", "pink", "purple"];
    /// <summary>Slow enough that a child who taps a fish mostly catches it, or one on the way; now and then one gets away.</summary>
    public static readonly Vector2 FishSpeed = new(0.4f, 0.65f);
    /// <summary>The fish are drawn this much smaller than their art, so eight fit in the net; the hit area takes in the fins.</summary>
    public const float FishScale = 0.85f;
    public static readonly Vector2 FishHitSize = new(0.50f, 0.30f);
    /// <summary>The fish's mouth from its middle in the art (the drawings face left).</summary>
    public static readonly Vector3 FishMouth = new(-0.26f, -0.01f, 0f);
    public const float FishInBasket = 0.75f;

    public static readonly Vector3 CrabParent = new(0f, 0f, 1.5f);
    /// <summary>The crab's walk nodes on the sand, clear of the screen's edge at 4:3.</summary>
    public static readonly float[] CrabWalkX = [-1.1f, -0.55f, 0f, 0.55f, 1.1f];
    public const float Sand = -0.92f;
    public static readonly Vector2 CrabHitSize = new(0.56f, 0.34f), CrabHitOffset = new(0f, 0.19f);
    /// <summary>The crab's struggle: the line is pulled half-way in and let out again in half this time, 1.2 s.</summary>
    public const float CrabStruggle = 2.4f;

    /// <summary>The net on the deck beside the pig; it comes in from the left edge and leaves the same way.</summary>
    public static readonly Vector3 Net = new(-0.6f, -0.12f, 0.1f);
    /// <summary>How far beyond the left edge the net and the basket wait while off screen.</summary>
    public const float NetOffScreen = 0.6f, BasketOffScreen = 0.8f;
    /// <summary>The places for fish just under the net's rim, turned ±15° by turns.</summary>
    public static readonly Vector3[] NetPlaces =
    [
        new(-0.20f, 0.42f, 15f), new(-0.07f, 0.45f, -15f), new(0.07f, 0.45f, 15f), new(0.20f, 0.42f, -15f),
        new(-0.14f, 0.34f, -15f), new(0f, 0.36f, 15f), new(0.14f, 0.34f, -15f), new(0f, 0.50f, 15f),
    ];
    public static readonly Vector3 NetBadge = new(-0.26f, 0.40f, 0f);
    public const float BadgeTextBelow = 0.18f, BadgeTextSize = 0.16f;

    /// <summary>The basket stands on the screen's bottom edge right under the net, so each fish has a short way down.</summary>
    public static readonly Vector3 Basket = new(-0.62f, -1.0f, -0.2f);
    /// <summary>Eight fish lying across the opening in three rows; their lower halves behind the front wall.</summary>
    public static readonly BusketPlace[] BasketPlaces =
    [
        new(-0.30f, 0.45f, 10f), new(0f, 0.44f, 0f), new(0.30f, 0.45f, -10f),
        new(-0.24f, 0.55f, -8f), new(0.06f, 0.56f, 6f), new(0.32f, 0.54f, 12f),
        new(-0.12f, 0.64f, 8f), new(0.16f, 0.64f, -8f),
    ];

    /// <summary>The dimmer over the pond while the fish go into the basket: in front of the pig, behind the net.</summary>
    public const float DimmerDepth = 0.15f;
    public static readonly Vector2 DimmerSize = new(4.8f, 2.4f);

    /// <summary>Where the first hint taps: the water just in front of the pig.</summary>
    public static readonly Vector3 CastHint = new(0.55f, -0.52f, 0f);
}
