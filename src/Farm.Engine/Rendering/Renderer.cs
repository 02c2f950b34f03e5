namespace Farm.Engine.Rendering;

/// <summary>
/// Base of everything drawn. Cameras draw the renderers of their culling layers ordered by
/// <see cref="SortingLayer"/>, then <see cref="SortingOrder"/>, then depth (farther first), then the
/// order in which they were enabled.
/// </summary>
public abstract class Renderer : Component
{
    internal const int NoDrawSlot = int.MinValue;

    internal long EnableSerial;
    /// <summary>Where the renderer sits in the registry's <see cref="DrawOrder"/>.</summary>
    internal int DrawSlot = NoDrawSlot;
    // The sort key as last read, so a frame re-sorts only renderers whose key changed.
    private int _keyLayer, _keyOrder;
    private float _keyDepth;

    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Adds this renderer's quads for the camera; only called when the renderer is active, enabled and visible to the camera.</summary>
    protected internal abstract void Collect(CameraView view, DrawList list);

    internal override void ForgetEngineSlots() => DrawSlot = NoDrawSlot;

    /// <summary>Reads the sort key afresh; true when it differs from the one last read.</summary>
    internal bool RefreshSortKey()
    {
        int layer = SortingLayer, order = SortingOrder;
        float depth = Node.Position.Z;
        if (layer == _keyLayer && order == _keyOrder && depth.Equals(_keyDepth)) return false;
        _keyLayer = layer;
        _keyOrder = order;
        _keyDepth = depth;
        return true;
    }

    internal static int CompareSortKeys(Renderer a, Renderer b)
    {
        int c = a._keyLayer.CompareTo(b._keyLayer);
        if (c != 0) return c;
        c = a._keyOrder.CompareTo(b._keyOrder);
        if (c != 0) return c;
        c = b._keyDepth.CompareTo(a._keyDepth); // farther first
        return c != 0 ? c : a.EnableSerial.CompareTo(b.EnableSerial);
    }
}
