/*
 * Works out the size at which an SVG is meant to be drawn by parsing no further than its root
 * element. TryRead collects width and height through Length and the box through ViewBox, then uses
 * the box to fill in whichever side is missing. Both helpers answer null for text they cannot use,
 * so a bad attribute counts as an absent one. SvgRasterizer opens its documents with the same
 * ReaderSettings.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;

namespace Farm.Engine.Content;

/// <summary>
/// Reads an SVG's size in SVG pixels from its root element alone (width/height, else the viewBox), so the
/// art library knows every sprite's size at load without rasterising anything.
/// </summary>
public static class SvgSize
{
    /// <summary>Settings for every SVG read: document type declarations are skipped and nothing outside is fetched.</summary>
    internal static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
        IgnoreComments = true,
    };

    /// <summary>
    /// On failure size stays zero and error holds the reason; on success error is empty.
    /// </summary>
    public static bool TryRead(Stream svg, out Vector2 size, out string error)
    {
        size = default;
        try
        {
            // These settings leave CloseInput off, so the caller's stream stays open and remains
            // the caller's to dispose.
            using var reader = XmlReader.Create(svg, ReaderSettings);
            if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg")
            {
                error = "the root element is not <svg>";
                return false;
            }
            float? width = Length(reader.GetAttribute("width"));
            float? height = Length(reader.GetAttribute("height"));
            var box = ViewBox(reader.GetAttribute("viewBox"));
            // A single missing side follows the box's proportions: height 50 with viewBox "0 0 200
            // 100" gives width 50 * 200 / 100 = 100.
            if (width == null && height == null && box != null) (width, height) = (box.Value.X, box.Value.Y);
            else if (width == null && height != null && box != null) width = height * box.Value.X / box.Value.Y;
            else if (height == null && width != null && box != null) height = width * box.Value.Y / box.Value.X;
            // The "is not > 0f" test also holds for null and NaN, so .Value is only reached when
            // there is a number; IsFinite then rejects infinity.
            if (width is not > 0f || height is not > 0f || !float.IsFinite(width.Value) || !float.IsFinite(height.Value))
            {
                error = "it has no positive width and height (or viewBox)";
                return false;
            }
            size = new Vector2(width.Value, height.Value);
            error = "";
            return true;
        }
        catch (XmlException e)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>A CSS length in SVG pixels; null for a missing, relative (%, em) or unreadable value.</summary>
    private static float? Length(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var t = text.Trim();
        // Trailing letters become the unit: "12.5mm" splits into "12.5" and "mm". A percent sign
        // is not a letter, so "50%" keeps an empty unit and fails the number parse below, giving
        // null.
        int end = t.Length;
        while (end > 0 && char.IsLetter(t[end - 1])) end--;
        float perUnit = t[end..] switch
        {
            "" or "px" => 1f,
            "pt" => 96f / 72f,
            "pc" => 16f,
            "in" => 96f,
            "cm" => 96f / 2.54f,
            "mm" => 96f / 25.4f,
            _ => float.NaN,
        };
        if (float.IsNaN(perUnit)) return null;
        return float.TryParse(t[..end], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v * perUnit : null;
    }

    /// <summary>
    /// The first two numbers, the box's origin, are not parsed because only the size matters.
    /// Requiring both sides above zero keeps TryRead's divisions valid.
    /// </summary>
    private static Vector2? ViewBox(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var parts = text.Split(new[] { ' ', ',', '\t', '\n', '\r' }, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4) return null;
        if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var w)) return null;
        if (!float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var h)) return null;
        return w > 0 && h > 0 ? new Vector2(w, h) : null;
    }
}
