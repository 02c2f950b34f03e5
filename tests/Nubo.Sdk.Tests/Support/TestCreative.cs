using Farm.Engine.Rendering;
using Nubo.Sdk.Ads;

namespace Nubo.Sdk.Tests.Support;

/// <summary>A loaded cross-promotion creative as a layout reads it, with pictures of the sizes a test chooses.</summary>
public sealed class TestCreative : IOnLoaderAdUnit
{
    public string Title = "Bubble Fish";
    public string Description = "Catch the friendly fish of the bay";
    public Texture2D? Icon = Picture(256, 256);
    public Texture2D? Screen = Picture(1024, 512);
    public Texture2D? ScreenOnly;

    /// <summary>A picture of one colour; its pixels are made only if something reads them.</summary>
    public static Texture2D Picture(int width, int height) => new(width, height, () => new byte[width * height * 4], $"test-{width}x{height}");

    /// <summary>A banner creative of one picture.</summary>
    public static TestCreative OnePicture(int width = 1280, int height = 200) => new() { Icon = null, Screen = null, ScreenOnly = Picture(width, height) };

    public string GetTitle() => Title;
    public string GetDescription() => Description;
    public Texture2D? GetIcon() => Icon;
    public Texture2D? GetScreen() => Screen;
    public Texture2D? GetScreenOnly() => ScreenOnly;
    public object? GetVideoClip() => null;

    public override string ToString() => $"{Size(Icon)} icon, {Size(Screen)} screen, {Size(ScreenOnly)} one picture";

    private static string Size(Texture2D? picture) => picture == null ? "no" : $"{picture.Width}x{picture.Height}";
}
