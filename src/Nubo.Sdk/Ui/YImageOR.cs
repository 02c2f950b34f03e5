using System.Numerics;
using Farm.Engine.Rendering;

namespace Nubo.Sdk.Ui;

/// <summary>
/// A source image and the sprite last built from it. The image is a sprite of the art library over a whole
/// picture; pixel counts given here (pixels per unit, borders) are the picture's own, at the art grid's 100
/// pixels per unit, whatever density the library drew it at. Main thread.
/// </summary>
public sealed class YImageOR
{
    private const float ArtGridPixelsPerUnit = 100f;

    private readonly Sprite? mr_textureOR;
    private Sprite? mr_spriteOR;
    private Texture2D? m_builtFrom;

    public YImageOR(Sprite? source) => mr_textureOR = source;

    /// <summary>The sprite last built; null before the first build or without a source.</summary>
    public Sprite? getSprite => mr_spriteOR;

    /// <summary>True when the art library has drawn the source again (a new window scale) since the last build.</summary>
    public bool IsStale => mr_textureOR != null && m_builtFrom != null && !ReferenceEquals(mr_textureOR.Texture, m_builtFrom);

    /// <summary>A sprite 1 unit high over the whole picture.</summary>
    public Sprite? CreateSprite(Vector2 _pivot) => Build(_pivot, default, null);

    public Sprite? CreateSprite(Vector2 _pivot, float _pixelsPerUnit) => Build(_pivot, default, _pixelsPerUnit);

    /// <summary>A nine-sliced sprite 1 unit high; <paramref name="_border"/> is (left, bottom, right, top) in the picture's pixels.</summary>
    public Sprite? CreateSprite(Vector2 _pivot, Vector4 _border) => Build(_pivot, _border, null);

    public Sprite? CreateSprite(Vector2 _pivot, Vector4 _border, float _pixelsPerUnit) => Build(_pivot, _border, _pixelsPerUnit);

    private Sprite? Build(Vector2 pivot, Vector4 border, float? pixelsPerUnit)
    {
        if (mr_textureOR is not { } source) return null;
        // Texture pixels per picture pixel: the library's drawing density.
        float density = source.PixelsPerUnit / ArtGridPixelsPerUnit;
        float perUnit = pixelsPerUnit is { } p ? p * density : source.Rect.Height;
        m_builtFrom = source.Texture;
        mr_spriteOR = new Sprite(source.Texture, source.Rect, pivot, perUnit, border * density, source.Name);
        return mr_spriteOR;
    }
}
