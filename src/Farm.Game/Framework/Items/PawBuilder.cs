using System.Numerics;
using Farm.Engine;

namespace Farm.Game.Framework;

/// <summary>
/// Builds a paw: the paw in its sleeve, reaching in from its own screen edge (the left one mirrored), with the
/// hand point where a carried item sits in front of the paw. Its rest and spawn points come from the director's
/// anchors at <see cref="item_Lapa.Init"/>.
/// </summary>
public static class PawBuilder
{
    /// <summary>The paws work low on the screen, where mini-games keep their tools.</summary>
    public const float PawY = -0.62f;
    /// <summary>In front of the scenes; a carried item sits one unit nearer still.</summary>
    public const float PawDepth = -1.5f;
    /// <summary>Where the paw rests from its edge, and where it waits beyond it (world units).</summary>
    public const float RestFromEdge = 0.75f, SpawnBeyondEdge = 0.8f;
    public const string SwooshClip = "sfx/whoosh";
    // The paw's centre in its 220 × 100 px art: the sprite's pivot.
    private static readonly Vector2 PawPivot = new(52f / 220f, 0.5f);

    public static item_Lapa Build(Node parent, string name, bool left)
    {
        var world = parent.World;
        float side = left ? -1f : 1f;
        var node = world.CreateNode(name, parent);
        // The side is read from the x at Init: a paw starts on its own half of the screen.
        node.Position = new Vector3(side * 1.2f, PawY, PawDepth);
        var art = FrameworkArt.SpriteNode(node, "Art", "paw", Vector3.Zero, left ? new Vector2(1f - PawPivot.X, PawPivot.Y) : PawPivot);
        art.FlipX = left;
        var hand = world.CreateNode("Hand", node);
        hand.LocalPosition = new Vector3(-side * 0.04f, 0.3f, 0f);
        return node.AddComponent(new item_Lapa
        {
            m_SpawnPoint = hand,
            m_Offset = new Vector3(-side * RestFromEdge, side * SpawnBeyondEdge, 0f),
            a_Take_Sound = ESound.s_None,
            a_ReturnToResp = ESound.s_None,
            a_Desk_On = world.Sounds?.GetClip(SwooshClip),
            a_Desk_Away = world.Sounds?.GetClip(SwooshClip),
        });
    }
}
