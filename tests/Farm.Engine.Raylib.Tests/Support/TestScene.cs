using System.Numerics;
using Farm.Engine.Rendering;

namespace Farm.Engine.Raylib.Tests.Support;

/// <summary>A world with one game camera (orthographic size 1, at z = −10) and helpers to place flat sprites and find their pixels.</summary>
public sealed class TestScene
{
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    public TestScene(Color? background = null, WorldServices? services = null)
    {
        World = new World(services);
        var node = World.CreateNode("Camera");
        node.Position = new Vector3(0, 0, -10);
        Camera = node.AddComponent<Camera>();
        Camera.ClearFlags = CameraClear.SolidColor;
        Camera.BackgroundColor = background ?? Grey;
    }

    public World World { get; }
    public Camera Camera { get; }

    /// <summary>A flat square sprite of <paramref name="size"/> world units centred at <paramref name="at"/>.</summary>
    public SpriteRenderer Solid(string name, Color color, Vector2 at, float size, Node? parent = null)
    {
        var node = World.CreateNode(name, parent);
        node.Position = new Vector3(at, 0);
        node.LocalScale = new Vector3(size, size, 1);
        var r = node.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(Texture2D.CreateSolid(Color.White), pixelsPerUnit: 1f);
        r.Color = color;
        return r;
    }

    /// <summary>The screen pixel (y down) where the camera shows a world point.</summary>
    public (int X, int Y) Pixel(Vector2 world)
    {
        var s = Camera.WorldToScreenPoint(new Vector3(world, 0));
        return ((int)s.X, (int)s.Y);
    }

    public static string TempPng(string name) => Path.Combine(Path.GetTempPath(), $"farm-host-{name}-{Guid.NewGuid():N}.png");
}
