using System.Numerics;

namespace Farm.Engine.Rendering;

/// <summary>
/// An orthographic camera looking along +z from its node. It shows <see cref="OrthographicSize"/> world
/// units above and below its centre; cameras draw in ascending <see cref="Depth"/>, each only the layers in
/// its <see cref="CullingMask"/>.
/// </summary>
public sealed class Camera : Component
{
    internal long EnableSerial;

    public float OrthographicSize { get; set; } = 1f;
    public float Depth { get; set; }
    public int CullingMask { get; set; } = ~0;
    public CameraClear ClearFlags { get; set; } = CameraClear.Nothing;
    public Color BackgroundColor { get; set; } = Color.Black;
    /// <summary>Part of the screen the camera draws into, as fractions (x, y from the bottom-left, width, height).</summary>
    public RectF Viewport { get; set; } = new(0, 0, 1, 1);
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;

    /// <summary>The viewport in screen pixels (y down from the top-left).</summary>
    public RectF PixelRect
    {
        get
        {
            var s = World.Screen;
            return new RectF(Viewport.X * s.Width, (1f - Viewport.Y - Viewport.Height) * s.Height, Viewport.Width * s.Width, Viewport.Height * s.Height);
        }
    }

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height <= 0 ? 1f : r.Width / r.Height;
        }
    }

    /// <summary>Half the visible width in world units.</summary>
    public float HalfWidth => OrthographicSize * Aspect;

    /// <summary>Maps a screen point (pixels, y down; z = distance in front of the camera) to the world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = PixelRect;
        float nx = r.Width <= 0 ? 0 : (screen.X - r.X) / r.Width * 2f - 1f;
        float ny = r.Height <= 0 ? 0 : 1f - (screen.Y - r.Y) / r.Height * 2f;
        var pos = Node.Position;
        return pos + Node.Right * (nx * HalfWidth) + Node.Up * (ny * OrthographicSize) + Node.Forward * screen.Z;
    }

    public Vector3 ScreenToWorldPoint(Vector2 screen) => ScreenToWorldPoint(new Vector3(screen, 0f));

    /// <summary>Maps a world point to screen pixels (y down); z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var r = PixelRect;
        var d = world - Node.Position;
        float nx = Vector3.Dot(d, Node.Right) / HalfWidth;
        float ny = Vector3.Dot(d, Node.Up) / OrthographicSize;
        return new Vector3(r.X + (nx + 1f) * 0.5f * r.Width, r.Y + (1f - ny) * 0.5f * r.Height, Vector3.Dot(d, Node.Forward));
    }

    /// <summary>The ray from the near plane through a screen point, along the camera's view direction.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var origin = ScreenToWorldPoint(new Vector3(screen, NearClip));
        return new Ray(origin, Node.Forward);
    }

    /// <summary>True when the screen point lies in this camera's viewport.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => PixelRect.Contains(screen);
}
