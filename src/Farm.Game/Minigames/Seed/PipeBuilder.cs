using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Seed;

/// <summary>
/// Builds the hanging watering pipe from the shared art: its long body reaching above the screen with the rose at its
/// foot, the falling water and the bubbles shown while it is held, the point in the water that is tested against the
/// sprouts, and its first-time hint. It slides in from beyond the right edge by itself.
/// </summary>
public static class PipeBuilder
{
    public const string PipeArt = SceneArt.SharedFolder + "water_pipe";
    /// <summary>The grip the child takes, from the rose: the item's touch area.</summary>
    private static readonly Vector2 GripSize = new(0.40f, 0.90f), GripOffset = new(0f, 0.45f);
    /// <summary>Held by its grip: the rose hangs this far below the finger.</summary>
    public static readonly Vector3 HeldOffset = new(0f, -0.6f, -2f);
    /// <summary>Inside the falling water, below the rose: where the water lands is what it waters.</summary>
    public static readonly Vector3 WaterPoint = new(0f, -0.35f, 0f);
    public const float StreamFps = 10f;

    /// <param name="firstTarget">The pit whose sprout the first-time hint waters.</param>
    public static G9_WaterPipe Build(Node scene, G9_Pit firstTarget, IReadOnlyList<G9_Sprout> sprouts)
    {
        var world = scene.World;
        var node = world.CreateNode("G9_WaterPipe", scene);
        // On the right, so it comes from the right edge.
        node.Position = new Vector3(SeedLayout.PipeWaits, SeedLayout.PipeY, 0f);
        node.Layer = SharedLayers.Item;
        var body = world.CreateNode("Body", node);
        SceneArt.SpriteNode(body, "Art", PipeArt, Vector3.Zero, new Vector2(0.5f, 0.015f));
        var verify = world.CreateNode("VerifyPoint", body);
        verify.LocalPosition = WaterPoint;
        var bubble = SceneArt.SpriteNode(body, "Bubble", SceneArt.SharedFolder + "water_bubbles", new Vector3(0f, 0.08f, -0.02f)).Node;
        bubble.SetActive(false);

        var hintFrom = world.CreateNode("HintFrom", node);
        hintFrom.LocalPosition = new Vector3(0f, 0.6f, 0f);
        // The finger so far above the sprout that the water point comes over its middle.
        var hintTo = world.CreateNode("HintTo", firstTarget.Node);
        hintTo.LocalPosition = new Vector3(0f, 0.3f - HeldOffset.Y - WaterPoint.Y, 0f);
        return node.AddComponent(new G9_WaterPipe
        {
            m_col = node.AddComponent(new BoxCollider2D { Size = GripSize, Offset = GripOffset }),
            m_Body = body,
            v_grip_offset = GripOffset,
            m_VerifyPoint = verify,
            m_Animation = Water(body),
            m_Bubble = bubble,
            m_Offset = SeedLayout.PipeEdgeOffset,
            m_ItemOffset = HeldOffset,
            m_RayMask = SharedLayers.Target2Mask,
            e_NeedTarget = ETarget.t2,
            f_JobTime = SeedLayout.WaterPerSecond,
            i_Need_Jobs_Counter = sprouts.Count,
            a_Take_Sound = ESound.s_Shlang_Take,
            a_ReturnToResp = ESound.s_Shlang_Drop,
            a_Work_Sound = world.Sounds?.GetClip("sfx/water_loop"),
            m_Help_Fingers = [new CFingerPrms { _finger = EFinger.Slide, _points = [hintFrom, hintTo], _time = new Vector3(0.3f, 1.1f, 0.5f) }],
            m_Help_Blinker = sprouts.Select(s => Blinker(s.m_Sprout)).ToArray(),
        });
    }

    // A soft golden blink on a planted seedling, to show where the water goes.
    private static SinColorBlinker Blinker(Node seedling)
    {
        seedling.Tag = G_Following_Item.HelpTargetTag;
        return seedling.AddComponent(new SinColorBlinker
        {
            m_render = seedling.GetComponent<SpriteRenderer>(),
            m_Color1 = Color.White,
            m_Color2 = new Color(1f, 0.9f, 0.5f),
            f_ColorSpeed = 240f,
            i_disableBlinkCounter = 3,
        });
    }

    // Three frames of drops falling from the rose, looping.
    private static SpriteObjAnimation Water(Node body)
    {
        var world = body.World;
        var node = world.CreateNode("Water", body);
        node.LocalPosition = new Vector3(0f, 0f, -0.01f);
        var frames = new Node[3];
        for (int i = 0; i < frames.Length; i++)
            frames[i] = SceneArt.SpriteNode(node, $"Frame{i + 1}", $"{SceneArt.SharedFolder}water_jet_{i + 1}", Vector3.Zero, new Vector2(0.5f, 1f)).Node;
        var anim = node.AddComponent(new SpriteObjAnimation
        {
            m_autostartAnim = EAnimation.anim_Idle,
            m_animations = [new C_Animation { m_animName = EAnimation.anim_Idle, m_FPS = StreamFps, m_Loop = true, m_Frames = frames }],
        });
        node.SetActive(false);
        return anim;
    }
}
