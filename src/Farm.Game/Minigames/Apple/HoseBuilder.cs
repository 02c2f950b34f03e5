using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Apple;

/// <summary>
/// Builds the garden hose hanging from above: the hose with its spray gun and nozzle (the item's test point), the spray
/// under the nozzle and the bubbles shown while it is held, and the touch area round the gun, all on a body kept within
/// its height range.
/// </summary>
public static class HoseBuilder
{
    /// <summary>The marker kind of the planted tree; only the hose asks for it.</summary>
    public const ETarget TreeTarget = ETarget.t2;
    /// <summary>The touch area round the nozzle, gun and a bit of hose, from the nozzle.</summary>
    private static readonly Vector2 GripSize = new(0.40f, 0.60f), GripOffset = new(0f, 0.30f);
    /// <summary>Held by the gun: the nozzle hangs this far below the finger.</summary>
    public static readonly Vector3 HeldOffset = new(0f, -0.3f, -2f);
    public const float SprayFps = 10f;

    public static G3_WaterPipe Build(Node parent, Vector3 at)
    {
        var world = parent.World;
        var node = world.CreateNode("Hose", parent);
        node.LocalPosition = at;
        node.Layer = SharedLayers.Item;
        var body = world.CreateNode("Body", node);
        SceneArt.SpriteNode(body, "Art", AppleLayout.Art + "water_pipe", Vector3.Zero, new Vector2(0.5f, 0.017f));
        var nozzle = world.CreateNode("Nozzle", body);
        var spray = Spray(body);
        var bubble = SceneArt.SpriteNode(body, "Bubble", SceneArt.SharedFolder + "water_bubbles", new Vector3(0f, 0.08f, -0.02f)).Node;
        bubble.SetActive(false);
        return node.AddComponent(new G3_WaterPipe
        {
            m_col = node.AddComponent(new BoxCollider2D { Size = GripSize, Offset = GripOffset }),
            m_Body = body,
            v_grip_offset = GripOffset,
            m_VerifyPoint = nozzle,
            m_Animation = spray,
            m_Bubble = bubble,
            f_JobTime = AppleLayout.WaterPerSecond,
            i_Need_Jobs_Counter = 1,
            m_RayMask = AppleLayout.Target3Mask,
            e_NeedTarget = TreeTarget,
            m_ItemOffset = HeldOffset,
            a_Take_Sound = ESound.s_Shlang_Take,
            a_ReturnToResp = ESound.s_Shlang_Drop,
            a_Work_Sound = world.Sounds?.GetClip("sfx/water_loop"),
        });
    }

    // Three frames of drops fanning out under the nozzle, looping.
    private static SpriteObjAnimation Spray(Node body)
    {
        var world = body.World;
        var node = world.CreateNode("Spray", body);
        node.LocalPosition = new Vector3(0f, 0f, -0.01f);
        var frames = new Node[3];
        for (int i = 0; i < frames.Length; i++)
            frames[i] = SceneArt.SpriteNode(node, $"Frame{i + 1}", $"{AppleLayout.Art}water_spray_{i + 1}", Vector3.Zero, new Vector2(0.5f, 1f)).Node;
        var anim = node.AddComponent(new SpriteObjAnimation
        {
            m_autostartAnim = EAnimation.anim_Idle,
            m_animations = [new C_Animation { m_animName = EAnimation.anim_Idle, m_FPS = SprayFps, m_Loop = true, m_Frames = frames }],
        });
        node.SetActive(false);
        return anim;
    }
}
