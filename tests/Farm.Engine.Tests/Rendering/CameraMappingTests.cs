/*
 * Checks the camera's mapping between screen pixels and world points against values worked out
 * from the view size, aspect and viewport. Screen Y grows downwards and world Y upwards, so the
 * top of the view is at screen Y 0. The first test covers several screen sizes and a partial
 * viewport, the second pins exact pixels for a camera left at its defaults.
 */
using System.Numerics;
using Farm.Engine.Hosting;
using Farm.Engine.Input;
using Farm.Engine.Rendering;

namespace Farm.Engine.Tests.Rendering;

public class CameraMappingTests
{
    [Theory]
    [InlineData(1280, 720, 1f, false)]
    [InlineData(1920, 1080, 1f, false)]  // 16:9
    [InlineData(1024, 768, 1f, false)]   // 4:3
    [InlineData(1024, 768, 2.5f, false)]
    [InlineData(1280, 720, 1f, true)]    // drawing into the right half of the screen
    public void Screen_and_world_points_map_both_ways(int width, int height, float size, bool rightHalf)
    {
        var world = new World(new WorldServices { Screen = new ScreenInfo(width, height) });
        var node = world.CreateNode("camera");
        node.Position = new Vector3(3f, -1f, -10f);
        var cam = node.AddComponent(new Camera { OrthographicSize = size });
        if (rightHalf) cam.Viewport = new RectF(0.5f, 0f, 0.5f, 1f);
        float left = rightHalf ? width / 2f : 0f;
        // The aspect is that of the viewport, not the screen: the right half of 1280 × 720 gives
        // 640 / 720 = 0.889, which is also the half width at size 1.
        float aspect = (width - left) / height;
        Assert.Equal(size * aspect, cam.HalfWidth, 4);

        // The viewport's top-left corner shows the top-left of the view, its bottom-right the bottom-right.
        AssertClose(new Vector3(3f - size * aspect, -1f + size, 0f), cam.ScreenToWorldPoint(new Vector3(left, 0, 10f)));
        AssertClose(new Vector3(3f + size * aspect, -1f - size, 0f), cam.ScreenToWorldPoint(new Vector3(width, height, 10f)));
        // The third component is the distance in front of the camera: a point at Z 0 seen from Z
        // -10 gives 10. The round trip below relies on it to recover each point's own Z.
        AssertClose(new Vector3((left + width) / 2f, height / 2f, 10f), cam.WorldToScreenPoint(new Vector3(3f, -1f, 0f)));

        foreach (var p in new[] { new Vector3(3.4f, -0.2f, 0f), new Vector3(2.1f, -1.9f, -4f), new Vector3(5f, 2f, 7f) })
            AssertClose(p, cam.ScreenToWorldPoint(cam.WorldToScreenPoint(p)));
        var s = new Vector2(left + 100.5f, 333.25f);
        AssertClose(new Vector3(s, 0f), new Vector3(HeadlessHost.ToScreen(cam, cam.ScreenToWorldPoint(s)), 0f));
    }

    [Fact]
    public void The_game_camera_at_1280_by_720_shows_y_from_minus_one_to_one()
    {
        var world = new World();
        var node = world.CreateNode("camera");
        node.Position = new Vector3(0, 0, -10);
        var cam = node.AddComponent<Camera>();
        Assert.Equal(360f, HeadlessHost.ToScreen(cam, Vector3.Zero).Y);
        Assert.Equal(0f, HeadlessHost.ToScreen(cam, new Vector3(0, 1, 0)).Y);
        Assert.Equal(720f, HeadlessHost.ToScreen(cam, new Vector3(0, -1, 0)).Y);
        // At size 1 the half width is 16 / 9, so this point lies on the right edge.
        Assert.Equal(1280f, HeadlessHost.ToScreen(cam, new Vector3(16f / 9f, 0, 0)).X, 3);
        var ray = cam.ScreenPointToRay(new Vector2(640, 360));
        // The ray starts on the near plane, not at the camera's node.
        AssertClose(new Vector3(0, 0, -10 + cam.NearClip), ray.Origin);
        AssertClose(Vector3.UnitZ, ray.Direction);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
