using Farm.Engine.Rendering;

namespace Farm.Engine.Raylib.Tests.Support;

public static class PixelAssert
{
    /// <summary>The pixel matches the colour within a few steps (filtering and rounding).</summary>
    public static void Near(Color expected, PngImage image, (int X, int Y) at, string what, int tolerance = 4)
    {
        var (r, g, b, _) = image[at.X, at.Y];
        bool ok = Math.Abs(r - expected.R8) <= tolerance && Math.Abs(g - expected.G8) <= tolerance && Math.Abs(b - expected.B8) <= tolerance;
        Assert.True(ok, $"{what} at {at}: expected ({expected.R8},{expected.G8},{expected.B8}), got ({r},{g},{b})");
    }
}
