using System.Numerics;
using Farm.Engine;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Honey;

/// <summary>
/// The honey game's scene. Far view: the meadow backdrop, three hives with a frame each, the bees, the extractor
/// that slides in under the middle hive, and the smoker the right paw brings. Near view (shown after the fade): the
/// table backdrop with the extractor's drum, the tap and its button, and the jars; the basket comes in from the
/// right once they are full.
/// </summary>
public static class HoneyScene
{
    public const string NodeName = "Honey";
    public const string BackdropArt = HoneyLayout.Art + "backdrop";
    public const string NearBackdropArt = HoneyLayout.Art + "backdrop_near";

    /// <summary>Builds the scene; its catalogue row gives it its product, back scene and music, and the director deactivates it at start-up.</summary>
    public static Game_Honey_Manager Build(SceneKit kit)
    {
        var node = kit.SceneNode(NodeName);
        var world = kit.World;
        var far = kit.Backdrop(node, BackdropArt).Node;
        var near = world.CreateNode("Near", node);
        kit.Backdrop(near, NearBackdropArt);

        var hives = new G7_Hive[HoneyLayout.Hives.Length];
        var sotas = new G7_Sota[hives.Length];
        for (int i = 0; i < hives.Length; i++) (hives[i], sotas[i]) = HiveBuilder.Build(node, i, HoneyLayout.Hives[i]);
        var waves = HoneyLayout.BeeWaves;
        var spawner = BeeBuilder.Build(node, hives, waves);
        var bucket = ExtractorBuilder.Build(node);
        foreach (var sota in sotas) sota.m_honey_bucket = bucket;
        HoneyHints.Extractor(bucket, sotas[sotas.Length / 2]);
        var smoker = SmokerBuilder.Build(node, waves[^1].z);
        var toucher = world.CreateNode("HiveToucher", node).AddComponent(new G7_Hive_Toucher { m_Hive_mask = HoneyLayout.HiveMask });

        var crane = CraneBuilder.Build(near);
        var comeFrom = world.CreateNode("JarPointRight", near);
        comeFrom.Position = new Vector3(HoneyLayout.Hives[^1].X + 2f, HoneyLayout.TableY, 0f);
        var jars = HoneyJarBuilder.Build(near, comeFrom);
        var basket = BusketBuilder.Build(node, HoneyLayout.BusketRest, HoneyJarBuilder.BusketPlaces, jars.Length);
        basket.m_Offset = HoneyLayout.BusketEdgeOffset;

        return node.AddComponent(new Game_Honey_Manager
        {
            m_Back1 = far,
            m_Back2 = near,
            m_Bee_Spawner = spawner,
            m_Bee_Waves = waves.ToArray(),
            m_Hive_Toucher = toucher,
            m_Bucket = bucket,
            m_Sotas = sotas,
            m_Jars = jars,
            m_Crane = crane,
            m_Jar_Point_Right = comeFrom,
            m_Smoker_Rest = HoneyLayout.SmokerRest,
            m_Busket_Rest = HoneyLayout.BusketRest,
            m_items = [smoker, basket],
            m_Help_Fingers = HoneyHints.Scene(smoker, hives, crane),
        });
    }
}
