using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Farm.Engine.Raylib.Timing;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// The yardstick for the window host: plain raylib drawing the same number of textured, rotated, tinted
/// sprites with no engine in between, uncapped, in a 1280×720 window.
/// </summary>
public static class BareRaylibLoop
{
    private const int SpritePixels = 64;

    /// <summary>Opens a window, draws <paramref name="sprites"/> moving, rotating 64-px sprites for <paramref name="frames"/> frames and returns the frame times (the first frame is not counted). Main thread; no other window may be open.</summary>
    public static FrameTimeStats Run(int sprites, int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(sprites);
        var sizes = new Vector2[sprites];
        Array.Fill(sizes, new Vector2(SpritePixels));
        return Run(sizes, frames, moving: true);
    }

    /// <summary>
    /// The same loop with one upright sprite of each given pixel size, so a scene's own quads (a full-screen
    /// backdrop costs far more than a 64-px sprite) can be matched one for one.
    /// </summary>
    public static FrameTimeStats Run(IReadOnlyList<Vector2> spriteSizes, int frames) => Run(spriteSizes, frames, moving: false);

    private static FrameTimeStats Run(IReadOnlyList<Vector2> sizes, int frames, bool moving)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 2);
        WindowLease.Take();
        try
        {
            RaylibLog.Quiet();
            Raylib.SetConfigFlags(0);
            Raylib.InitWindow(RaylibHostOptions.DefaultWidth, RaylibHostOptions.DefaultHeight, "raylib baseline");
            if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened.");
            try { return Draw(sizes, frames, moving); }
            finally { Raylib.CloseWindow(); }
        }
        finally { WindowLease.Release(); }
    }

    private static FrameTimeStats Draw(IReadOnlyList<Vector2> sizes, int frames, bool moving)
    {
        int sprites = sizes.Count;
        Raylib.SetTargetFPS(0);
        var image = Raylib.GenImageChecked(SpritePixels, SpritePixels, 8, 8, Color.Orange, Color.SkyBlue);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);

        var random = new Random(1);
        var home = new Vector2[sprites];
        var tint = new Color[sprites];
        for (int i = 0; i < sprites; i++)
        {
            home[i] = new Vector2(random.Next(0, RaylibHostOptions.DefaultWidth), random.Next(0, RaylibHostOptions.DefaultHeight));
            tint[i] = new Color(random.Next(128, 256), random.Next(128, 256), random.Next(128, 256), 230);
        }
        var times = new double[frames - 1];
        var source = new Rectangle(0, 0, SpritePixels, SpritePixels);
        long last = Stopwatch.GetTimestamp();
        try
        {
            for (int f = 0; f < frames; f++)
            {
                float t = f / 60f;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.DarkGreen);
                for (int i = 0; i < sprites; i++)
                {
                    var size = sizes[i];
                    if (moving)
                    {
                        var p = home[i] + new Vector2(MathF.Sin(t + i) * 20f, MathF.Cos(t + i * 0.7f) * 20f);
                        Raylib.DrawTexturePro(texture, source, new Rectangle(p.X, p.Y, size.X, size.Y), size / 2f, (t * 40f + i) % 360f, tint[i]);
                    }
                    else
                    {
                        Raylib.DrawTexturePro(texture, source, new Rectangle(0, 0, size.X, size.Y), Vector2.Zero, 0f, tint[i]);
                    }
                }
                Raylib.EndDrawing();
                long now = Stopwatch.GetTimestamp();
                if (f > 0) times[f - 1] = (now - last) * 1000.0 / Stopwatch.Frequency;
                last = now;
            }
        }
        finally { Raylib.UnloadTexture(texture); }
        return FrameTimeStats.From(times);
    }
}
