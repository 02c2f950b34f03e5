using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Shared;

/// <summary>
/// Builds a hanging pipe from the shared art: its long body reaching above the screen with the rose at its foot (the
/// item's pivot), the falling water and the bubbles shown while it is held, its test point, its grip (the touch area)
/// and how a finger holds it. The game's own pipe component comes in with its own settings.
/// </summary>
public static class HangingPipeBuilder
{
    public const string PipeArt = SceneArt.SharedFolder + "water_pipe";
    /// <summary>The grip the child takes, from the rose: the item's touch area.</summary>
    public static readonly Vector2 GripSize = new(0.40f, 0.90f), GripOffset = new(0f, 0.45f);
    /// <summary>Held by its grip: the rose hangs this far below the finger.</summary>
    public static readonly Vector3 HeldOffset = new(0f, -0.6f, -2f);
    public const float WaterFps = 10f;

    /// <param name="verifyPoint">The test point, from the rose.</param>
    /// <param name="order">The sorting order of the pipe's art; its water and bubbles draw just in front.</param>
    public static T Build<T>(Node parent, string name, Vector3 position, T pipe, Vector3 verifyPoint, int order = 0) where T : HangingPipe
    {
        var world = parent.World;
        var node = world.CreateNode(name, parent);
        node.Position = position;
        node.Layer = SharedLayers.Item;
        var body = world.CreateNode("Body", node);
        SceneArt.SpriteNode(body, "Art", PipeArt, Vector3.Zero, new Vector2(0.5f, 0.015f), order);
        var verify = world.CreateNode("VerifyPoint", body);
        verify.LocalPosition = verifyPoint;
        var bubble = SceneArt.SpriteNode(body, "Bubble", SceneArt.SharedFolder + "water_bubbles", new Vector3(0f, 0.08f, 0f), order: order + 2).Node;
        bubble.SetActive(false);

        pipe.m_col = node.AddComponent(new BoxCollider2D { Size = GripSize, Offset = GripOffset });
        pipe.m_Body = body;
        pipe.v_grip_offset = GripOffset;
        pipe.m_VerifyPoint = verify;
        pipe.m_Animation = Water(body, order + 1);
        pipe.m_Bubble = bubble;
        pipe.m_ItemOffset = HeldOffset;
        pipe.a_Take_Sound = ESound.s_Shlang_Take;
        pipe.a_ReturnToResp = ESound.s_Shlang_Drop;
        pipe.a_Work_Sound = world.Sounds?.GetClip("sfx/water_loop");
        return node.AddComponent(pipe);
    }

    // Three frames of drops falling from the rose, looping.
    private static SpriteObjAnimation Water(Node body, int order)
    {
        var world = body.World;
        var node = world.CreateNode("Water", body);
        var frames = new Node[3];
        for (int i = 0; i < frames.Length; i++)
            frames[i] = SceneArt.SpriteNode(node, $"Frame{i + 1}", $"{SceneArt.SharedFolder}water_jet_{i + 1}", Vector3.Zero, new Vector2(0.5f, 1f), order).Node;
        var anim = node.AddComponent(new SpriteObjAnimation
        {
            m_autostartAnim = EAnimation.anim_Idle,
            m_animations = [new C_Animation { m_animName = EAnimation.anim_Idle, m_FPS = WaterFps, m_Loop = true, m_Frames = frames }],
        });
        node.SetActive(false);
        return anim;
    }
}
