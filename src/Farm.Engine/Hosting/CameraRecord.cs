using Farm.Engine.Rendering;

namespace Farm.Engine.Hosting;

/// <summary>What one camera drew in the last frame.</summary>
public sealed class CameraRecord
{
    internal readonly List<DrawQuad> QuadList = new();
    public Camera Camera { get; internal set; } = null!;
    public IReadOnlyList<DrawQuad> Quads => QuadList;

    /// <summary>True when some quad was drawn by a renderer on a node with this name.</summary>
    public bool Drew(string nodeName)
    {
        foreach (var q in QuadList) if (q.Origin?.Node.Name == nodeName) return true;
        return false;
    }
}
