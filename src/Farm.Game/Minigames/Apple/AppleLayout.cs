using System.Numerics;

namespace Farm.Game.Minigames.Apple;

/// <summary>
/// The apple game's scene data, in world units on the 430 × 200 frame (the art's px ÷ 100), chosen so that a child
/// plays it through in one to two minutes, and so that every tool, target and bug stays inside the middle 4 : 3 of
/// the frame (x within ±1.3) and clear of the back button's corner.
/// </summary>
public static class AppleLayout
{
    public const string Art = "apple/";

    /// <summary>The planting hole; the tree's pivot (the trunk's base) stands at its centre.</summary>
    public static readonly Vector3 Hole = new(0.10f, -0.62f, 1f);
    /// <summary>The manure patch on the grass right of the trunk, just in front of the tree.</summary>
    public static readonly Vector3 Manure = new(0.70f, -0.68f, 0.9f);
    public static readonly Vector3 Sun = new(1.00f, 0.68f, 4f);

    /// <summary>Where tools wait before a paw takes them, on the side of the paw that brings them.</summary>
    public static readonly Vector3 RightTools = new(1.6f, -0.32f, 0f), LeftTools = new(-1.6f, -0.32f, 0f);
    /// <summary>Where each tool rests once brought, in the order of the scene's items: shovel, sapling, manure bag and hose on the right; the basket at the bottom left, clear of the trunk.</summary>
    public static readonly Vector3[] ItemRests =
    {
        new(1.00f, 0.10f, 0f), new(1.04f, -0.30f, 0f), new(1.00f, 0.30f, 0f), new(1.10f, -0.10f, 0f), new(-0.66f, -1.0f, 0f),
    };

    /// <summary>The layers of this game's own targets and creatures, above the shared ones: the planted tree (the hose's target) and the bugs.</summary>
    public const int Target3 = 12, BugLayer = 13;
    public const int Target3Mask = 1 << Target3, BugMask = 1 << BugLayer;

    /// <summary>Water and manure per second of pouring: a tree and a patch each take four seconds.</summary>
    public const float WaterPerSecond = 0.25f, ManurePerSecond = 0.25f;

    /// <summary>The apples on the grown tree, from its pivot, one for each of the basket's round places.</summary>
    public static readonly Vector2[] Apples =
    {
        new(-0.54f, 0.78f), new(-0.20f, 0.62f), new(0.22f, 0.64f), new(0.56f, 0.80f), new(-0.32f, 1.08f), new(0.08f, 0.98f), new(0.38f, 1.16f),
    };
    /// <summary>Where an apple let go off the basket comes to rest: on the grass in front of the tree.</summary>
    public const float AppleGroundY = -0.80f;
    public const float AppleRadius = 0.16f;
    /// <summary>Seconds an apple takes to ripen in the sun.</summary>
    public const float AppleRipeTime = 1.2f;
    /// <summary>The middle of the grown crown, from the tree's pivot: where it sparkles when grown.</summary>
    public static readonly Vector3 Crown = new(0.1f, 0.8f, -0.2f);

    public const int Bugs = 7;
    /// <summary>
    /// The bugs' flight lines: where each enters (only its side and height count: the entry moves just beyond that
    /// screen edge) and where it first arrives, which becomes the centre of its hovering. The centres lie round the
    /// crown, so that a bug hovering <see cref="BugHoverRange"/> about its centre keeps clear of the screen's sides,
    /// the progress bar and the back button.
    /// </summary>
    public static readonly (Vector2 Entry, Vector2 Arrival)[] BugLines =
    {
        (new(-1.5f, 0.35f), new(-0.22f, 0.30f)), (new(1.5f, 0.40f), new(0.45f, 0.30f)),
        (new(-1.5f, 0.05f), new(-0.20f, 0.00f)), (new(1.5f, 0.05f), new(0.55f, 0.05f)),
        (new(-1.5f, 0.55f), new(0.00f, 0.30f)), (new(1.5f, 0.60f), new(0.25f, 0.30f)),
        (new(-1.5f, -0.25f), new(-0.10f, -0.15f)), (new(1.5f, -0.30f), new(0.40f, -0.15f)),
    };
    public const float BugHoverRange = 0.4f;
    /// <summary>Depth of the bugs: in front of the tree, behind every tool in the hand.</summary>
    public const float BugDepth = 0.5f;
}
