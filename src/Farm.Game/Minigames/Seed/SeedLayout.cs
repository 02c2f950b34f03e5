using System.Numerics;

namespace Farm.Game.Minigames.Seed;

/// <summary>
/// The seed-sowing game's scene data in world units on the 430 × 200 frame (the art's px ÷ 100), chosen so that a
/// child plays it through in about a minute and a half and so that every pit, sunflower, crow landing, seed bag and
/// tool stays inside the middle 4 : 3 of the frame (x within ±1.3). Smaller z draws in front.
/// </summary>
public static class SeedLayout
{
    public const string Art = "seed/";

    /// <summary>The pits in a row on the bed, two on each side, so the basket finds room between them at the end.</summary>
    public static readonly float[] PitX = [-1.05f, -0.50f, 0.50f, 1.05f];
    public const float PitY = -0.80f, PitDepth = 1f;
    /// <summary>The pits are drawn a little small, so neighbours do not run into one another.</summary>
    public const float PitScale = 0.85f;
    /// <summary>The pit each tractor stop hands a sprout over at: two on the way right, two on the way back.</summary>
    public static readonly int[] StopPits = [0, 1, 3, 2];

    /// <summary>The tractor's ground line, behind the pits.</summary>
    public const float RoadY = -0.52f, TractorDepth = 2f;
    /// <summary>The tractor's pivot at each stop, so the sprout it hands over stands right above its pit.</summary>
    public static readonly float[] StopX = [0.32f, 0.68f, 0.25f, -0.49f];
    /// <summary>The trailer place (from the tractor body's pivot, facing right) of the sprout handed over at each stop.</summary>
    public static readonly float[] SproutSlotX = [-1.37f, -1.18f, -0.80f, -0.99f];
    public const float SproutSlotY = 0.31f;
    /// <summary>Beyond each screen edge the tractor comes from and goes to (the anchor-placed path ends).</summary>
    public const float TractorOffScreen = 0.75f;
    /// <summary>From those ends, where the whole rig (2.2 long) is out of sight: it turns there, and leaves from there.</summary>
    public const float TractorHidden = 1.0f;
    /// <summary>World units per second the tractor drives; each leg's time follows from its length at 2.15 : 1.</summary>
    public const float TractorSpeed = 1.0f;
    /// <summary>Seconds the short rolls between neighbouring stops take: it pulls away and stops gently.</summary>
    public const float ShortRollTime = 0.8f;

    /// <summary>The sprout's scale before any water and when full; the grown sunflower's scale.</summary>
    public static readonly Vector2 SproutScale = new(0.6f, 1.0f);
    public const float SunflowerScale = 0.92f;
    /// <summary>The sunflower head from the stalk's foot, at the sunflower's own scale.</summary>
    public static readonly Vector3 HeadOnStem = new(0f, 0.91f, -0.02f);

    /// <summary>Water per second of the pipe over a sprout; a sprout needs 1.</summary>
    public const float WaterPerSecond = 0.25f;
    /// <summary>The pipe's rest: this far in from the right edge, and where it waits beyond it.</summary>
    public static readonly Vector3 PipeEdgeOffset = new(-0.55f, 0.5f, 0f);
    public const float PipeY = -0.10f, PipeWaits = 1.6f;

    /// <summary>Crows per visit, the pause between two (seconds, both ends in) and their size.</summary>
    public const int Crows = 8;
    public static readonly Vector2 CrowDelay = new(1f, 2f);
    public const float CrowScale = 0.8f, CrowDepth = 0.5f;
    /// <summary>The crows' hit areas have a layer of their own, so a tap tests only them.</summary>
    public const int CrowLayer = 12;
    public const int CrowMask = 1 << CrowLayer;
    /// <summary>
    /// Each crow's flight: where it comes from (its x only says which side; the game puts it just beyond that edge)
    /// and where it lands, its feet on the soil between and in front of the sunflowers.
    /// </summary>
    public static readonly (Vector2 From, Vector2 To)[] CrowFlights =
    [
        (new(-3f, 0.85f), new(-0.77f, -0.31f)), (new(3f, 0.80f), new(0.77f, -0.31f)),
        (new(-3f, 0.55f), new(-0.25f, -0.31f)), (new(3f, 0.60f), new(0.25f, -0.31f)),
        (new(-3f, 0.70f), new(-0.77f, -0.71f)), (new(3f, 0.90f), new(0.77f, -0.71f)),
        (new(-3f, 0.50f), new(-0.25f, -0.71f)), (new(3f, 0.65f), new(0.25f, -0.71f)),
    ];

    /// <summary>Where each sunflower's seed bag lands (its centre), on the soil left and right of the basket's place.</summary>
    public static readonly Vector2[] BagSpots = [new(-1.12f, -0.74f), new(-0.72f, -0.74f), new(0.72f, -0.74f), new(1.12f, -0.74f)];
    public const float BagScale = 0.8f, BagInBasketScale = 0.6f, BagDepth = 0.4f;

    /// <summary>The basket's pivot where the left paw sets it down: bottom centre, between the bags; drawn a little small, to fit.</summary>
    public static readonly Vector3 BasketRest = new(0f, -1.0f, 0f);
    public const float BasketScale = 0.8f;

    /// <summary>The sun of the backdrop, round which the rays shine.</summary>
    public static readonly Vector3 Sun = new(1.12f, 0.52f, 4f);
}
