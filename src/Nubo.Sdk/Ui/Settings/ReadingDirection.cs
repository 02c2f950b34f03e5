using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;

namespace Nubo.Sdk.Ui;

/// <summary>
/// Rows of the settings screen read in the current language's direction: in a language written right to left each
/// piece of a row stands mirrored (its x negated) and labels hang from the right end of their mirrored box.
/// </summary>
public static class ReadingDirection
{
    public static bool IsRightToLeft => LanguageIds.IsRightToLeft(Locales._this?.GetLanguage() ?? LanguageIds.English);

    /// <summary>Puts <paramref name="node"/> at <paramref name="x"/> (y, z kept), or at -x in a right-to-left language.</summary>
    public static void PlaceX(Node? node, float x)
    {
        if (node == null) return;
        var p = node.LocalPosition;
        node.LocalPosition = new Vector3(IsRightToLeft ? -x : x, p.Y, p.Z);
    }

    /// <summary>A one-line label in its box from <paramref name="boxLeft"/> on: at the box's start, whichever way the language reads.</summary>
    public static void PlaceLabel(TextMesh? label, float boxLeft)
    {
        if (label == null) return;
        bool rightToLeft = IsRightToLeft;
        label.Anchor = rightToLeft ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        label.Alignment = rightToLeft ? TextAlignment.Right : TextAlignment.Left;
        PlaceX(label.Node, boxLeft);
    }
}
