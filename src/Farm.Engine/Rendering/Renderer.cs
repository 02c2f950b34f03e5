namespace Farm.Engine.Rendering;

/// <summary>
/// Base of everything drawn. Cameras draw the renderers of their culling layers ordered by
/// <see cref="SortingLayer"/>, then <see cref="SortingOrder"/>, then depth (farther first), then the
/// order in which they were enabled.
/// </summary>
public abstract class Renderer : Component
{
    internal long EnableSerial;

    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Adds this renderer's quads for the camera; only called when the renderer is active, enabled and visible to the camera.</summary>
    protected internal abstract void Collect(CameraView view, DrawList list);
}
