using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Seed;

/// <summary>
/// Builds the row of pits: each the dark inside behind where its sprout stands, its four fill stages in front of it
/// (open pit to patted mound), and a target a little larger than the opening so a small finger finds it. A pit takes
/// only a sprout, and only while the tractor waits by it.
/// </summary>
public static class PitBuilder
{
    public const int Stages = 4;
    /// <summary>The target round the pit's centre.</summary>
    public static readonly Vector2 TargetSize = new(0.8f, 0.5f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static G9_Pit[] BuildRow(Node scene)
    {
        var row = scene.World.CreateNode("Pits", scene);
        return SeedLayout.PitX.Select((x, i) => Build(row, $"Pit{i}", new Vector3(x, SeedLayout.PitY, SeedLayout.PitDepth))).ToArray();
    }

    public static G9_Pit Build(Node parent, string name, Vector3 at)
    {
        var world = parent.World;
        var node = world.CreateNode(name, parent);
        node.LocalPosition = at;
        node.LocalScale = new Vector3(SeedLayout.PitScale, SeedLayout.PitScale, 1f);
        node.Tag = scr_Target_Marker.TargetTag;
        node.Layer = SharedLayers.Target1;

        SceneArt.SpriteNode(node, "Back", SeedLayout.Art + "pit_back", new Vector3(0f, 0f, 0.05f), Centre);
        var dirt = new SpriteRenderer[Stages];
        for (int i = 0; i < Stages; i++) dirt[i] = SceneArt.SpriteNode(node, $"Dirt{i}", $"{SeedLayout.Art}pit_dirt_{i}", new Vector3(0f, 0f, -0.05f - 0.001f * i), Centre);
        var sproutPoint = world.CreateNode("SproutPoint", node);

        var collider = node.AddComponent(new BoxCollider2D { Size = TargetSize });
        collider.Enabled = false;
        var pit = node.AddComponent(new G9_Pit { m_Collider = collider, m_Dirt = dirt, m_Sprout_Point = sproutPoint });
        node.AddComponent(new scr_Target_Marker { m_col = collider, e_Target = ETarget.t1, _obj_master = pit });
        return pit;
    }
}
