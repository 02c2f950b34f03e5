/*
 * Checks how xCorrection moves a node to suit the screen's aspect ratio. World builds a world of a
 * chosen screen size with a main camera; Corrector adds a node with the component and the test's
 * settings. The test then calls Init itself and reads the position, which scale mode multiplies or
 * divides and anchor mode ties to a screen edge.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Input;
using Farm.Engine.Rendering;
using Farm.Game.Framework;

namespace Farm.Game.Tests.Timers;

public class AspectCorrectionTests
{
    private static (World World, Camera Camera) World(int width, int height)
    {
        var world = new World(new WorldServices { Screen = new ScreenInfo(width, height) });
        var cam = world.CreateNode("Main Camera");
        cam.Tag = "MainCamera";
        cam.Position = new Vector3(0, 0, -10);
        return (world, cam.AddComponent<Camera>());
    }

    /// <summary>
    /// Init is left to the caller, so a test can still move the node first.
    /// </summary>
    private static xCorrection Corrector(World world, Vector3 at, Action<xCorrection>? set = null, Node? parent = null)
    {
        var node = world.CreateNode("item", parent);
        node.Position = at;
        var c = node.AddComponent<xCorrection>();
        set?.Invoke(c);
        return c;
    }

    /// <summary>
    /// The factor is 2.15 divided by the screen's width over height: 1024 by 768 gives 2.15 /
    /// 1.3333 = 1.6125. Screens wider than the layout fall below 1.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1.209375f)]
    [InlineData(1280, 720, 1.209375f)]
    [InlineData(1024, 768, 1.6125f)]
    [InlineData(2150, 1000, 1f)]
    [InlineData(2400, 1000, 0.8958333f)]
    public void The_aspect_factor_compares_the_screen_with_the_layout(int width, int height, float k)
        => Assert.Equal(k, xCorrection.AspectFactor(width, height), 5);

    /// <summary>
    /// 2560 by 1080 has a factor of about 0.907, yet the position must stay exactly equal: a factor
    /// below 1 must not push objects outwards.
    /// </summary>
    [Theory]
    [InlineData(2150, 1000)]
    [InlineData(2560, 1080)]
    public void Screens_as_wide_as_the_layout_or_wider_leave_objects_alone(int width, int height)
    {
        var (world, _) = World(width, height);
        var c = Corrector(world, new Vector3(2f, 0.5f, 1f));
        c.Init();
        Assert.Equal(new Vector3(2f, 0.5f, 1f), c.Node.Position);
    }

    [Fact]
    public void Scale_mode_on_a_16_by_9_screen_pulls_world_x_in_by_k_times_one_plus_the_offset()
    {
        var (world, _) = World(1280, 720);
        var plain = Corrector(world, new Vector3(2f, 0.5f, 1f));
        // The divisor becomes 1.209375 * 1.5 = 1.8140625, so x goes from 2 to about 1.1025,
        // against 1.6537 without the offset.
        var offset = Corrector(world, new Vector3(2f, 0.5f, 1f), c => c.m_Offset = new Vector3(0.5f, 0, 0));
        plain.Init();
        offset.Init();
        Assert.Equal(2f / 1.209375f, plain.Node.Position.X, 4);
        Assert.Equal(2f / (1.209375f * 1.5f), offset.Node.Position.X, 4);
        Assert.Equal(0.5f, plain.Node.Position.Y);
        Assert.Equal(1f, plain.Node.Position.Z);
    }

    /// <summary>
    /// The offset's sign picks the operation: -2 divides 0.8 by 2.41875 (about 0.331), 2 multiplies
    /// it (1.935) and 0 leaves it alone.
    /// </summary>
    [Theory]
    [InlineData(-2f, 1f / (1.209375f * 2f))]
    [InlineData(2f, 1.209375f * 2f)]
    [InlineData(0f, 1f)]
    public void Scale_mode_on_the_local_position_divides_or_multiplies_by_the_offset(float offsetX, float factor)
    {
        var (world, _) = World(1280, 720);
        var parent = world.CreateNode("parent");
        // Off the origin, so that local and world x differ and scaling the wrong one shows.
        parent.Position = new Vector3(1f, 0, 0);
        var c = Corrector(world, Vector3.Zero, x => { x.b_global = false; x.m_Offset = new Vector3(offsetX, 0, 0); }, parent);
        c.Node.LocalPosition = new Vector3(0.8f, 0.2f, 0f);
        c.Init();
        Assert.Equal(0.8f * factor, c.Node.LocalPosition.X, 4);
        Assert.Equal(0.2f, c.Node.LocalPosition.Y);
    }

    /// <summary>
    /// The edges lie 1280 / 720 = 1.7777778 either side of the camera's x of 0. The starting x of 5
    /// is dropped, while y and z keep their values and gain the offset.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.MiddleLeft, -1.7777778f)]
    [InlineData(TextAnchor.UpperLeft, -1.7777778f)]
    [InlineData(TextAnchor.UpperCenter, 0f)]
    [InlineData(TextAnchor.MiddleRight, 1.7777778f)]
    public void Anchor_mode_pins_x_to_the_screen_edge_the_camera_sees_then_adds_the_offset(TextAnchor anchor, float edgeX)
    {
        var (world, _) = World(1280, 720);
        var c = Corrector(world, new Vector3(5f, 0.7f, 2f), x =>
        {
            x.useAspectScale = false;
            x.m_Anchor = anchor;
            x.m_Offset = new Vector3(0.25f, -0.1f, 0.5f);
        });
        c.Init();
        Assert.Equal(edgeX + 0.25f, c.Node.Position.X, 4);
        Assert.Equal(0.6f, c.Node.Position.Y, 4);
        Assert.Equal(2.5f, c.Node.Position.Z, 4);
    }

    /// <summary>
    /// x keeps its 5 and becomes 6; pinned to the right edge it would be 2.7777778.
    /// </summary>
    [Fact]
    public void Anchor_mode_with_a_lower_anchor_only_adds_the_offset()
    {
        var (world, _) = World(1280, 720);
        var c = Corrector(world, new Vector3(5f, 0.7f, 2f), x =>
        {
            x.useAspectScale = false;
            x.m_Anchor = TextAnchor.LowerRight;
            x.m_Offset = new Vector3(1f, 0f, 0f);
        });
        c.Init();
        Assert.Equal(new Vector3(6f, 0.7f, 2f), c.Node.Position);
    }
}
