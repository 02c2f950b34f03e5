using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;

namespace Farm.Game.Framework;

/// <summary>
/// Builds the finger-hint manager and its three white-glove hands: one that taps (pressing and lifting in time
/// with its pulse), one that slides and one that traces paths. All are hidden until a hint starts, and drawn in
/// front of the game world.
/// </summary>
public static class FingersBuilder
{
    /// <summary>Hands draw over every scene object but under the fixed UI.</summary>
    public const int HandOrder = 100;
    public const float HandDepth = -3f;
    // The fingertip in the 72 × 112 px glove art.
    private static readonly Vector2 Fingertip = new(15f / 72f, 1f - 12f / 112f);

    public static Fingers_Manager Build(Node parent, string name = "Fingers_Manager")
    {
        var world = parent.World;
        var root = world.CreateNode(name, parent);

        var touchNode = world.CreateNode("Finger_Touch", root);
        var up = Glove(touchNode, "Up", "hint_hand");
        var press = Glove(touchNode, "Press", "hint_hand_press");
        var anim = touchNode.AddComponent(new SpriteObjAnimation
        {
            m_autostartAnim = EAnimation.anim_Idle,
            m_animations = new[] { new C_Animation { m_animName = EAnimation.anim_Idle, m_FPS = 2f, m_Loop = true, m_Frames = new[] { up, press } } },
        });
        var touch = touchNode.AddComponent(new C_Finger
        {
            m_anim = anim,
            m_Time = 1f,
            m_AutoDisable = true,
            // A small lift while the glove is up, a squash as it presses.
            scaleCurve = AnimationCurve.Smooth((0f, 1f), (0.3f, 1.06f), (0.5f, 1f), (0.6f, 0.9f), (0.85f, 1f), (1f, 1f)),
        });

        var slideNode = world.CreateNode("Finger_Slide", root);
        var slide = slideNode.AddComponent(new C_FingerSlide
        {
            m_AutoDisable = true,
            m_Offset = new Vector3(0f, 0f, HandDepth),
            _fingerOff = Glove(slideNode, "Off", "hint_hand"),
            _fingerOn = Glove(slideNode, "On", "hint_hand_press"),
        });

        var figureNode = world.CreateNode("Finger_Figure", root);
        figureNode.LocalPosition = new Vector3(0f, 0f, HandDepth);
        var figure = figureNode.AddComponent(new C_FingerFigure
        {
            _fingerOff = Glove(figureNode, "Off", "hint_hand"),
            _fingerOn = Glove(figureNode, "On", "hint_hand_press"),
        });

        return root.AddComponent(new Fingers_Manager { m_Finger_Touch = touch, m_Finger_Slide = slide, m_Finger_Figure = figure });
    }

    private static Node Glove(Node hand, string name, string art)
        => FrameworkArt.SpriteNode(hand, name, art, Vector3.Zero, Fingertip, HandOrder).Node;
}
