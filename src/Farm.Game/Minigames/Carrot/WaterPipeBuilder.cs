using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Carrot;

/// <summary>
/// Builds the hanging water pipe: its long body reaching above the screen with the rose at its foot (the item's
/// point, where it tests the holes), the falling water and the bubbles shown while it is held, its first-time hint
/// and the blinks that show the sown holes.
/// </summary>
public static class WaterPipeBuilder
{
    public const string PipeArt = SceneArt.SharedFolder + "water_pipe";
    /// <summary>The grip the child takes, from the rose: the item's touch area.</summary>
    private static readonly Vector2 GripSize = new(0.40f, 0.90f), GripOffset = new(0f, 0.45f);
    /// <summary>Held by its grip: the rose hangs this far below the finger.</summary>
    public static readonly Vector3 HeldOffset = new(0f, -0.6f, -2f);

    public static G1_WaterPipe Build(Node scene, Hole_script[] holes)
    {
        var world = scene.World;
        var node = world.CreateNode("G1_WaterPipe", scene);
        node.Position = CarrotLayout.PipeRest;
        node.Layer = SharedLayers.Item;
        var body = world.CreateNode("Body", node);
        SceneArt.SpriteNode(body, "Art", PipeArt, Vector3.Zero, new Vector2(0.5f, 0.015f), CarrotLayout.ToolOrder);
        var rose = world.CreateNode("Rose", body);
        var bubble = SceneArt.SpriteNode(body, "Bubble", SceneArt.SharedFolder + "water_bubbles", new Vector3(0f, 0.08f, 0f), order: CarrotLayout.ToolFizzOrder).Node;
        bubble.SetActive(false);

        var hintFrom = world.CreateNode("HintFrom", node);
        hintFrom.LocalPosition = new Vector3(0f, 0.6f, 0f);
        var next = holes.Length > 1 ? holes[^2] : holes[^1];
        return node.AddComponent(new G1_WaterPipe
        {
            m_col = node.AddComponent(new BoxCollider2D { Size = GripSize, Offset = GripOffset }),
            m_Body = body,
            v_grip_offset = GripOffset,
            m_VerifyPoint = rose,
            m_Animation = Water(body),
            m_Bubble = bubble,
            m_ItemOffset = HeldOffset,
            m_RayMask = SharedLayers.Target1Mask,
            e_NeedTarget = ETarget.t1,
            f_JobTime = CarrotLayout.WaterPerSecond,
            i_Need_Jobs_Counter = holes.Length,
            a_Take_Sound = ESound.s_Shlang_Take,
            a_ReturnToResp = ESound.s_Shlang_Drop,
            a_Work_Sound = world.Sounds?.GetClip("sfx/water_loop"),
            m_Help_Fingers = [new CFingerPrms { _finger = EFinger.Slide, _points = [hintFrom, SeedPackageBuilder.HintPoint(next, 0.45f)], _time = new Vector3(0.3f, 1.1f, 0.5f) }],
            m_Help_Blinker = holes.Select(h => SeedPackageBuilder.Blinker(h.m_Dirts[0])).ToArray(),
        });
    }

    // Three frames of drops falling from the rose, looping at 10 a second.
    private static SpriteObjAnimation Water(Node body)
    {
        var world = body.World;
        var node = world.CreateNode("Water", body);
        var frames = new Node[3];
        for (int i = 0; i < frames.Length; i++)
            frames[i] = SceneArt.SpriteNode(node, $"Frame{i + 1}", $"{SceneArt.SharedFolder}water_jet_{i + 1}", Vector3.Zero, new Vector2(0.5f, 1f), CarrotLayout.ToolWorkOrder).Node;
        var anim = node.AddComponent(new SpriteObjAnimation
        {
            m_autostartAnim = EAnimation.anim_Idle,
            m_animations = [new C_Animation { m_animName = EAnimation.anim_Idle, m_FPS = 10f, m_Loop = true, m_Frames = frames }],
        });
        node.SetActive(false);
        return anim;
    }
}
