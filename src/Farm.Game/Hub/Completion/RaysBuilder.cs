using System.Numerics;
using Farm.Engine;
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>Builds the win display's light rays: a large and a small disc of soft rays behind the produce, turning opposite ways once they have popped up.</summary>
public static class RaysBuilder
{
    /// <summary>Behind the win display's produce and animal.</summary>
    public const int Order = 50;

    public static Final_Rays Build(Node parent)
    {
        var root = parent.World.CreateNode("Final_Rays", parent);
        var discs = new GameObj_Base[]
        {
            Disc(root, "Rays_Large", "finale/rays_1", 0.35f, Order),
            Disc(root, "Rays_Small", "finale/rays_2", -0.6f, Order + 1),
        };
        var rays = root.AddComponent(new Final_Rays { m_Circles = discs });
        root.SetActive(false);
        return rays;
    }

    /// <param name="turn">Degrees per frame, as the turning behaviour counts.</param>
    private static GameObj_Base Disc(Node root, string name, string art, float turn, int order)
    {
        var disc = HubArt.SpriteNode(root, name, art, Vector3.Zero, order).Node;
        return disc.AddComponent(new Rotate_Obj { m_Offset = new Vector3(0f, 0f, turn) });
    }
}
