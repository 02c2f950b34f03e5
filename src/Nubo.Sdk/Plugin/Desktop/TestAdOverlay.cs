using System.Numerics;
using Farm.Engine;
using Farm.Engine.Input;
using Farm.Engine.Rendering;

namespace Nubo.Sdk.Plugin.Desktop;

/// <summary>
/// Where the desktop plugin draws its test creatives, as a phone's ad networks draw theirs over the app: a camera
/// of its own in front of every other, looking at a place far from the game and the SDK's interface, on a layer of
/// its own. It survives scene loads, lays its creatives out for the window's shape and hands them the presses that
/// begin on them. Made on the first creative shown. Main thread.
/// </summary>
internal sealed class TestAdOverlay : Component
{
    /// <summary>Drawn after the game's cameras and the SDK's (depth 100).</summary>
    public const float CameraDepth = 200f;
    /// <summary>The layer of the test creatives; no other camera looks where they are.</summary>
    public const int Layer = 29;
    /// <summary>Far below everything the game and the SDK place.</summary>
    public static readonly Vector3 Place = new(0f, -1000f, 0f);

    private Camera m_camera = null!;
    private readonly List<TestAdView> m_views = new();

    public TestAdDrawing Drawing { get; private set; } = null!;

    /// <summary>Half the visible width and half the height (1) in world units.</summary>
    public Vector2 HalfSize => new(m_camera.HalfWidth, m_camera.OrthographicSize);

    public static TestAdOverlay Create(World world)
    {
        var root = world.CreateNode("DesktopTestAds");
        root.KeepOnSceneLoad = true;
        root.Layer = Layer;
        root.Position = Place;
        var cameraNode = world.CreateNode("TestAdsCamera", root);
        cameraNode.LocalPosition = new Vector3(0f, 0f, -10f);
        var overlay = root.AddComponent<TestAdOverlay>();
        overlay.m_camera = cameraNode.AddComponent(new Camera { Depth = CameraDepth, CullingMask = 1 << Layer, OrthographicSize = 1f });
        overlay.Drawing = new TestAdDrawing(world, Layer);
        world.Screen.Resized += overlay.OnResized;
        return overlay;
    }

    /// <summary>Adds a creative's view under the overlay, laid out for the current screen.</summary>
    public T Add<T>(T view) where T : TestAdView
    {
        m_views.Add(view);
        view.Layout(HalfSize);
        return view;
    }

    public void Remove(TestAdView view)
    {
        m_views.Remove(view);
        if (!view.Node.IsDestroyed) view.Node.Destroy();
    }

    protected override void Update()
    {
        foreach (var touch in World.Input.Touches)
        {
            if (touch.FingerId != 0 || touch.Phase != TouchPhase.Began) continue;
            var world = m_camera.ScreenToWorldPoint(touch.Position) - Node.Position;
            var point = new Vector2(world.X, world.Y);
            // The last shown lies on top.
            for (int i = m_views.Count - 1; i >= 0; i--)
                if (m_views[i].Node.ActiveInHierarchy && m_views[i].Press(point)) break;
        }
    }

    /// <summary>The screen pixel (y down) of a point in overlay units.</summary>
    public Vector2 ScreenOf(Vector2 local)
    {
        var p = m_camera.WorldToScreenPoint(Node.Position + new Vector3(local, 0f));
        return new Vector2(p.X, p.Y);
    }

    private void OnResized(ScreenInfo screen)
    {
        foreach (var view in m_views.ToArray()) view.Layout(HalfSize);
    }

    protected override void OnDestroy() => World.Screen.Resized -= OnResized;
}
