using Farm.Engine;
using Farm.Engine.Rendering;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Shared;

/// <summary>A soft golden blink on a piece of a target, three times, to show where a tool goes (a tool's help blinkers).</summary>
public static class TargetBlinker
{
    public static readonly Color Gold = new(1f, 0.86f, 0.45f);

    /// <summary>Tags <paramref name="piece"/> as a target the tool's help blinks, and gives it the blinker for its sprite.</summary>
    public static SinColorBlinker On(Node piece)
    {
        piece.Tag = G_Following_Item.HelpTargetTag;
        return piece.AddComponent(new SinColorBlinker
        {
            m_render = piece.GetComponent<SpriteRenderer>(),
            m_Color1 = Color.White,
            m_Color2 = Gold,
            f_ColorSpeed = 240f,
            i_disableBlinkCounter = 3,
        });
    }
}
