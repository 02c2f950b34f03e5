/*
 * Builds a world of moving sprites for the frame-time benchmark, along with the inputs that plain
 * raylib needs to draw the same picture. Build hands its nodes to a Mover, whose Update asks
 * Motion for a screen position and angle, then converts the position through the camera. The
 * benchmark also passes Motion, Texture, SizePixels and Background to the yardstick, so changing
 * one of them changes both sides of the ratio.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Input;
using Farm.Engine.Raylib.Timing;
using Farm.Engine.Rendering;

namespace Farm.Bench.Window;

/// <summary>
/// A world of many sprites of one texture that move and turn every frame, and the same motion for the yardstick:
/// both place sprite i at frame time t by <see cref="Motion"/>, in screen pixels.
/// </summary>
internal static class SpriteSwarm
{
    public const float SizePixels = 48f;
    public static readonly Color Background = new(0.25f, 0.55f, 0.3f);
    public static readonly Texture2D Texture = MakeTexture();

    public static (Vector2 Centre, float Degrees) Motion(int sprite, float seconds)
    {
        // The remainders scatter the homes over 1280 by 720 pixels: sprite 14 gets 1358 % 1280 =
        // 78 and 826 % 720 = 106.
        var home = new Vector2(sprite * 97 % BenchWidth, sprite * 59 % BenchHeight);
        return (home + new Vector2(MathF.Sin(seconds + sprite) * 20f, MathF.Cos(seconds + sprite * 0.7f) * 20f), (seconds * 40f + sprite) % 360f);
    }

    private const int BenchWidth = 1280, BenchHeight = 720;

    public static World Build(int count, int width, int height)
    {
        var world = new World(new WorldServices { Screen = new ScreenInfo(width, height) });
        var cameraNode = world.CreateNode("camera");
        cameraNode.Position = new Vector3(0, 0, -10);
        var camera = cameraNode.AddComponent(new Camera { ClearFlags = CameraClear.SolidColor, BackgroundColor = Background });
        // Takes height / 2 pixels as one world unit: at height 720 a sprite spans 48 / 360 = 0.133
        // units, so the 64-pixel texture needs 480 pixels per unit.
        var sprite = new Sprite(Texture, pixelsPerUnit: Texture.Width / (SizePixels / (height / 2f)));
        var nodes = new Node[count];
        for (int i = 0; i < count; i++)
        {
            nodes[i] = world.CreateNode("s" + i);
            nodes[i].AddComponent(new SpriteRenderer { Sprite = sprite });
        }
        world.CreateNode("swarm").AddComponent(new Mover(nodes, camera));
        return world;
    }

    /// <summary>Moves every node to where <see cref="Motion"/> puts it this frame, as a game's movers would.</summary>
    private sealed class Mover(Node[] nodes, Camera camera) : Component
    {
        private int _frame;

        protected override void Update()
        {
            // Time comes from the frame count, not a clock, so slow frames do not alter the path;
            // the first update is at t = 0.
            float t = _frame++ / 60f;
            for (int i = 0; i < nodes.Length; i++)
            {
                var (centre, degrees) = Motion(i, t);
                var world = camera.ScreenToWorldPoint(centre);
                nodes[i].LocalPosition = new Vector3(world.X, world.Y, 0f);
                nodes[i].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
            }
        }
    }

    private static Texture2D MakeTexture()
    {
        const int side = 64;
        var px = new byte[side * side * 4];
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                int i = (y * side + x) * 4;
                // Measured from pixel centres against a radius of 31, which leaves a clear rim: in
                // row 32, x = 0 lies 31.5 away and is transparent, x = 1 lies 30.5 away and is
                // opaque.
                bool inside = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(side / 2f)) < side / 2f - 1;
                px[i] = 240; px[i + 1] = (byte)(x * 4); px[i + 2] = (byte)(y * 4); px[i + 3] = (byte)(inside ? 255 : 0);
            }
        return new Texture2D(side, side, px, "swarm");
    }
}
