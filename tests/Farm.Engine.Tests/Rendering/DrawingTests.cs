/*
 * Checks what each camera draws, in which order, and with which geometry and mask, by reading the
 * records a headless host keeps for a frame. Tests build a scene with `Scene` and `Sprite`, change
 * it, call `Step`, and then look at the quads. A record describes the frame just stepped, so
 * changes show only after another `Step`. Pixel values rest on the default 1280 × 720 view that is
 * 2 units high, which gives 360 pixels per unit.
 */
using System.Numerics;
using Farm.Engine.Hosting;
using Farm.Engine.Rendering;

namespace Farm.Engine.Tests.Rendering;

public class DrawingTests
{
    private static readonly Sprite Square = new(Texture2D.CreateSolid(Color.White, 100), name: "square");

    private static (HeadlessHost host, Camera cam) Scene()
    {
        var world = new World();
        var host = new HeadlessHost(world, 1f / 60f);
        var node = world.CreateNode("camera");
        node.Position = new Vector3(0, 0, -10);
        return (host, node.AddComponent<Camera>());
    }

    /// <summary>
    /// Without a sprite of its own the node gets the shared 100 × 100 square. The renderer is
    /// enabled as it is added, so the order of calls sets the order among equal sprites.
    /// </summary>
    private static SpriteRenderer Sprite(World world, string name, int layer = 0, Sprite? sprite = null, Node? parent = null)
    {
        var node = world.CreateNode(name, parent);
        node.Layer = layer;
        return node.AddComponent(new SpriteRenderer { Sprite = sprite ?? Square });
    }

    /// <summary>
    /// Quads are listed in drawing order, so the names can be compared directly with the expected
    /// sequence.
    /// </summary>
    private static string[] DrawnBy(CameraRecord record) => record.Quads.Select(q => q.Origin!.Node.Name).ToArray();

    [Fact]
    public void Each_camera_draws_only_its_culling_layers_in_depth_order()
    {
        var (host, main) = Scene();
        // Each bit of the mask stands for one layer: this camera takes layer 0, the second takes
        // layer 5, and "hidden" on layer 7 matches neither.
        main.CullingMask = 1 << 0;
        var ui = host.World.CreateNode("ui-camera").AddComponent(new Camera { CullingMask = 1 << 5, Depth = 1 });
        ui.Node.Position = new Vector3(0, 0, -10);
        Sprite(host.World, "ground", 0);
        var button = Sprite(host.World, "button", 5);
        Sprite(host.World, "hidden", 7);

        host.Step();
        var rec = host.Record!.Cameras;
        Assert.Equal(new[] { main, ui }, rec.Select(r => r.Camera));
        Assert.Equal(new[] { "ground" }, DrawnBy(rec[0]));
        Assert.Equal(new[] { "button" }, DrawnBy(rec[1]));

        button.Node.Layer = 0;
        // Cameras draw from low depth to high, so raising this one to 2 puts it after the other at
        // 1.
        main.Depth = 2;
        host.Step();
        rec = host.Record.Cameras;
        Assert.Equal(new[] { ui, main }, rec.Select(r => r.Camera));
        // A camera with nothing to draw still has a record, while a disabled one, below, has none.
        Assert.Empty(rec[0].Quads);
        Assert.Equal(new[] { "ground", "button" }, DrawnBy(rec[1]));

        ui.Enabled = false;
        host.Step();
        Assert.Single(host.Record.Cameras);
    }

    /// <summary>
    /// In the second row b and c share layer 1 and so precede a on layer 2, despite b's order of 9;
    /// between them, order 3 comes before 9. Depth decides only when layer and order are both
    /// equal.
    /// </summary>
    public static TheoryData<string, string> Orders => new()
    {
        // each sprite as "sorting layer,order,z"; the expected drawing order
        { "0,0,0 | 0,1,0 | 1,-5,0", "a b c" },
        { "2,0,0 | 1,9,0 | 1,3,0", "c b a" },
        { "0,0,-1 | 0,0,1 | 0,0,0", "b c a" },  // same layer and order: farther first
        { "0,0,0 | 0,0,0 | 0,0,0", "a b c" },   // all equal: in the order they were enabled
        { "0,0,0 | 0,-1,5 | 0,-1,-5", "b c a" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Sprites_draw_by_sorting_layer_then_order_then_depth_then_enable_order(string sprites, string expected)
    {
        var (host, _) = Scene();
        var parts = sprites.Split('|');
        for (int i = 0; i < parts.Length; i++)
        {
            // Splitting on the bar leaves spaces around the numbers, which float.Parse accepts.
            var v = parts[i].Split(',').Select(float.Parse).ToArray();
            var r = Sprite(host.World, ((char)('a' + i)).ToString());
            r.SortingLayer = (int)v[0];
            r.SortingOrder = (int)v[1];
            r.Node.Position = new Vector3(0, 0, v[2]);
        }
        host.Step();
        Assert.Equal(expected.Split(' '), DrawnBy(host.Record!.Cameras[0]));
    }

    [Fact]
    public void A_sprite_enabled_again_draws_after_its_equals()
    {
        var (host, _) = Scene();
        var a = Sprite(host.World, "a");
        Sprite(host.World, "b");
        a.Enabled = false;
        // Switching off and on again costs the sprite its place even though no frame ran in
        // between.
        a.Enabled = true;
        host.Step();
        Assert.Equal(new[] { "b", "a" }, DrawnBy(host.Record!.Cameras[0]));
    }

    /// <summary>
    /// A border of 20 image pixels shows as 72 screen pixels. At width 3 the panel is 1080 pixels
    /// wide, which leaves 1080 - 2 × 72 = 936 for the middle. At width 0.3 it has 108 pixels for
    /// borders that need 144, so each shrinks to 54 and the middle column disappears, leaving 2 × 3
    /// quads.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f, 20f, 20f, "72 936 72", "72 216 72")]
    [InlineData(1f, 2f, 10f, 30f, "36 216 108", "72 576 72")]
    [InlineData(0.3f, 1f, 20f, 20f, "54 54", "72 216 72")]  // too narrow for both borders: they shrink, the middle goes
    public void Sliced_sprites_keep_their_borders_and_stretch_the_middle(float width, float height, float left, float right, string columns, string rows)
    {
        var (host, _) = Scene();
        // X is the left border and Z the right one; the other two are the same 20 in each case.
        var sliced = new Sprite(Texture2D.CreateSolid(Color.White, 100), border: new Vector4(left, 20, right, 20));
        var r = Sprite(host.World, "panel", sprite: sliced);
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = new Vector2(width, height);
        host.Step();
        var quads = host.Record!.Cameras[0].Quads;
        // Rounded to whole pixels so that float noise does not split equal widths, then reduced to
        // distinct values because columns repeat across rows.
        var widths = quads.Select(q => MathF.Round(q.ScreenBounds.Width)).Distinct().ToArray();
        var heights = quads.Select(q => MathF.Round(q.ScreenBounds.Height)).Distinct().ToArray();
        var expectedColumns = columns.Split(' ').Select(float.Parse).ToArray();
        var expectedRows = rows.Split(' ').Select(float.Parse).ToArray();
        // Distinct sizes cannot show a missing piece, so the number of quads is checked on its
        // own.
        Assert.Equal(expectedColumns.Length * expectedRows.Length, quads.Count);
        Assert.Equal(expectedColumns.Distinct().OrderBy(x => x), widths.OrderBy(x => x));
        Assert.Equal(expectedRows.Distinct().OrderBy(x => x), heights.OrderBy(x => x));
        // The whole panel covers its size at 360 px per unit, centred on the node.
        float minX = quads.Min(q => q.ScreenBounds.X), maxX = quads.Max(q => q.ScreenBounds.XMax);
        Assert.Equal(width * 360f, maxX - minX, 1);
        Assert.Equal(640f, (minX + maxX) / 2f, 1);
        // The corners show the corners of the image, unstretched.
        var topLeft = quads.OrderBy(q => q.ScreenBounds.X).ThenBy(q => q.ScreenBounds.Y).First();
        // The source keeps the full border even in the narrow case, where it is drawn 54 pixels
        // wide instead of 72.
        Assert.Equal(new RectF(0, 0, left, 20), topLeft.Source);
    }

    /// <summary>
    /// With no usable mask, a sprite visible only inside one draws nothing, while a sprite visible
    /// outside draws whole and carries no mask.
    /// </summary>
    public static TheoryData<SpriteMaskInteraction, string, bool, bool, bool> Masks => new()
    {
        // interaction, where the mask is, drawn?, has a mask?, inside?
        { SpriteMaskInteraction.VisibleInsideMask, "parent", true, true, true },
        { SpriteMaskInteraction.VisibleOutsideMask, "parent", true, true, false },
        { SpriteMaskInteraction.None, "parent", true, false, false },
        { SpriteMaskInteraction.VisibleInsideMask, "explicit", true, true, true },
        { SpriteMaskInteraction.VisibleInsideMask, "none", false, false, false },
        { SpriteMaskInteraction.VisibleInsideMask, "disabled", false, false, false },
        { SpriteMaskInteraction.VisibleInsideMask, "unseen", false, false, false }, // on a layer this camera does not draw
        { SpriteMaskInteraction.VisibleOutsideMask, "none", true, false, false },
    };

    [Theory]
    [MemberData(nameof(Masks))]
    public void Masked_sprites_carry_their_mask_or_draw_nothing_inside_a_missing_one(SpriteMaskInteraction interaction, string where, bool drawn, bool hasMask, bool inside)
    {
        var (host, cam) = Scene();
        var maskNode = host.World.CreateNode("window");
        maskNode.Position = new Vector3(0.5f, 0.25f, 0);
        var mask = maskNode.AddComponent(new SpriteMask { Sprite = Square });
        // As a child of the mask's node the sprite finds the mask without being given it; for
        // "explicit" and "none" it stands apart.
        var r = Sprite(host.World, "sand", parent: where == "parent" || where == "disabled" || where == "unseen" ? maskNode : null);
        r.MaskInteraction = interaction;
        if (where == "explicit") r.Mask = mask;
        if (where == "none") mask.Enabled = false;
        // Only the mask component is switched off, not its node, so the child sprite stays active
        // and its absence comes from the missing mask.
        if (where == "disabled") mask.Enabled = false;
        if (where == "unseen")
        {
            // A culling mask of 1 takes layer 0 alone, so the sprite is within the camera's layers
            // but its mask on layer 4 is not.
            cam.CullingMask = 1;
            maskNode.Layer = 4;
            r.Node.Layer = 0;
        }
        host.Step();
        // Filtered by origin so that only the sprite under test is counted.
        var quads = host.Record!.Cameras[0].Quads.Where(q => q.Origin == r).ToList();
        Assert.Equal(drawn, quads.Count == 1);
        if (!drawn) return;
        var q = quads[0];
        Assert.Equal(hasMask, q.HasMask);
        if (!hasMask) return;
        Assert.Equal(inside, q.Mask.Inside);
        Assert.Same(Square.Texture, q.Mask.Texture);
        // The mask's centre on screen is the middle of its image.
        var centre = Vector2.Transform(HeadlessHost.ToScreen(cam, maskNode.Position), q.Mask.ScreenToTexture);
        // The transform leads from screen pixels to pixels of the mask image, whose middle is (50,
        // 50). The mask sits off centre in the world, so a transform that ignored its position
        // would miss by far more than the tolerance.
        Assert.True(Vector2.Distance(new Vector2(50, 50), centre) < 0.6f, $"mask centre maps to {centre}");
    }
}
