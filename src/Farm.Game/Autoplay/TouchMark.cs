using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;
using Farm.Game.Framework;

namespace Farm.Game.Autoplay;

/// <summary>
/// Shows where the scripted player's finger touches, so a parent watching sees each press: a warm dot while it
/// presses, then a pale ring that fades where it lifted. On the UI layer over the game, under the fader. Follows in
/// LateUpdate.
/// </summary>
public sealed class TouchMark : Component
{
    public const string LiftedArt = "autoplay/touch";
    public const string PressedArt = "autoplay/touch_press";
    /// <summary>Just under the fader, so a fade dims the mark with everything else.</summary>
    public const int Order = short.MaxValue - 1;
    /// <summary>Seconds the ring takes to fade after a lift.</summary>
    public const float FadeTime = 0.6f;

    public AutoPlayer? m_Player;
    public SpriteRenderer? m_Lifted, m_Pressed;

    /// <summary>A mark for the player's finger, under <paramref name="parent"/> on the UI layer.</summary>
    public static TouchMark Build(Node parent, AutoPlayer player)
    {
        var world = parent.World;
        var node = world.CreateNode("TouchMark", parent);
        node.Layer = GameLayers.UI;
        return node.AddComponent(new TouchMark { m_Player = player, m_Lifted = Sprite(node, "Lifted", LiftedArt), m_Pressed = Sprite(node, "Pressed", PressedArt) });
    }

    private static SpriteRenderer Sprite(Node mark, string name, string art)
    {
        var node = mark.World.CreateNode(name, mark);
        node.Layer = GameLayers.UI;
        return node.AddComponent(new SpriteRenderer { Sprite = mark.World.Art?.GetSprite(art), SortingLayer = GameLayers.SortingUI, SortingOrder = Order });
    }

    protected override void LateUpdate()
    {
        var finger = m_Player?.Finger;
        if (finger == null) return;
        Node.Position = new Vector3(finger.Position.X, finger.Position.Y, -4f);
        if (m_Pressed != null) m_Pressed.Enabled = finger.IsDown;
        if (m_Lifted == null) return;
        float fade = finger.IsDown ? 0f : 1f - (Time.Now - finger.LiftedAt) / FadeTime;
        m_Lifted.Enabled = fade > 0f;
        m_Lifted.Color = Color.White with { A = Math.Clamp(fade, 0f, 1f) };
    }
}
