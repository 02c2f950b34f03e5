using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Seed;

/// <summary>
/// Builds the crow manager, its flights and its pool of crows, one crow for every crow of a visit, so a crow is
/// always free when one is due. A crow flaps on its way in, pecks once landed and flies off startled when tapped:
/// one animator with a state for each, and a shake of its body while it flies.
/// </summary>
public static class CrowBuilder
{
    public const float FlyFps = 8f;
    /// <summary>The crow's hit area, at its drawn size: generous, for a small finger on a moving bird.</summary>
    private static readonly Vector2 HitSize = new(0.62f, 0.56f);

    public static G9_Crows_manager Build(Node scene)
    {
        var world = scene.World;
        var root = world.CreateNode("G9_Crows_manager", scene);
        var flights = new CPoints[SeedLayout.CrowFlights.Length];
        for (int i = 0; i < flights.Length; i++)
        {
            var (from, to) = SeedLayout.CrowFlights[i];
            var line = world.CreateNode($"Flight{i}", root);
            flights[i] = new CPoints { _point1 = Point(line, "From", from), _point2 = Point(line, "To", to) };
        }
        if (flights.Length < SeedLayout.Crows) throw new InvalidOperationException($"{SeedLayout.Crows} crows need as many flights; there are {flights.Length}.");
        var manager = root.AddComponent(new G9_Crows_manager
        {
            m_SpawnPoints = flights,
            i_Crows_count = SeedLayout.Crows,
            v_SpawnDelay = SeedLayout.CrowDelay,
            m_Crows_mask = SeedLayout.CrowMask,
        });
        manager.m_Crows = Enumerable.Range(0, SeedLayout.Crows).Select(i => Crow(root, $"G9_Crow{i}", manager)).ToArray();
        return manager;
    }

    private static Node Point(Node line, string name, Vector2 at)
    {
        var node = line.World.CreateNode(name, line);
        node.Position = new Vector3(at, SeedLayout.CrowDepth);
        return node;
    }

    private static G9_Crow Crow(Node root, string name, G9_Crows_manager manager)
    {
        var world = root.World;
        var node = world.CreateNode(name, root);
        node.Layer = SeedLayout.CrowLayer;
        var body = world.CreateNode("Body", node);
        var shaker = body.AddComponent(new Obj_Shaker { b_Local = true, b_RespAfterStop = true, i_TargetShakeCounter = 0, f_ShakeTime = 0.25f, m_Offset = new Vector3(0.015f, 0.035f, 0f) });
        var art = world.CreateNode("Art", body);
        art.LocalScale = new Vector3(SeedLayout.CrowScale, SeedLayout.CrowScale, 1f);
        art.AddComponent(new SpriteRenderer { Sprite = Frame(world, "crow_fly_1") });
        var animator = art.AddComponent(new Animator());
        AddStates(world, animator);
        var collider = node.AddComponent(new BoxCollider2D { Size = HitSize });
        collider.Enabled = false;
        var crow = node.AddComponent(new G9_Crow
        {
            m_Crown_manager = manager,
            m_Animator = animator,
            m_Body = body,
            m_Art = art,
            m_Collider = collider,
            m_Shaker = shaker,
            m_Help_Finger = new CFingerPrms { _finger = EFinger.Touch, _points = [body], _time = new Vector3(0.15f, 0.6f, 0f) },
            a_Crow_Fly = world.Sounds?.GetClip("sfx/wings_loop"),
            a_Crow_Screams = world.Sounds?.GetClip("sfx/caw_loop"),
        });
        node.SetActive(false);
        return crow;
    }

    // Flying in: wings up, level, down, level. Pecking: standing, then the beak down and up again. Startled: wings flung up, beating.
    private static void AddStates(World world, Animator animator)
    {
        var fly1 = Frame(world, "crow_fly_1");
        var fly2 = Frame(world, "crow_fly_2");
        var fly3 = Frame(world, "crow_fly_3");
        var landed = Frame(world, "crow_landed");
        var peck1 = Frame(world, "crow_peck_1");
        var peck2 = Frame(world, "crow_peck_2");
        var scared = Frame(world, "crow_scared");
        if (fly1 == null || fly2 == null || fly3 == null || landed == null || peck1 == null || peck2 == null || scared == null) return;
        float f = 1f / FlyFps;
        var fly = new AnimationClip(G9_Crow.StateFly, loop: true) { Length = 4f * f }.AddSpriteKeys("", (0f, fly1), (f, fly2), (2f * f, fly3), (3f * f, fly2));
        var peck = new AnimationClip(G9_Crow.StatePeck, loop: true) { Length = 1.1f }.AddSpriteKeys("", (0f, landed), (0.45f, peck2), (0.62f, peck1), (0.85f, peck2));
        var startled = new AnimationClip(G9_Crow.StateScared, loop: true) { Length = 2f * f }.AddSpriteKeys("", (0f, scared), (f, fly1));
        animator.AddState(G9_Crow.StateFly, fly);
        animator.AddState(G9_Crow.StatePeck, peck);
        animator.AddState(G9_Crow.StateScared, startled);
    }

    private static Sprite? Frame(World world, string name) => SceneArt.Get(world, SeedLayout.Art + name);
}
