using System.Numerics;
using Farm.Engine;
using Farm.Game.Framework;
using Farm.Game.Hub;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Seed;

/// <summary>
/// Builds the pig's tractor with its trailer of sprouts and its path. Back to front: the trailer, its wheel, the
/// sprouts, the pig, the tractor, its rear and front wheels, all under one pivot that faces right and is mirrored at
/// the turn. The path: in from beyond the left edge to two stops, out beyond the right edge to turn out of sight,
/// back in to two more stops, and off beyond the left edge.
/// </summary>
public static class TractorBuilder
{
    /// <summary>Offsets from the tractor body's pivot (its ground point), facing right.</summary>
    private static readonly Vector3 RearWheel = new(-0.26f, 0.27f, 0f), FrontWheel = new(0.40f, 0.16f, -0.01f),
        Driver = new(-0.28f, 0.66f, 0.02f), Trailer = new(-0.64f, 0.19f, 0.05f), TrailerWheel = new(-1.07f, 0.16f, 0.04f);
    private const float SproutDepth = 0.03f, BigWheelRadius = 0.27f, SmallWheelRadius = 0.16f;
    private static readonly Vector2 BodyPivot = new(0.5f, 0.031f), DriverPivot = new(0.46f, 0.036f), TrailerPivot = new(0.967f, 0.357f), Centre = new(0.5f, 0.5f);
    /// <summary>The screen's half-width the legs' times are set for; other screens scale the legs that cross from an edge.</summary>
    private const float LayoutHalfWidth = 2.15f;

    /// <param name="pits">The pit of each stop, in the order the tractor stops.</param>
    /// <returns>The tractor, its path's end points (moved to the screen's edges each visit), and the sprouts' head buttons and pulses.</returns>
    public static (G9_Pig_Traktor Tractor, Node Left, Node Right, (ButtonBase Head, TimeScale Pulse)[] Heads) Build(Node scene, G9_Pit[] pits)
    {
        var world = scene.World;
        var node = world.CreateNode("G9_Pig_Traktor", scene);
        var pivot = world.CreateNode("Pivot", node);
        var rig = world.CreateNode("Rig", pivot);
        var bounce = rig.AddComponent(new TractorBounce());

        SceneArt.SpriteNode(pivot, "Trailer", SeedLayout.Art + "tractor_trailer", Trailer, TrailerPivot);
        var wheels = new[]
        {
            Wheel(pivot, "TrailerWheel", "tractor_wheel_small", TrailerWheel, SmallWheelRadius),
            Wheel(pivot, "RearWheel", "tractor_wheel_big", RearWheel, BigWheelRadius),
            Wheel(pivot, "FrontWheel", "tractor_wheel_small", FrontWheel, SmallWheelRadius),
        };
        var sprouts = new G9_Sprout[pits.Length];
        var heads = new (ButtonBase, TimeScale)[pits.Length];
        for (int i = 0; i < pits.Length; i++)
        {
            var slot = new Vector3(SeedLayout.SproutSlotX[i], SeedLayout.SproutSlotY, SproutDepth);
            var (sprout, head, pulse) = SunflowerBuilder.Build(pivot, $"Sprout{i}", slot, i);
            sprouts[i] = sprout;
            heads[i] = (head, pulse);
        }
        var driver = DriverFaces(rig);
        SceneArt.SpriteNode(rig, "Body", SeedLayout.Art + "tractor_body", new Vector3(0f, 0f, 0.01f), BodyPivot);

        var (path, left, right) = Path(scene);
        var director = node.AddComponent(new MoverDirector { m_Points = path });
        var tractor = node.AddComponent(new G9_Pig_Traktor
        {
            m_MoverDirector = director,
            m_MovePoints = [(0, 0), (1, 1), (2, 4), (5, 5), (6, 6)],
            m_Pivot = pivot,
            m_Sprouts = sprouts,
            m_Pits = pits,
            m_Move_Active_Obj = [.. wheels, bounce, driver],
            a_Engine_Work = world.Sounds?.GetClip(HubSounds.MotorLoop),
            m_Help_Finger = FirstStopHint(sprouts[0], pits[0]),
        });
        director.m_GameObj = tractor;
        node.Position = left.Position;
        return (tractor, left, right, heads);
    }

    private static Farmer_Wheel Wheel(Node parent, string name, string art, Vector3 at, float radius)
        => SceneArt.SpriteNode(parent, name, SeedLayout.Art + art, at, Centre).Node.AddComponent(new Farmer_Wheel { f_radius = radius });

    // The pig at the wheel, breathing, with its three faces.
    private static TractorDriver DriverFaces(Node rig)
    {
        var node = rig.World.CreateNode("Driver", rig);
        node.LocalPosition = Driver;
        node.AddComponent(new AsyncScaleXY { b_Autostart = true, ySpeed = 2.6f, m_Offset = new Vector3(0.02f, 0f, 0f) });
        Node Face(string name, string art) => SceneArt.SpriteNode(node, name, SeedLayout.Art + art, Vector3.Zero, DriverPivot).Node;
        return node.AddComponent(new TractorDriver { m_Idle = Face("Idle", "pig_driver"), m_Happy = Face("Happy", "pig_driver_happy"), m_Blink = Face("Blink", "pig_driver_blink") });
    }

    // The path's points, laid out for the widest screen (edges at ±2.15); the scene moves the two edge points (and the
    // points hung from them) to the real edges each visit.
    private static (CPoitsForMover[] Path, Node Left, Node Right) Path(Node scene)
    {
        var world = scene.World;
        var root = world.CreateNode("TractorPath", scene);
        Node Point(Node parent, string name, float x)
        {
            var p = world.CreateNode(name, parent);
            p.Position = new Vector3(x, SeedLayout.RoadY, SeedLayout.TractorDepth);
            return p;
        }
        float edge = LayoutHalfWidth + SeedLayout.TractorOffScreen;
        var left = Point(root, "Left", -edge);
        var right = Point(root, "Right", edge);
        var turn = Point(right, "Turn", edge + SeedLayout.TractorHidden);
        var gone = Point(left, "Gone", -edge - SeedLayout.TractorHidden);
        var stops = SeedLayout.StopX.Select((x, i) => Point(root, $"Stop{i}", x)).ToArray();
        Node[] chain = [left, stops[0], stops[1], right, turn, stops[2], stops[3], gone];
        var path = new CPoitsForMover[chain.Length - 1];
        for (int i = 0; i < path.Length; i++)
        {
            float length = MathF.Abs(chain[i + 1].Position.X - chain[i].Position.X);
            path[i] = new CPoitsForMover
            {
                _descript = $"{chain[i].Name} to {chain[i + 1].Name}",
                _point1 = chain[i],
                _point2 = chain[i + 1],
                _moveTime = MathF.Max(length / SeedLayout.TractorSpeed, SeedLayout.ShortRollTime),
            };
        }
        return (path, left, right);
    }

    // At the first stop, a hand carries the first sprout from the trailer down into its pit.
    private static CFingerPrms FirstStopHint(G9_Sprout sprout, G9_Pit pit)
    {
        var world = sprout.World;
        var from = world.CreateNode("HintFrom", sprout.Node);
        from.LocalPosition = new Vector3(0f, 0.2f, 0f);
        var to = world.CreateNode("HintTo", pit.Node);
        to.Position = pit.Node.Position - new Vector3(sprout.m_ItemOffset.X, sprout.m_ItemOffset.Y, 0f);
        return new CFingerPrms { _finger = EFinger.Slide, _points = [from, to], _time = new Vector3(0.3f, 1.1f, 0.5f) };
    }
}
