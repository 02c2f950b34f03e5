using Farm.Engine.Content;
using Farm.Engine.Rendering;
using Raylib_cs;
using EngineColor = Farm.Engine.Rendering.Color;
using GpuColor = Raylib_cs.Color;

namespace Farm.Engine.Raylib.Rendering;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Draws each camera's quads into the window's back buffer: clipped to the camera's viewport, cleared to its
/// background colour when it asks, quads in list order through raylib's batch (one draw call per run of quads
/// that share a texture and mask). Textures are premultiplied on upload, so blending is premultiplied too; tints
/// are straight alpha and premultiplied per vertex. With workers, art whose pixels are still being made is left out
/// until they are. Call between the window's BeginDrawing and EndDrawing on the main thread; create and dispose
/// while the window is open.
/// </summary>
public sealed class RaylibRenderer(ContentWorkers? workers = null) : IRenderer, IDisposable
{
    private readonly TextureCache _textures = new(workers);
    private readonly MaskShader _mask = new();
    private long _frame;
    private int _width, _height;
    private bool _maskActive;
    private QuadMask _currentMask;
    private uint _currentMaskTexture;

    /// <summary>GPU textures held now (each engine texture drawn in the last <see cref="TextureCache.EvictAfterFrames"/> frames).</summary>
    public int TexturesResident => _textures.Count;

    public void BeginFrame(int width, int height)
    {
        _frame++;
        _width = width;
        _height = height;
        WindowSetup.BeginFrame();
    }

    public void DrawCamera(Camera camera, CameraView view, DrawList quads)
    {
        var r = view.PixelRect;
        int x0 = Math.Clamp((int)MathF.Round(r.X), 0, _width), y0 = Math.Clamp((int)MathF.Round(r.Y), 0, _height);
        int x1 = Math.Clamp((int)MathF.Round(r.XMax), 0, _width), y1 = Math.Clamp((int)MathF.Round(r.YMax), 0, _height);
        if (x1 <= x0 || y1 <= y0) return;
        Raylib.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
        if (camera.ClearFlags == CameraClear.SolidColor) Raylib.ClearBackground(Straight(camera.BackgroundColor));
        foreach (ref readonly var q in quads.Quads) Draw(in q);
        EndMask();
        Raylib.EndScissorMode();
    }

    public void EndFrame()
    {
        EndMask();
        Raylib.EndBlendMode();
        _textures.Sweep(_frame);
    }

    /// <summary>Sends the batched quads to the GPU now (before reading the back buffer).</summary>
    public void Flush() => Rlgl.DrawRenderBatchActive();

    public void Dispose()
    {
        _textures.Dispose();
        _mask.Dispose();
    }

    private void Draw(in DrawQuad q)
    {
        if (q.Texture == null) return;
        if (q.HasMask && _mask.IsValid)
        {
            if (!BeginMask(in q.Mask)) return;
        }
        else EndMask();

        uint id = _textures.Get(q.Texture, _frame);
        if (id == 0) return;

        float w = q.Texture.Width, h = q.Texture.Height;
        float u0 = q.Source.X / w, v0 = q.Source.Y / h, u1 = q.Source.XMax / w, v1 = q.Source.YMax / h;
        var c = q.Color;
        float a = Math.Clamp(c.A, 0f, 1f);
        byte r8 = Byte(c.R * a), g8 = Byte(c.G * a), b8 = Byte(c.B * a), a8 = Byte(a);

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(id);
        if (_maskActive) _mask.BindTexture(_currentMaskTexture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r8, g8, b8, a8);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(q.TopLeft.X, q.TopLeft.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(q.BottomLeft.X, q.BottomLeft.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(q.BottomRight.X, q.BottomRight.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(q.TopRight.X, q.TopRight.Y);
        Rlgl.End();
    }

    /// <summary>Switches to the mask shader with this mask; false when the mask cannot be drawn, so neither can the quad.</summary>
    private bool BeginMask(in QuadMask mask)
    {
        if (_maskActive && mask.Equals(_currentMask)) return true;
        uint maskId = _textures.Get(mask.Texture, _frame);
        if (maskId == 0) return false;
        // Uniforms apply to the whole pending batch, so the quads under the previous mask go out first.
        Rlgl.DrawRenderBatchActive();
        if (!_maskActive) Raylib.BeginShaderMode(_mask.Shader);
        _mask.Apply(in mask);
        _maskActive = true;
        _currentMask = mask;
        _currentMaskTexture = maskId;
        return true;
    }

    private void EndMask()
    {
        if (!_maskActive) return;
        Raylib.EndShaderMode();
        _maskActive = false;
        _currentMask = default;
        _currentMaskTexture = 0;
    }

    private static GpuColor Straight(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
