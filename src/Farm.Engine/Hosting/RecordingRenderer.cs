using Farm.Engine.Rendering;

namespace Farm.Engine.Hosting;

/// <summary>The headless renderer: keeps, per camera, the quads of the last frame (lists are reused, so recording allocates nothing once warm).</summary>
public sealed class RecordingRenderer : IRenderer
{
    private readonly List<CameraRecord> _records = new();
    private int _used;

    public IReadOnlyList<CameraRecord> Cameras => _records.GetRange(0, _used);
    public int FrameWidth { get; private set; }
    public int FrameHeight { get; private set; }
    public long FramesDrawn { get; private set; }

    public int QuadCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _used; i++) n += _records[i].QuadList.Count;
            return n;
        }
    }

    public void BeginFrame(int width, int height)
    {
        FrameWidth = width;
        FrameHeight = height;
        _used = 0;
    }

    public void DrawCamera(Camera camera, CameraView view, DrawList quads)
    {
        if (_used == _records.Count) _records.Add(new CameraRecord());
        var rec = _records[_used++];
        rec.Camera = camera;
        rec.QuadList.Clear();
        foreach (ref readonly var q in quads.Quads) rec.QuadList.Add(q);
    }

    public void EndFrame() => FramesDrawn++;

    /// <summary>True when any camera drew a quad from a node with this name in the last frame.</summary>
    public bool Drew(string nodeName)
    {
        for (int i = 0; i < _used; i++) if (_records[i].Drew(nodeName)) return true;
        return false;
    }
}
