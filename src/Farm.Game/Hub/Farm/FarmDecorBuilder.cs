/*
 * Creates the farm scenery under a single Farm node and hands it to the hub. Build stores the
 * variant and sparkle-point nodes in the hub's arrays, while the sun, sky clouds and butterflies
 * get components of their own and are not recorded there. The helpers hold no state and share only
 * the Farm node and the picture naming. Storehouses have to exist before the sails, which hang on
 * one of them.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Rendering;
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>
/// Builds the farm itself: the five variants of each decoration kind (background, fence, house, storehouse with the
/// windmill's turning sails, road) with their sparkle points, the breathing sun, the drifting sky clouds and two
/// fluttering butterflies. Only the chosen variant of each kind is shown, by the hub.
/// </summary>
public static class FarmDecorBuilder
{
    public const string Decor = "farm/decor/";

    public static void Build(Main_Scene_manager hub, Node scene)
    {
        var world = scene.World;
        var farm = world.CreateNode("Farm", scene);
        hub.m_Ferma_Backgrounds = Variants(farm, "back", Vector3.Zero with { Z = SceneKit.BackdropDepth }, null, FarmLayout.OrderBack);
        hub.m_Ferma_Fences = Variants(farm, "fence", FarmLayout.Fence, new Vector2(0.5f, 0.0811f), FarmLayout.OrderFence);
        hub.m_Ferma_Houses = Variants(farm, "house", FarmLayout.House, new Vector2(0.5f, 0.0385f), FarmLayout.OrderBuildings);
        hub.m_Ferma_Storages = Variants(farm, "storage", FarmLayout.Storage, new Vector2(0.5f, 0.037f), FarmLayout.OrderBuildings);
        hub.m_Ferma_Roads = Variants(farm, "road", FarmLayout.Road, null, FarmLayout.OrderRoad);
        // Needs the storehouse array filled above. The sails picture is fixed to storage_3, so
        // FarmLayout.WindmillVariant has to stay in step with that name.
        Sails(hub.m_Ferma_Storages[FarmLayout.WindmillVariant]);

        hub.m_Backgrounds_PS_points = Points(farm, "back", FarmLayout.BackgroundPoints);
        hub.m_Houses_PS_points = Points(farm, "house", FarmLayout.HousePoints);
        hub.m_Storages_PS_points = Points(farm, "storage", FarmLayout.StoragePoints);
        hub.m_Roads_PS_points = Points(farm, "road", FarmLayout.RoadPoints);
        hub.m_Fences_PS_points = Points(farm, "fence", FarmLayout.FencePoints);

        Sun(farm);
        SkyClouds(farm);
        Butterfly(farm, "Butterfly_1", new Vector3(-0.25f, 0.05f, 0.4f), new Vector3(0.45f, 0.12f, 0f), 0.7f);
        Butterfly(farm, "Butterfly_2", new Vector3(1.25f, 0.2f, 0.4f), new Vector3(0.22f, 0.1f, 0f), 0.95f);
    }

    private static Node[] Variants(Node farm, string kind, Vector3 at, Vector2? pivot, int order)
    {
        var nodes = new Node[FermaState.Variants];
        for (int i = 0; i < nodes.Length; i++)
        {
            // Kind and index give both names: "fence" with i = 2 makes node fence_2 with picture
            // farm/decor/fence_2. The array index must therefore keep matching the picture's
            // number.
            var sprite = HubArt.SpriteNode(farm, $"{kind}_{i}", $"{Decor}{kind}_{i}", at, order, GameLayers.SortingBackdrop, pivot);
            nodes[i] = sprite.Node;
            // Variants of a kind share one position, so just index 0 starts active to keep them
            // from overlapping.
            nodes[i].SetActive(i == 0);
        }
        return nodes;
    }

    private static void Sails(Node windmill)
    {
        // As a child of the windmill, the sails are hidden along with that variant. Their turn
        // ends at -360°, the same pose as 0°, so the 12-second loop restarts without a jump.
        var sails = HubArt.SpriteNode(windmill, "Sails", Decor + "storage_3_sails", FarmLayout.SailsFromStorage, FarmLayout.OrderSails, GameLayers.SortingBackdrop);
        // About 30° a second.
        sails.Node.AddComponent(new Animator()).AddState("Turn", new AnimationClip("Turn", loop: true)
            .AddCurve("", AnimatedProperty.LocalEulerZ, AnimationCurve.Linear(0f, 0f, 12f, -360f)));
    }

    private static Node[] Points(Node farm, string kind, Vector3[] at)
    {
        // Sized by the layout's list, not by the number of variants: the points belong to the kind
        // as a whole.
        var nodes = new Node[at.Length];
        for (int i = 0; i < at.Length; i++)
        {
            nodes[i] = farm.World.CreateNode($"{kind}_sparkle_{i}", farm);
            nodes[i].LocalPosition = at[i];
        }
        return nodes;
    }

    /// <summary>The sun and its eight rays, each 0.3 out from its centre and pointing outwards.</summary>
    private static void Sun(Node farm)
    {
        var sun = farm.World.CreateNode("Sun", farm);
        sun.LocalPosition = FarmLayout.Sun;
        var rays = new Node[8];
        for (int k = 0; k < rays.Length; k++)
        {
            var holder = farm.World.CreateNode($"RayArm_{k}", sun);
            // Turning the arm swings the ray's 0.3 offset around the centre: k = 2 gives -90°,
            // which carries the ray from above the sun to its right. Eight steps of 45° close the
            // circle.
            holder.LocalRotation = QuaternionUtil.Euler(0f, 0f, -45f * k);
            var ray = HubArt.SpriteNode(holder, "Ray", "farm/sun_ray", new Vector3(0f, 0.3f, 0f), FarmLayout.OrderSun, GameLayers.SortingBackdrop, new Vector2(0.5f, 0.1f));
            rays[k] = ray.Node;
        }
        HubArt.SpriteNode(sun, "Face", "farm/sun", Vector3.Zero, FarmLayout.OrderSun + 1, GameLayers.SortingBackdrop);
        // The script receives the rays, not their arms, so each ray's local Y axis runs outwards
        // from the sun.
        sun.AddComponent(new Sun_script { m_Rays = rays, yAmpl = 0.12f, ySpeed = 2f });
    }

    private static void SkyClouds(Node farm)
    {
        // One speed per cloud, by index: a longer FarmLayout.SkyClouds needs more entries here, or
        // the loop runs past the end.
        var speeds = new[] { 0.04f, 0.025f, 0.05f };
        for (int i = 0; i < FarmLayout.SkyClouds.Length; i++)
        {
            var cloud = HubArt.SpriteNode(farm, $"SkyCloud_{i + 1}", $"farm/sky_cloud_{i + 1}", FarmLayout.SkyClouds[i], FarmLayout.OrderSky, GameLayers.SortingBackdrop).Node;
            // Each cloud drifts at its own pace and comes round again from beyond the left edge.
            cloud.AddComponent(new Cloud_Mass_Mover
            {
                m_Clouds = new[] { cloud },
                f_move_speed = new Vector3(speeds[i], 0f, 0f),
                m_Offset = new Vector3(-0.5f, 0.5f, 0f),
            });
        }
    }

    private static void Butterfly(Node farm, string name, Vector3 at, Vector3 sway, float speed)
    {
        var world = farm.World;
        // Two nested nodes split the flight: the outer one sways sideways, the inner one bobs 2.7
        // times as fast (0.7 gives 1.89), and the movements add up.
        var path = world.CreateNode(name, farm);
        path.LocalPosition = at;
        path.AddComponent(new Sin_PingPong_Move { b_Autostart = true, ySpeed = speed, m_Offset = sway with { Y = 0f } });
        var bob = world.CreateNode("Bob", path);
        bob.AddComponent(new Sin_PingPong_Move { b_Autostart = true, ySpeed = speed * 2.7f, m_Offset = new Vector3(0f, sway.Y, 0f) });
        // The flap clip finds this node by the name "Art", so rename both together.
        HubArt.SpriteNode(bob, "Art", "farm/butterfly_1", Vector3.Zero, FarmLayout.OrderButterflies, GameLayers.SortingBackdrop);
        // OfType drops pictures that were not found; with fewer than two frames no animator is
        // added and the butterfly keeps its still picture.
        var frames = new[] { "farm/butterfly_1", "farm/butterfly_2" }.Select(p => HubArt.Get(world, p)).OfType<Sprite>().ToArray();
        if (frames.Length == 2) bob.AddComponent(new Animator()).AddState("Flap", new AnimationClip("Flap", loop: true).AddSpriteFrames("Art", frames, 1f / 0.12f));
    }
}
