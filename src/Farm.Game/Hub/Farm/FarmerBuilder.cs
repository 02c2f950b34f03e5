/*
 * Turns a table of art measurements into six ready farmers and one path of four legs. Build makes
 * the path first and then runs Farmer for each table row, which assembles body, wheels, anchor
 * points, exhaust, clips and components. The hub gives the path to a farmer before spawning it;
 * from then on the mover director drives the node and Farmer_MainScene reacts to the leg
 * animations. Leg positions in the path are a contract with that code, which addresses them by
 * index.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Particles;
using Farm.Engine.Rendering;
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>
/// Builds the six farmers in their vehicles and the road they share: in from beyond the left edge, a short stop
/// where the farmer asks, and out beyond the right edge. Each farmer breathes and blinks while it waits, bobs while
/// it drives, rolls its wheels and puffs exhaust. Offsets are the art's (px from the pivot, y up, in farm/README.md).
/// </summary>
public static class FarmerBuilder
{
    /// <summary>Seconds to drive in and to drive out across a 2.15 : 1 screen (narrower screens take less, by the screen factor).</summary>
    public const float DriveTime = 2.6f;
    /// <summary>The stopping leg: the farmer settles where it stands.</summary>
    public const float SettleTime = 0.3f;

    /// <summary>
    /// All numbers are art pixels from the vehicle's pivot. In every row Y equals Radius, so the
    /// wheel's lowest point sits at pivot height, on the road line.
    /// </summary>
    private sealed record Wheel(string Art, float X, float Y, float Radius);

    /// <summary>
    /// Pivot is a fraction of the picture, while the other vectors are pixels from that pivot.
    /// BlinkEvery is in seconds and is also the length of both animation loops.
    /// </summary>
    private sealed record FarmerArt(EAnimal Animal, Vector2 Pivot, Wheel Rear, Wheel Front, Vector2 Basket, Vector2 Coins, Vector2 Exhaust, Vector2 Cloud, float BlinkEvery);

    /// <summary>
    /// The animal's enum name is part of its picture's path. Blink periods all differ, so farmers
    /// do not share one rhythm.
    /// </summary>
    private static readonly FarmerArt[] Farmers =
    {
        new(EAnimal.bear, new(0.4783f, 0.0294f), new("tractor_big", -23f, 20.5f, 20.5f), new("tractor_small", 34.4f, 11.5f, 11.5f), new(19.7f, 42.6f), new(-21.3f, 82f), new(41f, 62.3f), new(31.5f, 94.7f), 3.4f),
        new(EAnimal.cat, new(0.4932f, 0.0303f), new("truck", -31.2f, 12.3f, 12.3f), new("truck", 32.8f, 12.3f, 12.3f), new(-35.3f, 39.4f), new(-6.6f, 77.1f), new(-57.4f, 16.4f), new(46.2f, 89.8f), 2.9f),
        new(EAnimal.dog, new(0.5147f, 0.0303f), new("cart_big", -29.5f, 15.6f, 15.6f), new("cart_small", 36.1f, 11.5f, 11.5f), new(-29.5f, 47.6f), new(-8.2f, 78.7f), new(36.1f, 50.8f), new(44.6f, 91.4f), 3.7f),
        new(EAnimal.fox, new(0.5f, 0.0299f), new("roadster", -32.8f, 13.1f, 13.1f), new("roadster", 34.4f, 13.1f, 13.1f), new(-41.8f, 44.3f), new(-11.5f, 78.7f), new(-59f, 17.2f), new(41.3f, 91.4f), 3.1f),
        new(EAnimal.rabbit, new(0.5303f, 0.0244f), new("scooter", -29.5f, 10.7f, 10.7f), new("scooter", 36.1f, 10.7f, 10.7f), new(36.9f, 42.6f), new(-19.7f, 88.6f), new(-54.1f, 19.7f), new(33.1f, 101.3f), 3.3f),
        new(EAnimal.mouse, new(0.5f, 0.0294f), new("cheese", -29.5f, 11.5f, 11.5f), new("cheese", 31.2f, 11.5f, 11.5f), new(-36.1f, 52.5f), new(-4.9f, 78.7f), new(-57.4f, 18f), new(47.9f, 91.4f), 2.7f),
    };

    public static void Build(Main_Scene_manager hub, Node scene)
    {
        var world = scene.World;
        var road = world.CreateNode("FarmerPath", scene);
        // The layout shows about 2.15 units to each side at 2.15 : 1, so a vehicle at ±3 has 0.85
        // to spare, enough to hide its whole body.
        var left = HubArt.Point(road, "Point_Left", new Vector3(-3f, FarmLayout.RoadY, 0f));
        var stop = HubArt.Point(road, "Point_Stop", FarmLayout.FarmerStop);
        var right = HubArt.Point(road, "Point_Right", new Vector3(3f, FarmLayout.RoadY, 0f));
        hub.m_Fermer_Point_Left = left;
        hub.m_Fermer_Point_Right = right;
        // Keep the stop at index 1: a delivery spawns the farmer with (1, 1) and GetAway plays (1,
        // −1). The animation decides the notice when a leg completes: move gives none, stop
        // reports the arrival, and none reports the farmer gone and hides it. Both drives take 2.6
        // s, but driving out covers 3.57 units against 2.43, so the farmer leaves faster than it
        // came.
        hub.m_FermersMovePoints = new[]
        {
            Leg("drive in", left, stop, DriveTime, EAnim.move),
            Leg("stop", stop, stop, SettleTime, EAnim.stop),
            Leg("drive out", stop, right, DriveTime, EAnim.move),
            Leg("gone", right, right, 0.05f, EAnim.none),
        };
        var farmers = world.CreateNode("Farmers", scene);
        hub.m_Farmers = Farmers.Select(f => Farmer(farmers, f)).ToArray();
    }

    private static CPoitsForMover Leg(string what, Node from, Node to, float time, EAnim anim)
        => new() { _descript = what, _point1 = from, _point2 = to, _moveTime = time, _animation = anim };

    /// <summary>
    /// 100 art pixels make one world unit: the bear's basket at (19.7, 42.6) lands at (0.197,
    /// 0.426).
    /// </summary>
    private static Vector3 Px(Vector2 px, float z = 0f) => new(px.X / 100f, px.Y / 100f, z);

    /// <summary>
    /// Whatever must ride the bob and the breath hangs from Body; the exhaust hangs from the root,
    /// so it follows the drive but not the bumps.
    /// </summary>
    private static Farmer_MainScene Farmer(Node parent, FarmerArt art)
    {
        var world = parent.World;
        var node = world.CreateNode("Farmer_" + art.Animal, parent);
        node.Position = new Vector3(-3f, FarmLayout.RoadY, 0f);
        var body = world.CreateNode("Body", node);
        string picture = "farm/farmer_" + art.Animal;
        HubArt.SpriteNode(body, "Art", picture, Vector3.Zero, FarmLayout.OrderFarmer, pivot: art.Pivot);
        HubArt.SpriteNode(body, "Blink", picture + "_blink", Vector3.Zero, FarmLayout.OrderFarmer + 1, pivot: art.Pivot).Node.SetActive(false);
        var wheels = new GameObj_Base[] { WheelNode(body, "Wheel_Rear", art.Rear), WheelNode(body, "Wheel_Front", art.Front) };
        var basketPoint = world.CreateNode("BasketPoint", body);
        // Smaller z is nearer the viewer, so the basket rides in front of the vehicle, while the
        // exhaust at +0.05 starts behind it.
        basketPoint.LocalPosition = Px(art.Basket, -0.05f);
        var coinPoint = world.CreateNode("CoinPoint", body);
        coinPoint.LocalPosition = Px(art.Coins);

        var smokeNode = world.CreateNode("Smoke", node);
        smokeNode.LocalPosition = Px(art.Exhaust, 0.05f);
        // World space leaves the puffs behind as the vehicle moves on, and they drift up and to
        // the left, against the drive. Play and Stop come from Farmer_MainScene, hence no start on
        // enable. At 7 a second living at most 0.8 s, about 6 are alive, well under the capacity
        // of 16.
        var smoke = smokeNode.AddComponent(new ParticleEmitter
        {
            Sprite = FrameworkArt.Get(world, "effects/puff"),
            PlayOnEnable = false,
            SimulationSpace = ParticleSimulationSpace.World,
            Looping = true,
            RateOverTime = 7f,
            Capacity = 16,
            Lifetime = new FloatRange(0.5f, 0.8f),
            StartSpeed = new FloatRange(0.15f, 0.3f),
            Direction = Vector2.Normalize(new Vector2(-0.6f, 1f)),
            ConeAngle = 25f,
            StartSize = new FloatRange(0.07f, 0.11f),
            EndSizeScale = 2f,
            StartColor = new Color(1f, 1f, 1f, 0.8f),
            FadeOut = true,
            SortingOrder = FarmLayout.OrderFarmer - 1,
        });

        var animator = node.AddComponent<Animator>();
        animator.AddState("Idle", IdleClip(art.BlinkEvery));
        animator.AddState("Drive", DriveClip(art.BlinkEvery));
        // Any-state transitions let either trigger work whatever is playing; the stop trigger is
        // set by Farmer_MainScene when a leg other than a move completes.
        animator.AddAnyStateTransition("Drive", Global.anim_Move, 0.1f);
        animator.AddAnyStateTransition("Idle", Global.anim_Stop, 0.15f);

        var mover = node.AddComponent(new MoverDirector { m_Animator = animator });
        var farmer = node.AddComponent(new Farmer_MainScene
        {
            m_Animal = art.Animal,
            m_MoverDirector = mover,
            m_BusketPoint = basketPoint,
            m_CoinSpawnPoint = coinPoint,
            m_Move_Active_Obj = wheels,
            m_PS_smoke = smoke,
            a_GoOn_sound = HubArt.Clip(world, HubSounds.MotorLoop),
            a_GetAway_sound = HubArt.Clip(world, HubSounds.MotorStart),
            m_Animator = animator,
            m_Offset = Px(art.Cloud),
        });
        // Farmer and mover refer to each other, so this half of the link can only be set once the
        // farmer exists.
        mover.m_Farmer = farmer;
        // All farmers must start inactive, because IReward takes the first active one as the
        // payer.
        node.SetActive(false);
        return farmer;
    }

    private static GameObj_Base WheelNode(Node body, string name, Wheel wheel)
    {
        var sprite = HubArt.SpriteNode(body, name, "farm/wheel_" + wheel.Art, new Vector3(wheel.X / 100f, wheel.Y / 100f, -0.01f), FarmLayout.OrderWheels);
        // Radius is scaled like the positions, since the roll is distance over radius: the bear's
        // rear wheel at 0.205 turns once per 1.29 units. A radius that differs from the drawn one
        // would make the wheel skid.
        return sprite.Node.AddComponent(new Farmer_Wheel { f_radius = wheel.Radius / 100f });
    }

    /// <summary>Waiting: a slow breath of the whole vehicle and a blink every few seconds.</summary>
    private static AnimationClip IdleClip(float blinkEvery)
    {
        // One breath lasts one blink period: for the bear it peaks at 1.7 s and is back to 1 at
        // 3.4 s, so the loop has no jump.
        var clip = new AnimationClip("Idle", loop: true)
            .AddCurve("Body", AnimatedProperty.LocalScaleY, AnimationCurve.Smooth((0f, 1f), (blinkEvery / 2f, 1.025f), (blinkEvery, 1f)))
            .AddCurve("Body", AnimatedProperty.LocalScaleX, AnimationCurve.Smooth((0f, 1f), (blinkEvery / 2f, 0.995f), (blinkEvery, 1f)));
        return Blink(clip, blinkEvery);
    }

    /// <summary>Driving: a quick bob over the bumps, and the same blink.</summary>
    private static AnimationClip DriveClip(float blinkEvery)
    {
        // Nine keys alternate between 0 and 0.012, giving four bumps per loop. Key 8 is even, so
        // the loop ends at 0 where it began; for the bear the keys are 0.425 s apart.
        var bob = AnimationCurve.Smooth(Enumerable.Range(0, 9).Select(i => (blinkEvery * i / 8f, i % 2 == 0 ? 0f : 0.012f)).ToArray());
        // The constant scales undo whatever breath the idle clip had reached when the drive
        // starts.
        var clip = new AnimationClip("Drive", loop: true)
            .AddCurve("Body", AnimatedProperty.LocalPositionY, bob)
            .AddCurve("Body", AnimatedProperty.LocalScaleY, AnimationCurve.Constant(0f, blinkEvery, 1f))
            .AddCurve("Body", AnimatedProperty.LocalScaleX, AnimationCurve.Constant(0f, blinkEvery, 1f));
        return Blink(clip, blinkEvery);
    }

    /// <summary>
    /// The eyes close for the last 0.15 s of the loop, for the bear from 3.25 s to 3.4 s, so the
    /// period must be longer than 0.15 s.
    /// </summary>
    private static AnimationClip Blink(AnimationClip clip, float every)
        => clip.AddActiveKeys("Body/Blink", (0f, false), (every - 0.15f, true), (every, false));
}
