using System.Numerics;
using Farm.Engine;
using Farm.Engine.Content;
using Farm.Engine.Rendering;

namespace Nubo.Sdk.Ui;

/// <summary>
/// A legal document laid out for reading: its paragraphs wrapped to a width, one text mesh per line from its node
/// down, headings (lines that start with "# ") in bold, list items (lines that start with "- ") behind a bullet,
/// half a line between paragraphs. It reports its height, and
/// shows only the lines inside a window, fading the ones at its edges, so the page can scroll it under its bars.
/// Main thread.
/// </summary>
public sealed class LegalTextBody : Component
{
    public const string HeadingMark = "# ";
    public const string ItemMark = "- ";
    public const string Bullet = "• ";
    public const float ParagraphGap = 0.5f;
    /// <summary>How far (in lines) a line fades as it leaves the window.</summary>
    public const float FadeLines = 0.6f;

    public int m_sortingOrder;
    public Color m_color = SettingsArt.Label;
    private readonly List<TextMesh> ml_lines = new();
    private string m_text = "";
    private float m_width = 1f;
    private float m_characterSize = 0.07f;
    private float m_preferredHeight;

    /// <summary>The height of the whole document, from the node's top down.</summary>
    public float preferredHeight => m_preferredHeight;

    public IReadOnlyList<TextMesh> lines => ml_lines;

    /// <summary>Lays <paramref name="text"/> out anew, <paramref name="width"/> wide, lines <paramref name="characterSize"/> apart.</summary>
    public void SetText(string text, float width, float characterSize)
    {
        if (text == m_text && width == m_width && characterSize == m_characterSize && ml_lines.Count > 0) return;
        m_text = text ?? "";
        m_width = width;
        m_characterSize = characterSize;
        Rebuild();
    }

    /// <summary>Shows the lines between world heights <paramref name="top"/> and <paramref name="bottom"/>; those at the edges fade.</summary>
    public void Clip(float top, float bottom)
    {
        float fade = FadeLines * m_characterSize;
        foreach (var line in ml_lines)
        {
            float y = line.Node.Position.Y;
            float lineTop = y, lineBottom = y - m_characterSize;
            float alpha = Math.Clamp(MathF.Min((top - lineTop) / fade + 1f, (lineBottom - bottom) / fade + 1f), 0f, 1f);
            line.Color = line.Color with { A = alpha };
            bool shown = alpha > 0f;
            if (line.Enabled != shown) line.Enabled = shown;
        }
    }

    private void Rebuild()
    {
        foreach (var line in ml_lines) line.Node.Destroy();
        ml_lines.Clear();
        float y = 0f;
        bool first = true;
        foreach (var paragraph in Paragraphs(m_text))
        {
            if (!first) y -= ParagraphGap * m_characterSize;
            first = false;
            bool heading = paragraph.StartsWith(HeadingMark, StringComparison.Ordinal);
            var body = heading ? paragraph[HeadingMark.Length..] : paragraph;
            var style = new TextStyle(m_characterSize, heading);
            foreach (var text in TextWrap.Lines(World, body, m_width, style))
            {
                ml_lines.Add(Line(text, heading, y));
                y -= m_characterSize;
            }
        }
        m_preferredHeight = -y;
    }

    private TextMesh Line(string text, bool bold, float y)
    {
        var node = World.CreateNode("Line", Node);
        node.Layer = Node.Layer;
        node.LocalPosition = new Vector3(0f, y, 0f);
        return node.AddComponent(new TextMesh
        {
            Text = text,
            CharacterSize = m_characterSize,
            Bold = bold,
            Anchor = TextAnchor.UpperLeft,
            Color = m_color,
            SortingOrder = m_sortingOrder,
        });
    }

    /// <summary>
    /// Paragraphs are separated by empty lines and the lines of one paragraph run together; a heading stands alone and
    /// a list item starts a paragraph of its own, behind its bullet.
    /// </summary>
    private static IEnumerable<string> Paragraphs(string text)
    {
        var current = new List<string>();
        foreach (var raw in text.Replace("\r\n", "\n").Split('\n'))
        {
            var line = raw.Trim();
            bool heading = line.StartsWith(HeadingMark, StringComparison.Ordinal);
            bool item = line.StartsWith(ItemMark, StringComparison.Ordinal);
            if ((line.Length == 0 || heading || item) && current.Count > 0)
            {
                yield return string.Join(' ', current);
                current.Clear();
            }
            if (line.Length == 0) continue;
            if (heading)
            {
                yield return line;
                continue;
            }
            current.Add(item ? Bullet + line[ItemMark.Length..] : line);
        }
        if (current.Count > 0) yield return string.Join(' ', current);
    }
}
