using Farm.Engine.Rendering;

namespace Farm.Engine.Content;

/// <summary>
/// How a text is drawn. Lengths are in world units; <see cref="LineHeight"/> is the distance between
/// baselines. The fill is white and the outline a dark slate unless given.
/// </summary>
public readonly record struct TextStyle(
    float LineHeight,
    bool Bold = false,
    TextAlignment Alignment = TextAlignment.Left,
    Color? Fill = null,
    Color? Outline = null,
    float OutlineWidth = 0f)
{
    public static readonly Color DefaultOutline = Color.FromHex("#2f3b4a");
}
