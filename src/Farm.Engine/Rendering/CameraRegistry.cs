/*
 * Keeps the enabled cameras, renderers and masks and draws each frame from them. The enable and
 * disable hooks file a component by its type; RenderAll then refreshes the renderer order once and
 * walks it again for each camera. One view and one draw list are refilled for every camera, so an
 * IRenderer has to use them before DrawCamera returns.
 */
namespace Farm.Engine.Rendering;

/// <summary>The world's enabled cameras, renderers and masks; draws them camera by camera.</summary>
public sealed class CameraRegistry
{
    /// <summary>
    /// Cameras of equal depth draw in the order they were enabled; List.Sort is unstable, so the
    /// serial is needed to settle ties.
    /// </summary>
    private static readonly Comparison<Camera> CameraOrder = static (a, b) =>
    {
        int c = a.Depth.CompareTo(b.Depth);
        return c != 0 ? c : a.EnableSerial.CompareTo(b.EnableSerial);
    };

    private readonly List<Camera> _cameras = new();
    private readonly DrawOrder _renderers = new();
    private readonly List<SpriteMask> _masks = new();
    private readonly List<Camera> _ordered = new();
    private readonly DrawList _list = new();
    private readonly CameraView _view = new();
    private long _serial;

    public IReadOnlyList<Camera> All => _cameras;
    public int RendererCount => _renderers.Count;

    /// <summary>The camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? Main
    {
        get
        {
            foreach (var c in _cameras) if (c.Node.Tag == "MainCamera") return c;
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    internal void OnComponentEnabled(Component c)
    {
        switch (c)
        {
            case Camera cam: cam.EnableSerial = ++_serial; _cameras.Add(cam); break;
            case Renderer r: r.EnableSerial = ++_serial; _renderers.Add(r); break;
            case SpriteMask m: _masks.Add(m); break;
        }
    }

    internal void OnComponentDisabled(Component c)
    {
        switch (c)
        {
            case Camera cam: _cameras.Remove(cam); break;
            case Renderer r: _renderers.Remove(r); break;
            case SpriteMask m: _masks.Remove(m); break;
        }
    }

    internal void RenderAll(World world, IRenderer renderer)
    {
        renderer.BeginFrame(world.Screen.Width, world.Screen.Height);
        _ordered.Clear();
        // Sorting a copy leaves _cameras in enabling order, which Main falls back on, and lets
        // cameras come and go while the loop runs.
        _ordered.AddRange(_cameras);
        _ordered.Sort(CameraOrder);
        var order = _renderers.Refresh();
        foreach (var cam in _ordered)
        {
            _view.Setup(cam, _masks);
            _list.Clear();
            foreach (var r in order)
            {
                // A renderer disabled during the walk leaves a null in the span.
                if (r == null || (cam.CullingMask & r.Node.LayerMask) == 0) continue;
                // A failing renderer is logged and skipped; quads it had already added stay in the
                // list.
                try { r.Collect(_view, _list); }
                catch (Exception e) { Log.Error($"{r.GetType().Name}.Collect on '{r.Node.Name}' failed: {e.Message}"); }
            }
            renderer.DrawCamera(cam, _view, _list);
        }
        renderer.EndFrame();
    }
}
