namespace Farm.Engine.Rendering;

/// <summary>Receives each camera's quads; the window host draws them, the headless host records them.</summary>
public interface IRenderer
{
    void BeginFrame(int width, int height);
    /// <summary>Called once per active camera, in depth order, with its quads in drawing order.</summary>
    void DrawCamera(Camera camera, CameraView view, DrawList quads);
    void EndFrame();
}
