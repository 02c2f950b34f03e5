using System.Numerics;

namespace Farm.Engine.Rendering;

/// <summary>Draws a sliced sprite as up to nine quads: corners keep their size, edges and centre stretch.</summary>
internal static class NineSlice
{
    public static void Emit(SpriteRenderer r, CameraView view, DrawList list, Matrix4x4 world, QuadMask? mask)
    {
        var s = r.Sprite!;
        var local = r.LocalRect();
        var b = s.Border; // left, bottom, right, top in pixels
        float ppu = s.PixelsPerUnit;
        // Borders shrink evenly when the drawn size is smaller than both borders together.
        float kx = MathF.Min(1f, local.Width / MathF.Max(1e-6f, (b.X + b.Z) / ppu));
        float ky = MathF.Min(1f, local.Height / MathF.Max(1e-6f, (b.Y + b.W) / ppu));
        Span<float> xs = stackalloc float[] { local.X, local.X + b.X / ppu * kx, local.XMax - b.Z / ppu * kx, local.XMax };
        Span<float> ys = stackalloc float[] { local.Y, local.Y + b.Y / ppu * ky, local.YMax - b.W / ppu * ky, local.YMax };
        var src = s.Rect;
        // Source columns left→right, rows bottom→top in world terms; texture rows run top-down.
        Span<float> us = stackalloc float[] { src.X, src.X + b.X, src.XMax - b.Z, src.XMax };
        Span<float> vs = stackalloc float[] { src.YMax, src.YMax - b.Y, src.Y + b.W, src.Y };
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 3; col++)
        {
            float w = xs[col + 1] - xs[col], h = ys[row + 1] - ys[row];
            float sw = us[col + 1] - us[col], sh = vs[row] - vs[row + 1];
            if (w <= 0 || h <= 0 || sw <= 0 || sh <= 0) continue;
            var part = new RectF(xs[col], ys[row], w, h);
            var source = new RectF(us[col], vs[row + 1], sw, sh);
            list.AddQuad(view, s.Texture, source, part, world, r.Color, false, false, mask, r);
        }
    }
}
