using System.Numerics;
using Farm.Engine.Rendering;

namespace Nubo.Sdk.Ui;

/// <summary>The yellow "Ad" tag hung in a creative's top-left corner, as wide as its word in the current language. Main thread.</summary>
public sealed class PromoBadge
{
    public const string TextKey = "crossPromotionad";
    /// <summary>The word's line height, and the tag's padding around it, as parts of the tag's height.</summary>
    public const float TextPart = 0.62f, PaddingPart = 0.6f;

    private readonly SpriteRenderer m_tag;
    private readonly TextMesh m_text;

    public PromoBadge(SpriteRenderer tag, TextMesh text)
    {
        m_tag = tag;
        m_text = text;
    }

    public TextMesh text => m_text;

    public void SetLanguage() => m_text.Text = Locales._this?.GetLocale(TextKey) ?? "Ad";

    /// <summary>Hangs the tag, <paramref name="height"/> high, from the corner at (<paramref name="left"/>, <paramref name="top"/>) of its parent.</summary>
    public void Place(float left, float top, float height)
    {
        m_text.CharacterSize = TextPart * height;
        float width = m_text.PreferredSize.X + PaddingPart * height;
        m_tag.Size = new Vector2(width, height);
        PromoNodes.Place(m_tag, left, top);
        PromoNodes.Place(m_text, left + width / 2f, top - height / 2f);
    }
}
