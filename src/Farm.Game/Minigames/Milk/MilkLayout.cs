using System.Numerics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Milk;

/// <summary>
/// The milk game's scene data, in world units on the 430 × 200 frame (the art's px ÷ 100). Three bales, three cans,
/// three bottles: about a minute and a half for a child. Tools that slide in from a side edge keep their distance
/// from it in proportion to the screen's width (their offsets are scaled at each scene start, for the window as it is
/// then), so at 4:3 they rest where the points below say and on wider screens a little further out; everything a
/// child drags or taps stays inside the visible width on every screen from 4:3 to 2.15:1.
/// </summary>
public static class MilkLayout
{
    public const string Art = "milk/";

    /// <summary>The visible half-width at 4:3, where the tools' rest points below are given.</summary>
    public const float NarrowHalfWidth = 1.335f;

    public const int Bales = 3, Cans = 3, Bottles = 3;

    // Depths: the cow and the counter behind the tools, the truck between; what a finger holds comes to z −2. A bottle on
    // the counter stands just behind the counter's cans, so a finger reaching for a can finds the can.
    public const float CowDepth = 0.6f, CounterDepth = 1f, CounterBottleDepth = 0.95f, TruckDepth = 0.3f, FloorBottleDepth = -0.2f;

    /// <summary>Where the cow stands while she eats and is milked (her pivot, between the hooves).</summary>
    public static readonly Vector3 CowPlace = new(-0.25f, -0.74f, CowDepth);
    /// <summary>Seconds of her walk in and out on a 2.15 : 1 screen (scaled to the screen at start-up), and of her pause in between.</summary>
    public const float CowWalkIn = 3.4f, CowWalkOut = 3.8f, CowPause = 0.3f;

    /// <summary>From the cow's pivot: her mouth (where a bale goes, hanging from its lower side), the udder's target and where a can stands under it.</summary>
    public static readonly Vector3 MouthOffset = new(0.58f, 0.60f, 0f), BidonPointOffset = new(-0.14f, -0.20f, 0f);
    public static readonly Vector2 UdderTargetCentre = new(-0.14f, 0.20f), UdderTargetSize = new(0.62f, 0.62f);
    /// <summary>The cow's body and head as one outline, from her pivot: where a bale is given to her and where a tap moos.</summary>
    public static readonly Vector2[] BodyOutline =
    [
        new(-0.90f, 0.40f), new(0.62f, 0.40f), new(0.62f, 0.62f), new(0.86f, 0.72f), new(0.86f, 1.22f),
        new(0.53f, 1.32f), new(0.22f, 1.22f), new(-0.90f, 1.20f),
    ];

    /// <summary>The bales' rest points at 4:3, top to bottom (they arrive from the right edge).</summary>
    public static readonly Vector3[] BaleRests = [new(1.0f, 0.16f, 0f), new(1.0f, -0.30f, 0f), new(1.0f, -0.76f, 0f)];
    /// <summary>The bale's size in the cow's mouth: small enough that her chewing shows round it.</summary>
    public static readonly Vector3 MouthScale = new(0.42f, 0.42f, 0.42f);
    /// <summary>The first can's rest point at 4:3; each next one stands 0.25 to the right and a step lower, so each stays in reach.</summary>
    public static readonly Vector3 FirstCanRest = new(0.55f, -0.46f, 0f);
    public const float CanStep = 0.25f, CanDrop = 0.17f;
    /// <summary>Where the spawn points lie beyond their edge.</summary>
    public const float SpawnBeyondEdge = 0.55f;

    /// <summary>The shared basket's rest point at 4:3: on the floor on the left, clear of the cans.</summary>
    public static readonly Vector3 BasketRest = new(-0.62f, -0.96f, 0f);
    public const float BasketSpawnBeyondEdge = -0.8f;
    /// <summary>The three cans in the basket, their pivots from the basket's: side by side, the outer two leaning out.</summary>
    public static readonly BusketPlace[] CanPlaces = [new(-0.30f, 0.28f, 8f), new(0.30f, 0.28f, -8f), new(0f, 0.32f, 0f)];

    /// <summary>The counter's place, and how far beyond the right edge it waits.</summary>
    public static readonly Vector3 CounterPlace = new(0.55f, -0.66f, CounterDepth);
    public const float CounterBeyondEdge = 0.8f, CounterSlideTime = 1.6f;
    /// <summary>The full cans on the counter, from the counter's pivot (on its top face), and their size there.</summary>
    public static readonly Vector3[] CounterCanPlaces = [new(0f, 0.48f, -0.1f), new(0.28f, 0.48f, -0.11f), new(0.54f, 0.48f, -0.12f)];
    public const float CounterCanScale = 0.85f;
    /// <summary>Pose 0 of a counter can: turned so that its mouth comes over the bottle's neck.</summary>
    public const float PourAngle = 115f;
    /// <summary>Where the stream leaves the can's mouth while pouring (world), just above the bottle's neck.</summary>
    public static readonly Vector2 PourMouth = new(0.04f, 0.54f);
    /// <summary>Pose 1: lifted, upright again; pose 2: parked beyond the right edge, where it hides.</summary>
    public static readonly Vector3 LiftPose = new(0.75f, 0.55f, 0f);
    public const float ParkBeyondEdge = 0.6f, ParkHeight = 0.75f;

    /// <summary>The bottle on the counter (its pivot, the middle of its bottom).</summary>
    public static readonly Vector3 BottleOnCounter = new(0.02f, -0.18f, CounterBottleDepth);
    /// <summary>Bottles hop in along the floor from beyond the left edge, up onto the counter.</summary>
    public static readonly Vector3 BottleFloorIn = new(-0.42f, -0.92f, CounterBottleDepth), BottleHopPeak = new(-0.16f, 0.12f, CounterBottleDepth);
    public const float BottleBeyondEdge = 0.4f;
    /// <summary>Where the filled bottles wait on the floor in front of the counter, clear of the truck.</summary>
    public static readonly Vector3[] BottleFloorPlaces = [new(0.45f, -0.92f, FloorBottleDepth), new(0.75f, -0.92f, FloorBottleDepth), new(1.05f, -0.92f, FloorBottleDepth)];
    /// <summary>The cap on the bottle, and set down on the counter beside it, from the bottle's pivot.</summary>
    public static readonly Vector3 CapOn = new(0f, 0.51f, -0.03f), CapOff = new(0.22f, 0.07f, -0.03f);
    public const float CapTime = 0.35f;

    /// <summary>The crate on the truck, parked on the left; it drives in from beyond the left edge and away beyond the right one.</summary>
    public static readonly Vector3 CratePlace = new(-0.77f, -0.61f, TruckDepth);
    /// <summary>The truck's pivot from the crate's, and the wheels' from the truck's.</summary>
    public static readonly Vector3 TruckFromCrate = new(0.22f, -0.37f, 0.05f);
    public static readonly Vector3[] Wheels = [new(-0.366f, 0.168f, -0.1f), new(0.459f, 0.168f, -0.1f)];
    /// <summary>Truck's reach beyond the crate's pivot, right and left, so that it starts and ends wholly off screen.</summary>
    public const float CrateBeyondLeftEdge = 1.0f, CrateBeyondRightEdge = 0.95f;
    public const float TruckDriveIn = 1.6f, TruckDriveOut = 2.6f, TruckWait = 0.4f;
    /// <summary>Bottle pivots in the crate (at <see cref="BottleCrateScale"/>) and the entry above it, from the crate's pivot.</summary>
    public static readonly Vector3[] CratePlaces = [new(-0.28f, 0.02f, 0f), new(0f, 0.02f, -0.001f), new(0.28f, 0.02f, -0.002f)];
    public static readonly Vector3 CrateEntry = new(0f, 0.60f, 0f);
    public const float BottleCrateScale = 0.85f;

    /// <summary>The visible right edge now (x of the director's right anchor), which follows the window's shape.</summary>
    public static float RightEdge => Scene_Manager.insta?.m_AnchorRight?.Position.X ?? xCorrection.LayoutAspect;

    /// <summary>The visible width now over the 2.15 : 1 frame's: what edge offsets and the times of walks from an edge are scaled by.</summary>
    public static float WidthFactor => RightEdge / xCorrection.LayoutAspect;

    /// <summary>
    /// The offset from the nearer side edge, scaled by the screen at each scene start, that puts a tool at <paramref name="restX"/>
    /// on a 4:3 screen: the edge there is ±<see cref="NarrowHalfWidth"/>, and the offset is scaled by that edge over 2.15.
    /// </summary>
    public static float EdgeOffsetFor(float restX)
    {
        float koef = NarrowHalfWidth / xCorrection.LayoutAspect;
        float edge = restX > 0f ? xCorrection.LayoutAspect : -xCorrection.LayoutAspect;
        return restX / koef - edge;
    }
}
