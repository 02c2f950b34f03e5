using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Tomato;

/// <summary>Builds the watering can: the drawing that tilts about its centre, the rose that is tested against the sprouts, and the shared falling water under the rose.</summary>
public static class WateringCanBuilder
{
    /// <summary>The rose, from the can's centre, when upright; where the water falls from when tilted.</summary>
    public static readonly Vector3 Rose = new(0.38f, 0.16f, 0f), StreamAt = new(0.34f, -0.28f, 0.01f);
    public static readonly Vector2 Angles = new(0f, -60f);
    /// <summary>The can's centre from the holding finger: the finger on its body, the rose out to the right.</summary>
    public static readonly Vector3 HeldOffset = new(-0.1f, -0.05f, -2f);
    public const float WaterPerSecond = 0.35f, StreamFps = 10f;
    /// <summary>The can is drawn a little smaller than its art, so it does not hide the plant it waters.</summary>
    public const float Scale = 0.8f;

    public static G2_Leyka Build(Node parent, Vector3 at, string name = "WateringCan")
    {
        var world = parent.World;
        var node = world.CreateNode(name, parent);
        node.LocalPosition = at;
        node.LocalScale = new Vector3(Scale, Scale, 1f);
        var pivot = SceneArt.SpriteNode(node, "Pivot", TomatoPlantBuilder.Folder + "watering_can", Vector3.Zero).Node;
        var rose = world.CreateNode("Rose", pivot);
        rose.LocalPosition = Rose;

        var streamNode = world.CreateNode("Stream", node);
        streamNode.LocalPosition = StreamAt;
        var frames = new Node[3];
        for (int i = 0; i < frames.Length; i++)
            frames[i] = SceneArt.SpriteNode(streamNode, $"Jet{i + 1}", $"{SceneArt.SharedFolder}water_jet_{i + 1}", Vector3.Zero, new Vector2(0.5f, 1f)).Node;
        var stream = streamNode.AddComponent(new SpriteObjAnimation
        {
            m_autostartAnim = EAnimation.anim_Idle,
            m_animations = new[] { new C_Animation { m_animName = EAnimation.anim_Idle, m_FPS = StreamFps, m_Loop = true, m_Frames = frames } },
        });

        var col = node.AddComponent(new BoxCollider2D { Size = new Vector2(0.8f, 0.6f) });
        return node.AddComponent(new G2_Leyka
        {
            m_col = col,
            m_Pivot = pivot,
            v_Pivot_angles = Angles,
            m_VerifyPoint = rose,
            m_Animation = stream,
            f_JobTime = WaterPerSecond,
            m_RayMask = SharedLayers.Target2Mask,
            e_NeedTarget = ETarget.t2,
            m_ItemOffset = HeldOffset,
            m_Item_ScaleOffset = new Vector3(0.08f, 0.08f, 0f),
            a_Work_Sound = world.Sounds?.GetClip("sfx/water_loop"),
        });
    }
}
