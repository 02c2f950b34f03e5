namespace Farm.Engine.Input;

/// <summary>The drawable size in pixels; the window host updates it when the window is resized.</summary>
public sealed class ScreenInfo
{
    public ScreenInfo(int width, int height) => Resize(width, height);

    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>Pixels per logical point: art is rasterised at this scale.</summary>
    public float PixelScale { get; set; } = 1f;
    public float Aspect => Height == 0 ? 1f : (float)Width / Height;
    public ScreenOrientation Orientation => Width >= Height ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;

    /// <summary>Raised after a resize, on the main thread.</summary>
    public event Action<ScreenInfo>? Resized;

    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Resized?.Invoke(this);
    }
}
