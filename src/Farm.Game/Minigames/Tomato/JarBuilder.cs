using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Tomato;

/// <summary>
/// Builds the glass jar: back glass, places inside filled from the bottom, front glass, the lid, and a target as
/// big as the jar and a little more. Its node is the middle of the jar, where the paw holds it.
/// </summary>
public static class JarBuilder
{
    private static readonly Vector2[] Places =
    {
        new(-0.14f, 0.14f), new(0.14f, 0.18f), new(-0.14f, 0.32f), new(0.14f, 0.36f),
        new(-0.14f, 0.50f), new(0.14f, 0.54f), new(-0.1f, 0.68f), new(0.1f, 0.72f),
    };

    /// <summary>The jar's bottom below its node.</summary>
    public const float Bottom = -0.54f;

    public static G2_Jar Build(Node parent, Vector3 at, Caterpillars_Manager caterpillars, string name = "Jar")
    {
        var world = parent.World;
        var node = world.CreateNode(name, parent);
        node.LocalPosition = at;
        var bottomCentre = new Vector2(0.5f, 0f);
        SceneArt.SpriteNode(node, "Back", TomatoPlantBuilder.Folder + "jar_back", new Vector3(0f, Bottom, 0.02f), bottomCentre);
        SceneArt.SpriteNode(node, "Front", TomatoPlantBuilder.Folder + "jar_front", new Vector3(0f, Bottom, -0.02f), bottomCentre);
        var lid = SceneArt.SpriteNode(node, "Lid", TomatoPlantBuilder.Folder + "jar_lid", new Vector3(0f, Bottom + 0.92f, -0.03f));
        var mouth = world.CreateNode("Mouth", node);
        mouth.LocalPosition = new Vector3(0f, Bottom + 1.0f, 0f);
        var places = new Node[Places.Length];
        for (int i = 0; i < Places.Length; i++)
        {
            places[i] = world.CreateNode($"Place{i}", node);
            places[i].LocalPosition = new Vector3(Places[i].X, Bottom + Places[i].Y, -0.001f * i);
        }

        var target = world.CreateNode("Target", node);
        target.Tag = scr_Target_Marker.TargetTag;
        target.Layer = SharedLayers.Target1;
        var col = target.AddComponent(new BoxCollider2D { Offset = new Vector2(0f, Bottom + 0.56f), Size = new Vector2(1.0f, 1.32f) });
        var jar = node.AddComponent(new G2_Jar
        {
            m_Point0 = mouth,
            m_Points = places,
            m_cater_manager = caterpillars,
            m_Cap = lid,
            a_Cap_sound = world.Sounds?.GetClip("sfx/lid_close"),
        });
        target.AddComponent(new scr_Target_Marker { m_col = col, e_Target = CaterpillarBuilder.JarTarget, _obj_master = jar });
        return jar;
    }
}
