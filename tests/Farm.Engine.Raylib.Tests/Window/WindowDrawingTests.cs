/*
 * Draws small scenes in a real window and compares single pixels of a screenshot with the colours
 * expected there. Each test builds a TestScene, passes its world to Shoot, and turns world
 * positions into image positions with scene.Pixel, except the viewport test, which names pixels
 * directly. The sample points lie a little inside or outside an edge, so sizes and positions in a
 * scene must be changed together with the points that probe them.
 */
using System.Numerics;
using Farm.Engine.Raylib.Tests.Support;
using Farm.Engine.Rendering;

namespace Farm.Engine.Raylib.Tests.Window;

/// <summary>
/// Tests in the same xunit collection do not run in parallel with each other, so the window tests
/// that share this one take turns.
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowDrawingTests
{
    private static readonly Color Red = new(1, 0, 0), Green = new(0, 1, 0), Blue = new(0, 0, 1), Yellow = new(1, 1, 0);

    private static PngImage Shoot(World world, string name, int frames = 3)
    {
        var path = TestScene.TempPng(name);
        var result = new RaylibHost(world, new RaylibHostOptions { Title = name, Frames = frames, ScreenshotPath = path, TargetFps = 0, Mute = true }).Run();
        // The host reports the full path even if it was given a relative one, so the comparison
        // expands the path first.
        Assert.Equal(Path.GetFullPath(path), result.ScreenshotPath);
        var image = PngImage.Load(path);
        File.Delete(path);
        return image;
    }

    [WindowFact]
    public void Sprites_show_their_colours_at_their_places_in_drawing_order_with_tint_and_alpha()
    {
        var scene = new TestScene();
        scene.Solid("red", Red, new Vector2(-1, 0.5f), 0.4f);
        scene.Solid("green", Green, new Vector2(0, 0), 0.6f);
        // Blue covers 0.1 to each side of the centre and green 0.3, so the centre shows the
        // drawing order and (0.2, 0.2) shows green alone.
        scene.Solid("blue-on-top", Blue, new Vector2(0, 0), 0.2f).SortingOrder = 1;
        scene.Solid("yellow-tint", Yellow, new Vector2(1, -0.5f), 0.4f);
        scene.Solid("half-white", new Color(1, 1, 1, 0.5f), new Vector2(-1, -0.5f), 0.4f);

        var image = Shoot(scene.World, "sprites");

        Assert.Equal((1280, 720), (image.Width, image.Height));
        PixelAssert.Near(Red, image, scene.Pixel(new Vector2(-1, 0.5f)), "red sprite");
        PixelAssert.Near(Blue, image, scene.Pixel(Vector2.Zero), "blue sprite drawn over the green one");
        PixelAssert.Near(Green, image, scene.Pixel(new Vector2(0.2f, 0.2f)), "green sprite around the blue one");
        PixelAssert.Near(Yellow, image, scene.Pixel(new Vector2(1, -0.5f)), "white texture tinted yellow");
        // Half of white plus half of the 0.5 grey behind it: 0.5 × 1 + 0.5 × 0.5 = 0.75.
        PixelAssert.Near(new Color(0.75f, 0.75f, 0.75f), image, scene.Pixel(new Vector2(-1, -0.5f)), "half-transparent white over grey");
        PixelAssert.Near(TestScene.Grey, image, scene.Pixel(new Vector2(1, 0.5f)), "background where nothing is drawn");
        PixelAssert.Near(TestScene.Grey, image, scene.Pixel(new Vector2(-1, 0.75f)), "background just above the red sprite");
    }

    [WindowTheory]
    [InlineData(false, false, 0f)]
    [InlineData(true, false, 0f)]
    [InlineData(false, true, 0f)]
    [InlineData(true, true, 45f)]
    [InlineData(false, false, 45f)]
    public void Flipped_and_rotated_sprites_are_drawn_turned(bool flipX, bool flipY, float degrees)
    {
        var scene = new TestScene();
        // A square of one colour looks the same when flipped, so the flip cases check that it is
        // still drawn and still turned. Its half side is 0.3 and its half diagonal about 0.424. At
        // 45° the corner point has |x| + |y| = 0.5, which is beyond 0.424, while the tip point at
        // 0.38 lies between the two limits.
        var sprite = scene.Solid("square", Red, Vector2.Zero, 0.6f);
        sprite.FlipX = flipX;
        sprite.FlipY = flipY;
        sprite.Node.RotateZ(degrees);

        var image = Shoot(scene.World, "turned");

        PixelAssert.Near(Red, image, scene.Pixel(Vector2.Zero), "centre");
        // Inside the upright square's corner, outside the diamond it becomes when turned 45°.
        PixelAssert.Near(degrees == 0 ? Red : TestScene.Grey, image, scene.Pixel(new Vector2(0.25f, 0.25f)), "corner");
        // Outside the upright square, inside the diamond's tip.
        PixelAssert.Near(degrees == 0 ? TestScene.Grey : Red, image, scene.Pixel(new Vector2(0.38f, 0f)), "tip");
    }

    [WindowTheory]
    [InlineData(SpriteMaskInteraction.VisibleInsideMask)]
    [InlineData(SpriteMaskInteraction.VisibleOutsideMask)]
    public void A_masked_sprite_shows_only_inside_or_only_outside_its_mask(SpriteMaskInteraction interaction)
    {
        var scene = new TestScene();
        var holder = scene.World.CreateNode("mask");
        holder.AddComponent<SpriteMask>().Sprite = new Sprite(Disc(100), pixelsPerUnit: 100f); // a disc 1 unit across
        var masked = scene.Solid("masked", Blue, Vector2.Zero, 2f, holder);
        masked.MaskInteraction = interaction;
        // Drawn after the masked sprite and outside the mask's reach, so it goes missing if the
        // mask is still in force for later sprites.
        scene.Solid("after", Red, new Vector2(1.4f, 0.7f), 0.3f).SortingOrder = 1;

        var image = Shoot(scene.World, "mask");

        bool inside = interaction == SpriteMaskInteraction.VisibleInsideMask;
        PixelAssert.Near(inside ? Blue : TestScene.Grey, image, scene.Pixel(Vector2.Zero), "centre of the disc");
        PixelAssert.Near(inside ? Blue : TestScene.Grey, image, scene.Pixel(new Vector2(0.3f, -0.3f)), "inside the disc's edge");
        // The disc's radius is 0.5. This point is about 0.57 from the centre yet within the mask
        // sprite's square, so it fails if the mask goes by the rectangle and ignores alpha; (0.3,
        // -0.3), at about 0.42, is inside.
        PixelAssert.Near(inside ? TestScene.Grey : Blue, image, scene.Pixel(new Vector2(0.4f, 0.4f)), "square corner outside the disc");
        PixelAssert.Near(inside ? TestScene.Grey : Blue, image, scene.Pixel(new Vector2(-0.8f, 0f)), "beyond the mask sprite's rectangle");
        PixelAssert.Near(TestScene.Grey, image, scene.Pixel(new Vector2(1.2f, 0f)), "beyond the masked sprite");
        PixelAssert.Near(Red, image, scene.Pixel(new Vector2(1.4f, 0.7f)), "an unmasked sprite drawn after the masked one");
    }

    [WindowFact]
    public void Cameras_draw_into_their_viewports_with_their_own_clear_colour()
    {
        var scene = new TestScene(new Color(0, 0, 0.5f));
        // The two masks share no layer: this camera sees layer 0 with the green sprite, the right
        // one layer 3 with the bar. Red in the left half could therefore come only from the right
        // camera drawing past its viewport.
        scene.Camera.CullingMask = 1 << 0;
        scene.Solid("left-world", Green, Vector2.Zero, 10f);

        var orange = new Color(1, 0.5f, 0);
        var rightNode = scene.World.CreateNode("RightCamera");
        rightNode.Position = new Vector3(0, 0, -10);
        var right = rightNode.AddComponent<Camera>();
        right.Depth = 1;
        // The right half of the window, pixels 640 to 1279 across, which puts the middle of this
        // camera's view at x = 960.
        right.Viewport = new RectF(0.5f, 0, 0.5f, 1);
        right.ClearFlags = CameraClear.SolidColor;
        right.BackgroundColor = orange;
        right.CullingMask = 1 << 3;
        var bar = scene.Solid("bar", Red, Vector2.Zero, 1f);
        bar.Node.LocalScale = new Vector3(20f, 0.4f, 1f); // far wider than the right camera's view
        bar.Node.Layer = 3;

        var image = Shoot(scene.World, "viewports");

        PixelAssert.Near(Green, image, (320, 360), "left camera at the bar's height: the bar is cut at its viewport");
        PixelAssert.Near(Green, image, (320, 100), "left camera above");
        PixelAssert.Near(Red, image, (960, 360), "right camera's bar");
        PixelAssert.Near(orange, image, (960, 100), "right camera's clear colour");
    }

    [WindowFact]
    public void A_texture_changed_in_place_is_drawn_anew()
    {
        var scene = new TestScene();
        var sprite = scene.Solid("changing", Color.White, Vector2.Zero, 0.5f);
        var texture = Texture2D.CreateSolid(Red);
        // The test keeps hold of this texture so that the probe can write to its pixels during the
        // run.
        sprite.Sprite = new Sprite(texture, pixelsPerUnit: 1f);
        sprite.Node.AddComponent<Probe>().OnUpdate = p =>
        {
            if (p.Time.FrameCount != 2) return;
            // Red is stored as 255, 0, 0, 255. Clearing byte 0 and filling byte 2 gives blue, and
            // MarkChanged must follow the writes to announce them. By frame 2 the red version has
            // had a frame to be drawn, so the later frames must replace it.
            texture.Pixels[0] = 0;
            texture.Pixels[2] = 255;
            texture.MarkChanged();
        };

        var image = Shoot(scene.World, "changed", frames: 4);

        PixelAssert.Near(Blue, image, scene.Pixel(Vector2.Zero), "the texture after its change");
    }

    private static Texture2D Disc(int size)
    {
        var px = new byte[size * size * 4];
        // The centre lies between pixels: 49.5 with a radius of 50 for size 100. Pixel (0, 49) has
        // a squared distance of 2450.5, within 2500, and is opaque; the corner (0, 0) has 4900.5
        // and is clear. Colour is white everywhere, so alpha alone makes the shape.
        float c = (size - 1) / 2f, radius = size / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            int i = (y * size + x) * 4;
            px[i] = px[i + 1] = px[i + 2] = 255;
            px[i + 3] = (byte)((x - c) * (x - c) + (y - c) * (y - c) <= radius * radius ? 255 : 0);
        }
        return new Texture2D(size, size, px, "disc");
    }
}
