using System.Text;
using Farm.Engine;
using Farm.Engine.Content;

namespace Nubo.Sdk.Ui;

/// <summary>
/// Breaks a paragraph into lines no wider than a width, at blanks; a word wider than the whole line is broken
/// between its letters. Widths come from the world's text rasteriser, or are estimated when it has none.
/// </summary>
public static class TextWrap
{
    /// <summary>Width of a character relative to the line height when there is no rasteriser (as the text mesh estimates it).</summary>
    private const float EstimatedCharacterWidth = 0.55f;

    public static IReadOnlyList<string> Lines(World world, string paragraph, float width, in TextStyle style)
    {
        var lines = new List<string>();
        var line = new StringBuilder();
        foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            if (Width(world, candidate, style) <= width)
            {
                line.Clear().Append(candidate);
                continue;
            }
            if (line.Length > 0) lines.Add(line.ToString());
            line.Clear();
            foreach (var piece in Pieces(world, word, width, style))
            {
                if (line.Length > 0) lines.Add(line.ToString());
                line.Clear().Append(piece);
            }
        }
        if (line.Length > 0) lines.Add(line.ToString());
        return lines;
    }

    // A word too wide for a line, cut where it must be.
    private static IEnumerable<string> Pieces(World world, string word, float width, TextStyle style)
    {
        int start = 0;
        while (start < word.Length)
        {
            int end = start + 1;
            while (end < word.Length && Width(world, word[start..(end + 1)], style) <= width) end++;
            yield return word[start..end];
            start = end;
        }
    }

    public static float Width(World world, string text, in TextStyle style)
        => world.Text is { } rasterizer ? rasterizer.Measure(text, style).X : text.Length * EstimatedCharacterWidth * style.LineHeight;
}
