namespace Farm.Engine.Raylib;

/// <summary>How the window host opens its window and when it stops.</summary>
public sealed class RaylibHostOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public string Title { get; init; } = "";
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    /// <summary>Opens borderless over the whole monitor at the desktop's resolution.</summary>
    public bool Fullscreen { get; init; }
    /// <summary>Frame cap, with vsync; 0 runs as fast as the GPU allows (benchmarks).</summary>
    public int TargetFps { get; init; } = 60;
    /// <summary>Frames to run before stopping; 0 runs until the window closes or the game quits.</summary>
    public int Frames { get; init; }
    /// <summary>A PNG file that receives the back buffer of the last frame; needs <see cref="Frames"/>.</summary>
    public string? ScreenshotPath { get; init; }
    public bool Mute { get; init; }

    /// <summary>Throws <see cref="ArgumentException"/> with a message fit for the command line when a value cannot work.</summary>
    public void Validate()
    {
        if (Width < 1 || Height < 1) throw new ArgumentException($"The window size {Width}×{Height} is not positive.");
        if (TargetFps < 0) throw new ArgumentException($"The frame cap {TargetFps} is negative.");
        if (Frames < 0) throw new ArgumentException($"The frame count {Frames} is negative.");
        if (ScreenshotPath == null) return;
        if (Frames == 0) throw new ArgumentException("A screenshot is taken after a number of frames: give the frame count too.");
        if (!ScreenshotPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new ArgumentException($"The screenshot '{ScreenshotPath}' must be a .png file.");
    }
}
