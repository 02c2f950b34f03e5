using System.Numerics;
using Farm.Engine;

namespace Farm.Game.Framework;

/// <summary>Builds the basket arrow: a node the arrow is spawned at, and under it the arrow that bobs and squashes, its tip on that point.</summary>
public static class ArrowBuilder
{
    private static readonly Vector2 TipPivot = new(0.5f, 0.04f);

    public static Arrow_for_busket Build(Node parent, string name = "Arrow_for_busket")
    {
        var world = parent.World;
        var node = world.CreateNode(name, parent);
        var body = world.CreateNode("Bounce", node);
        body.LocalPosition = new Vector3(0f, 0.08f, -2f);
        body.AddComponent(new Farm.Engine.Rendering.SpriteRenderer { Sprite = FrameworkArt.Get(world, "arrow", TipPivot) });
        // Same speed as the bob, opposite sign: wide and short at the bottom of each bounce.
        var scaler = body.AddComponent(new AsyncScaleXY { ySpeed = 4.5f, m_Offset = new Vector3(-0.07f, 0f, 0f) });
        var mover = body.AddComponent(new Local_move { _Ampl = new Vector3(0f, 0.06f, 0f), _Speed = 4.5f });
        return node.AddComponent(new Arrow_for_busket { m_Scaler = scaler, m_LocalMover = mover });
    }
}
