using System.Text;
using Farm.Engine.Rendering;

namespace Nubo.Sdk.Ui;

/// <summary>
/// A creative's title and description as the layouts draw them: texts from the server are kept to one line each,
/// cut to a length a screen can show, and fitted to their box (split over two lines where that is allowed, then
/// drawn smaller if they still do not fit).
/// </summary>
internal static class CreativeText
{
    public const int MaxTitleLength = 40;
    public const int MaxDescriptionLength = 90;
    private const char Ellipsis = '…';

    /// <summary>The text without control characters or runs of spaces, cut at <paramref name="maxLength"/> characters with an ellipsis.</summary>
    public static string Clean(string? text, int maxLength)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var clean = new StringBuilder(Math.Min(text.Length, maxLength + 1));
        foreach (char c in text)
        {
            char ch = char.IsControl(c) || char.IsWhiteSpace(c) ? ' ' : c;
            if (ch == ' ' && (clean.Length == 0 || clean[^1] == ' ')) continue;
            clean.Append(ch);
            if (clean.Length > maxLength) break;
        }
        var result = clean.ToString().TrimEnd();
        if (result.Length <= maxLength) return result;
        int cut = maxLength - 1;
        // A surrogate pair is never split.
        if (char.IsHighSurrogate(result[cut - 1])) cut--;
        return result[..cut].TrimEnd() + Ellipsis;
    }

    /// <summary>Shows <paramref name="text"/> in the mesh at <paramref name="lineHeight"/> within <paramref name="maxWidth"/>.</summary>
    public static void Fit(TextMesh mesh, string text, float lineHeight, float maxWidth, bool twoLines = false)
    {
        mesh.CharacterSize = lineHeight;
        mesh.Text = text;
        if (maxWidth <= 0f) return;
        if (twoLines && mesh.PreferredSize.X > maxWidth && SplitNearMiddle(text) is { } split)
        {
            mesh.Text = split;
            mesh.CharacterSize = lineHeight * 0.85f;
        }
        float width = mesh.PreferredSize.X;
        if (width > maxWidth) mesh.CharacterSize *= maxWidth / width;
    }

    private static string? SplitNearMiddle(string text)
    {
        int middle = text.Length / 2, best = -1;
        for (int i = 0; i < text.Length; i++)
            if (text[i] == ' ' && (best < 0 || Math.Abs(i - middle) < Math.Abs(best - middle))) best = i;
        return best <= 0 ? null : text[..best] + "\n" + text[(best + 1)..];
    }
}
