using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Physics;
using Farm.Game.Framework;
using Farm.Game.Hub;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Honey;

/// <summary>
/// Builds the honey tap on the drum of the near view: its body with the lever over it (both turning about the
/// flange's hub), the running honey under the nozzle, and the big button beside it, which pulses while a jar waits.
/// The stream is drawn between a jar's back glass and its front, so it pours into the jar.
/// </summary>
public static class CraneBuilder
{
    /// <summary>The nozzle below the flange's hub.</summary>
    public static readonly Vector3 Nozzle = new(0f, -0.33f, 0f);
    /// <summary>The stream's depth in the world: just in front of the honey in a jar under the tap, behind its front glass.</summary>
    public const float StreamDepth = -0.005f;
    public const float StreamFps = 8f, ButtonRadius = 0.26f;

    public static G7_Crane Build(Node near)
    {
        var world = near.World;
        var node = world.CreateNode("Crane", near);
        node.Position = HoneyLayout.Crane;
        SceneArt.SpriteNode(node, "Body", HoneyLayout.Art + "crane_body", Vector3.Zero, new Vector2(0.5f, 0.714f));
        var lever = SceneArt.SpriteNode(node, "Lever", HoneyLayout.Art + "crane_lever", new Vector3(0f, 0f, -0.01f), new Vector2(0.138f, 0.5f)).Node;

        var flow = world.CreateNode("Flow", node);
        flow.LocalPosition = Nozzle;
        flow.Position = flow.Position with { Z = StreamDepth };
        var running = world.CreateNode("Running", flow);
        var frames = new Node[2];
        for (int i = 0; i < frames.Length; i++)
            frames[i] = SceneArt.SpriteNode(running, $"Stream{i + 1}", HoneyLayout.Art + $"honey_stream_{i + 1}", Vector3.Zero, new Vector2(0.5f, 1f)).Node;
        var wiggle = running.AddComponent(new SpriteObjAnimation
        {
            m_autostartAnim = EAnimation.anim_Idle,
            m_animations = [new C_Animation { m_animName = EAnimation.anim_Idle, m_FPS = StreamFps, m_Loop = true, m_Frames = frames }],
        });

        var (button, pulse) = Button(near);
        var crane = node.AddComponent(new G7_Crane
        {
            m_Animation = wiggle,
            m_Honey_flow = flow,
            // The stream reaches the jar's floor at once, then shortens as the honey rises to meet it, thinning at the end.
            m_ScaleCurveX = AnimationCurve.Smooth((0f, 0.6f), (0.1f, 1f), (0.85f, 1f), (1f, 0.5f)),
            m_ScaleCurveY = AnimationCurve.Smooth((0f, 0f), (0.08f, 0.92f), (0.2f, 0.9f), (1f, 0.36f)),
            m_Crane = lever,
            m_Scaler = pulse,
            m_Button = button,
            a_Honey_Flow = world.Sounds?.GetClip(HoneySounds.HoneyPour),
        });
        button.m_receiver = crane;
        button.m_function = nameof(G7_Crane.Crane);
        return crane;
    }

    private static (ButtonBase Button, TimeScale Pulse) Button(Node near)
    {
        var world = near.World;
        var node = world.CreateNode("CraneButton", near);
        node.Position = HoneyLayout.CraneButton;
        node.Layer = SharedLayers.Item;
        SceneArt.SpriteNode(node, "Art", HoneyLayout.Art + "crane_button", Vector3.Zero);
        var pulse = node.AddComponent(new TimeScale
        {
            m_curve = AnimationCurve.Smooth((0f, 1f), (0.5f, 1.12f), (1f, 1f)),
            m_TimeScale = 0.8f,
            m_Loop = true,
            b_Z_axis = false,
        });
        var button = node.AddComponent(new ButtonBase
        {
            m_col2d = node.AddComponent(new CircleCollider2D { Radius = ButtonRadius }),
            m_TimeScale = pulse,
            m_receiveAtEnd = false,
            m_AfterScaleDelay = 0f,
            b_activated = false,
            snd_Sound = world.Sounds?.GetClip("sfx/click"),
        });
        return (button, pulse);
    }
}
