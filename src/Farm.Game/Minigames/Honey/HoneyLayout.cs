using System.Numerics;

namespace Farm.Game.Minigames.Honey;

/// <summary>
/// The honey game's scene data, in world units on the 430 × 200 frame (the art's px ÷ 100), chosen so that a child
/// plays it through in a minute and a half, and so that every bee, hive, frame, jar and tool stays inside the middle
/// 4 : 3 of the frame (x within ±1.33) while the child needs it.
/// </summary>
public static class HoneyLayout
{
    public const string Art = "honey/";

    /// <summary>Collision layers of the game's own: the bees the smoke looks for, the hives a tap opens, the extractor's swipe ring.</summary>
    public const int BeeLayer = 12, HiveLayer = 13, RingLayer = 14;
    public const int BeeMask = 1 << BeeLayer, HiveMask = 1 << HiveLayer, RingMask = 1 << RingLayer;

    /// <summary>Three waves: x small and y big bees, z the bees driven away after which the next wave comes (the last z is every bee).</summary>
    public static readonly (int x, int y, int z)[] BeeWaves = [(2, 0, 2), (2, 1, 5), (2, 2, 9)];
    public const float SmallBeeScale = 0.7f, BigBeeScale = 0.9f;
    /// <summary>Frames of smoke a bee needs before it calms down and flies home.</summary>
    public const int SmallBeeHealth = 18, BigBeeHealth = 28;
    /// <summary>The bee's bob while it flies (radians per second; fleeing doubles it).</summary>
    public const float BeeWobbleSpeed = 7f;
    public static readonly Vector3 BeeWobble = new(0.03f, 0.05f, 0f);
    /// <summary>A buzzing bee stays this far inside the visible edges, so the child can always reach it with the smoke.</summary>
    public const float BeeEdgeMargin = 0.3f;

    /// <summary>The hives' pivots (between their feet), behind everything else of the far view; their roofs stay under the progress bar.</summary>
    public static readonly Vector3[] Hives = [new(-0.8f, -0.30f, 1f), new(0f, -0.30f, 1f), new(0.8f, -0.30f, 1f)];
    /// <summary>From a hive's pivot: where its frame rests, half-way up and clear of the box; the roof on, lifted, swung aside, and on the grass.</summary>
    public static readonly Vector3 FrameRest = new(0f, 0.55f, 0.01f), FrameMid = new(0f, 0.75f, 0.01f), FrameUp = new(0f, 0.95f, 0.01f);
    public static readonly Vector3 RoofOn = new(0f, 0.74f, -0.01f), RoofLifted = new(0f, 0.98f, -0.01f),
        RoofAside = new(0.42f, 0.62f, -0.01f), RoofOnGrass = new(0.30f, -0.10f, -0.01f);
    public const float RoofOnGrassAngle = -10f;

    /// <summary>The extractor's pivot (under its feet), where it slides in from below the screen; in front of the hives.</summary>
    public static readonly Vector3 Extractor = new(0.08f, -0.92f, 0.5f), ExtractorFrom = new(0.08f, -2.1f, 0.5f);
    /// <summary>From the extractor's pivot: above the opening, top inside, bottom inside; the ring's centre.</summary>
    public static readonly Vector3 SotaPoint1 = new(-0.08f, 0.98f, 0f), SotaPoint2 = new(-0.08f, 0.62f, 0f), SotaPoint3 = new(-0.08f, 0.38f, 0f);
    public static readonly Vector3 RingCentre = new(-0.08f, 0.45f, -0.05f);
    /// <summary>The swipe band of the ring (radii at scale 1) and how many pieces make it.</summary>
    public const float RingInner = 0.26f, RingOuter = 0.52f;
    public const int RingPieces = 16;
    /// <summary>How much of its size the ring picture loses per second of turning.</summary>
    public const float RingShrinkPerSecond = 0.3f;
    /// <summary>The crank's pictures step at this rate while it turns.</summary>
    public const float HandleFps = 12f;

    /// <summary>Where the right paw leaves the smoker, and where it waits before the paw takes it.</summary>
    public static readonly Vector3 SmokerRest = new(1.0f, -0.55f, 0f), SmokerWaits = new(1.6f, -0.55f, 0f);

    /// <summary>The near view: the tap's flange on the drum, its button beside it, the table line the jars stand on.</summary>
    public static readonly Vector3 Crane = new(0.35f, 0.40f, 1f), CraneButton = new(0.80f, 0.10f, 0.9f);
    public const float TableY = -0.62f;
    /// <summary>Where each jar stands once filled: the first goes farthest, so no jar passes one already standing.</summary>
    public static readonly float[] JarAsideX = [-1.07f, -0.60f, -0.13f];
    /// <summary>Seconds of the jar's moves on a 2.15 : 1 screen (shortened on narrower ones): in under the tap, then aside.</summary>
    public const float JarInTime = 1.5f, JarAsideTime = 1.1f;
    /// <summary>Where the basket stands once the jars are all full: on the ground in front of the table, clear of the tap.</summary>
    public static readonly Vector3 BusketRest = new(0.68f, -0.98f, 0f);
    /// <summary>The basket's rest and spawn points from the right edge (the rest is set by the scene: <see cref="BusketRest"/>).</summary>
    public static readonly Vector3 BusketEdgeOffset = new(-0.8f, 0.9f, 0f);
}
