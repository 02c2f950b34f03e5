using System.Numerics;

namespace Farm.Game.Minigames.Wool;

/// <summary>
/// The wool game's scene data, in world units on the 430 × 200 frame (the art's px ÷ 100, see the art's manifest),
/// chosen so that a child shears and spins it through in one to two minutes, and so that every sheep, tool and
/// target stays inside x ±1.3: on screen at 4:3, 16:9 and 2.15:1.
/// </summary>
public static class WoolLayout
{
    public const string Art = "wool/";

    public const int Sheep = 3;
    /// <summary>Each sheep's size: three sheep that are not quite the same.</summary>
    public static readonly float[] SheepSizes = [1f, 0.94f, 1.05f];
    /// <summary>Shearing per second: with one unit a tuft, two seconds of cutting each.</summary>
    public const float ShearingPerSecond = 0.5f;
    public const int Balls = 4;
    /// <summary>Handle steps per ball (one step a touch event that turns it): about four seconds of turning for all four.</summary>
    public const int StepsPerBall = 60;

    /// <summary>Depths, back to front: the sheep, the fleece on the ground, the wheel, the fleece on it, the handle, the balls.</summary>
    public const float SheepDepth = 1f, GroundFleeceDepth = 0.8f, WheelDepth = 0.5f, WheelFleeceDepth = 0.45f, HandleDepth = 0.4f, BallDepth = 0.35f;

    /// <summary>Where the sheep stands to be shorn (its pivot, between its feet).</summary>
    public static readonly Vector3 SheepStop = new(-0.12f, -0.60f, SheepDepth);
    /// <summary>Seconds of the walk in, of the stand before the clippers and after the last tuft, and of the walk out, on a 2.15 : 1 screen.</summary>
    public const float WalkIn = 2.4f, Stand = 0.3f, WalkOut = 2.6f;

    /// <summary>The five tufts from the sheep's pivot, back, top, shoulder, belly back, belly front.</summary>
    public static readonly Vector3[] Tufts =
    [
        new(-0.256f, 0.544f, -0.02f), new(-0.016f, 0.608f, -0.021f), new(0.192f, 0.504f, -0.022f),
        new(-0.20f, 0.312f, -0.023f), new(0.088f, 0.304f, -0.024f),
    ];
    /// <summary>The clippers' target on the sheep, from its pivot.</summary>
    public static readonly Vector2 SheepTargetSize = new(0.95f, 0.72f), SheepTargetOffset = new(-0.025f, 0.46f);

    /// <summary>Two heaps either side of the sheep where the cut fleece lands, eight places each.</summary>
    public static readonly Vector2[] FleeceHeaps =
    [
        new(-0.92f, -0.68f), new(-1.08f, -0.74f), new(-0.76f, -0.74f), new(-1.00f, -0.80f),
        new(-0.84f, -0.62f), new(-1.12f, -0.64f), new(-0.70f, -0.66f), new(-0.90f, -0.82f),
        new(0.70f, -0.70f), new(0.54f, -0.76f), new(0.86f, -0.76f), new(0.64f, -0.82f),
        new(0.80f, -0.64f), new(0.96f, -0.70f), new(0.50f, -0.66f), new(0.74f, -0.84f),
    ];
    /// <summary>Seconds a fleece piece flies from the sheep to the ground, and from the ground onto the wheel.</summary>
    public const float FleeceFlight = 0.6f, FleeceToWheel = 0.7f;

    /// <summary>Where the clippers rest once the paw has brought them, and where the finger holds them from their pivot.</summary>
    public static readonly Vector3 ClippersRest = new(1.0f, 0.2f, 0f);

    /// <summary>The wheel's stand, and how far right of the screen's edge it waits.</summary>
    public static readonly Vector3 WheelStand = new(0.52f, -0.94f, WheelDepth);
    public const float WheelOffScreen = 0.8f, WheelSlideIn = 1.4f;
    /// <summary>From the stand's pivot: the big wheel's hub (where the handle turns) and the bobbin the balls come from.</summary>
    public static readonly Vector3 WheelHub = new(0.18f, 0.75f, -0.01f), Bobbin = new(-0.30f, 0.83f, 0f);
    /// <summary>Where the fleece heaps on the distaff, from the stand's pivot: at least as many places as fleece pieces.</summary>
    public static readonly Vector2[] DistaffPlaces =
    [
        new(-0.58f, 1.20f), new(-0.74f, 1.12f), new(-0.42f, 1.12f), new(-0.66f, 1.32f), new(-0.50f, 1.32f), new(-0.78f, 1.26f),
        new(-0.38f, 1.26f), new(-0.58f, 1.06f), new(-0.70f, 1.40f), new(-0.46f, 1.40f), new(-0.58f, 1.44f), new(-0.82f, 1.16f),
        new(-0.34f, 1.18f), new(-0.58f, 1.28f), new(-0.68f, 1.20f), new(-0.48f, 1.22f),
    ];
    /// <summary>The handle's ring: the band the finger turns on, from the hub (at scale 1).</summary>
    public const float RingInner = 0.25f, RingOuter = 0.59f, RingMiddle = 0.42f;
    /// <summary>The wool game's own collision layer: the handle's ring.</summary>
    public const int HandleLayer = 12;
    public const int HandleMask = 1 << HandleLayer;

    /// <summary>Where each ball comes to rest in front of the wheel, side by side clear of the basket, and its colour.</summary>
    public static readonly Vector2[] BallRests = [new(0f, -0.82f), new(0.28f, -0.84f), new(0.56f, -0.82f), new(0.84f, -0.84f)];
    public static readonly string[] BallColours = ["cream", "pink", "blue", "yellow"];
    public const float BallRoll = 0.8f, BallRadius = 0.14f;

    /// <summary>The middle of the basket's bottom, on the screen's bottom edge, left of the wheel.</summary>
    public static readonly Vector3 BasketRest = new(-0.72f, -1.0f, 0f);
}
