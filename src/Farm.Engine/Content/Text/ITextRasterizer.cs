using System.Numerics;
using Farm.Engine.Rendering;

namespace Farm.Engine.Content;

/// <summary>Lays out and draws text for <see cref="TextMesh"/>. Called on the main thread.</summary>
public interface ITextRasterizer
{
    /// <summary>Pixels per world unit of the images made.</summary>
    float PixelsPerUnit { get; }

    /// <summary>Changes whenever images made earlier are out of date (their pixel density changed); text meshes then draw again.</summary>
    int Version { get; }

    /// <summary>Size of the text block in world units: the widest line by the number of lines × line height.</summary>
    Vector2 Measure(string text, in TextStyle style);

    /// <summary>
    /// Draws the text. <paramref name="reuse"/>, a texture from an earlier call, is drawn into again when it is
    /// big enough (hosts then upload it again), so a changing counter does not make a new texture each time.
    /// </summary>
    TextImage Render(string text, in TextStyle style, Texture2D? reuse);
}
