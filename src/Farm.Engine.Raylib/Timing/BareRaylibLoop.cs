using System.Diagnostics;
using System.Numerics;
using Farm.Engine.Raylib.Rendering;
using Farm.Engine.Rendering;
using Raylib_cs;
using EngineColor = Farm.Engine.Rendering.Color;
using EngineTexture = Farm.Engine.Rendering.Texture2D;

namespace Farm.Engine.Raylib.Timing;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// The yardstick for the window host: plain raylib doing the drawing the host does, with no engine in between. Its
/// window opens as the game's does, its textures go up premultiplied as the game's do, and each frame has the same
/// blend and the same per-camera scissor and clear; frames are timed alike, after the same warm-up. Main thread; no
/// other window may be open.
/// </summary>
public static class BareRaylibLoop
{
    /// <summary>One camera of a recorded frame: its viewport in pixels (y down), the colour it clears to (null: none), its quads in order.</summary>
    public sealed record RecordedCamera(RectF PixelRect, EngineColor? Clear, IReadOnlyList<DrawQuad> Quads);

    /// <summary>How one yardstick sprite stands at a moment: its centre in pixels (y down) and its turn in degrees.</summary>
    public delegate (Vector2 Centre, float Degrees) Motion(int sprite, float seconds);

    /// <summary>Draws a recorded frame over and over (the yardstick of a scene); times the frames after <paramref name="warmFrames"/>.</summary>
    public static FrameTimeStats Replay(IReadOnlyList<RecordedCamera> cameras, int width, int height, int warmFrames, int frames)
        => InWindow(width, height, "yardstick: scene", textures =>
        {
            var ids = cameras.Select(c => c.Quads.Select(q => textures.Get(q.Texture, 0)).ToArray()).ToArray();
            return Time(warmFrames, frames, _ =>
            {
                for (int c = 0; c < cameras.Count; c++)
                {
                    var cam = cameras[c];
                    BeginCamera(cam.PixelRect, cam.Clear, width, height);
                    var quads = cam.Quads;
                    for (int i = 0; i < quads.Count; i++)
                    {
                        var q = quads[i];
                        Quad(ids[c][i], q.Texture, q.Source, q.TopLeft, q.TopRight, q.BottomRight, q.BottomLeft, q.Color);
                    }
                    Raylib.EndScissorMode();
                }
            });
        });

    /// <summary>
    /// Draws <paramref name="sprites"/> square sprites of one texture, <paramref name="size"/> pixels wide, moving as
    /// <paramref name="motion"/> says (the yardstick of a world of moving sprites).
    /// </summary>
    public static FrameTimeStats Moving(EngineTexture texture, int sprites, float size, Motion motion, EngineColor? clear,
        int width, int height, int warmFrames, int frames)
        => InWindow(width, height, "yardstick: moving sprites", textures =>
        {
            uint id = textures.Get(texture, 0);
            var source = new RectF(0, 0, texture.Width, texture.Height);
            float half = size / 2f;
            return Time(warmFrames, frames, frame =>
            {
                float t = frame / 60f;
                BeginCamera(new RectF(0, 0, width, height), clear, width, height);
                for (int i = 0; i < sprites; i++)
                {
                    var (c, degrees) = motion(i, t);
                    var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
                    // Degrees turn counter-clockwise on screen, as the engine turns a sprite seen by its camera.
                    var right = new Vector2(cos, -sin) * half;
                    var down = new Vector2(sin, cos) * half;
                    Quad(id, texture, source, c - right - down, c + right - down, c + right + down, c - right + down, EngineColor.White);
                }
                Raylib.EndScissorMode();
            });
        });

    /// <summary>
    /// Opens a bare window like the game's and shows one frame, calling <paramref name="shown"/> once it is on the
    /// screen: the first-frame yardstick of start-up.
    /// </summary>
    public static void ShowOneFrame(int width, int height, Action shown)
        => InWindow(width, height, "yardstick: first frame", _ =>
        {
            Raylib.BeginDrawing();
            WindowSetup.BeginFrame();
            Raylib.EndBlendMode();
            Raylib.EndDrawing();
            shown();
            return default(FrameTimeStats);
        });

    private static FrameTimeStats InWindow(int width, int height, string title, Func<TextureCache, FrameTimeStats> run)
    {
        WindowLease.Take();
        try
        {
            WindowSetup.Open(width, height, title, targetFps: 0, fullscreen: false);
            try
            {
                using var textures = new TextureCache(null);
                return run(textures);
            }
            finally { Raylib.CloseWindow(); }
        }
        finally { WindowLease.Release(); }
    }

    private static FrameTimeStats Time(int warmFrames, int frames, Action<int> draw)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        var times = new double[frames];
        long last = Stopwatch.GetTimestamp();
        for (int f = 0; f < warmFrames + frames; f++)
        {
            Raylib.BeginDrawing();
            WindowSetup.BeginFrame();
            draw(f);
            Raylib.EndBlendMode();
            Raylib.EndDrawing();
            long now = Stopwatch.GetTimestamp();
            if (f >= warmFrames) times[f - warmFrames] = (now - last) * 1000.0 / Stopwatch.Frequency;
            last = now;
        }
        return FrameTimeStats.From(times);
    }

    private static void BeginCamera(RectF r, EngineColor? clear, int width, int height)
    {
        int x0 = Math.Clamp((int)MathF.Round(r.X), 0, width), y0 = Math.Clamp((int)MathF.Round(r.Y), 0, height);
        int x1 = Math.Clamp((int)MathF.Round(r.XMax), 0, width), y1 = Math.Clamp((int)MathF.Round(r.YMax), 0, height);
        Raylib.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
        if (clear is { } c) Raylib.ClearBackground(new Raylib_cs.Color(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A)));
    }

    private static void Quad(uint id, EngineTexture texture, RectF source, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, EngineColor color)
    {
        if (id == 0) return;
        float w = texture.Width, h = texture.Height;
        float a = Math.Clamp(color.A, 0f, 1f);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(Byte(color.R * a), Byte(color.G * a), Byte(color.B * a), Byte(a));
        Rlgl.TexCoord2f(source.X / w, source.Y / h); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(source.X / w, source.YMax / h); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(source.XMax / w, source.YMax / h); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(source.XMax / w, source.Y / h); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
