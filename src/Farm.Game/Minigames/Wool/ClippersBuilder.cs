using System.Numerics;
using Farm.Engine;
using Farm.Engine.Particles;
using Farm.Engine.Physics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Wool;

/// <summary>
/// Builds the clippers: their drawing (blades shut at rest, snipping while held) on a body that buzzes in the hand
/// and rocks while cutting, the blade tips they cut with and where fluff flies from, and their first-time hint from
/// the grips to the first sheep's top tuft. The finger holds them by their grips, the tips below it.
/// </summary>
public static class ClippersBuilder
{
    /// <summary>The blade tips, from the clippers' pivot.</summary>
    public static readonly Vector3 Tips = new(0f, -0.30f, 0f);
    /// <summary>The grips, from the pivot: where the finger and the hint take them.</summary>
    public static readonly Vector3 Grips = new(0f, 0.12f, 0f);
    /// <summary>Held by the grips, in front of the scene.</summary>
    public static readonly Vector3 HeldOffset = new(0f, -0.12f, -2f);
    private static readonly Vector2 Size = new(0.44f, 0.64f);
    private const float SnipFps = 8f;

    /// <param name="waitAt">Where they wait off screen until the paw takes them.</param>
    /// <param name="hintTuft">The tuft the first-time hint points the tips at.</param>
    public static G5_HairCutter Build(Node parent, Vector3 waitAt, Node hintTuft)
    {
        var world = parent.World;
        var node = world.CreateNode("Clippers", parent);
        node.LocalPosition = waitAt;
        node.Layer = SharedLayers.Item;
        var body = world.CreateNode("Body", node);
        var shaker = body.AddComponent(new Obj_Shaker { b_Local = true, b_RespAfterStop = true, i_TargetShakeCounter = 0, f_ShakeTime = 0.06f, m_Offset = new Vector3(0.006f, 0.006f, 0f) });
        var rotator = body.AddComponent(new SinRotate { yAmpl = 40f, ySpeed = 7f });
        var snip = Blades(body);
        var tips = world.CreateNode("Tips", node);
        tips.LocalPosition = Tips;
        var fluff = tips.AddComponent(new ParticleEmitter
        {
            Sprite = FrameworkArt.Get(world, "effects/puff"),
            PlayOnEnable = false, Looping = true, RateOverTime = 16f, Capacity = 24, SimulationSpace = ParticleSimulationSpace.World,
            Lifetime = new FloatRange(0.45f, 0.7f), StartSpeed = new FloatRange(0.4f, 0.8f), ConeAngle = 140f,
            Gravity = new Vector2(0f, -1.6f), StartSize = new FloatRange(0.07f, 0.12f), EndSizeScale = 0.6f,
            RotationSpeed = new FloatRange(-200f, 200f), FadeOut = true,
        });

        var hintFrom = world.CreateNode("HintFrom", node);
        hintFrom.LocalPosition = Grips;
        // Where the finger goes so that the tips come over the tuft.
        var hintTo = world.CreateNode("ClippersHintTo", hintTuft);
        hintTo.LocalPosition = -(Tips + (HeldOffset with { Z = 0f }));
        return node.AddComponent(new G5_HairCutter
        {
            m_col = node.AddComponent(new BoxCollider2D { Size = Size }),
            m_VerifyPoint = tips,
            m_Shaker = shaker,
            m_Rotator = rotator,
            m_Snip = snip,
            m_PS = fluff,
            m_ItemOffset = HeldOffset,
            m_Item_ScaleOffset = new Vector3(0.08f, 0.08f, 0f),
            m_RayMask = SharedLayers.Target1Mask,
            e_NeedTarget = ETarget.t1,
            f_JobTime = WoolLayout.ShearingPerSecond,
            i_Need_Jobs_Counter = 1,
            a_Work_Sound = world.Sounds?.GetClip("sfx/shears_loop"),
            m_Help_Fingers = [new CFingerPrms { _finger = EFinger.Slide, _points = [hintFrom, hintTo], _time = new Vector3(0.3f, 1.1f, 0.5f) }],
        });
    }

    // Shut, then open, then shut: the blades snipping.
    private static SpriteObjAnimation Blades(Node body)
    {
        var world = body.World;
        var node = world.CreateNode("Blades", body);
        var shut = SceneArt.SpriteNode(node, "Closed", WoolLayout.Art + "clippers_closed", Vector3.Zero).Node;
        var open = SceneArt.SpriteNode(node, "Open", WoolLayout.Art + "clippers_open", Vector3.Zero).Node;
        return node.AddComponent(new SpriteObjAnimation
        {
            m_autostartAnim = EAnimation.anim_Idle,
            m_animations = [new C_Animation { m_animName = EAnimation.anim_Idle, m_FPS = SnipFps, m_Loop = true, m_Frames = [shut, open] }],
        });
    }
}
