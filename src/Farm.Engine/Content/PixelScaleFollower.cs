using Farm.Engine.Input;
using Farm.Engine.Routines;

namespace Farm.Engine.Content;

/// <summary>
/// Keeps art and text crisp when the window's height changes: once the size has stayed put for
/// <see cref="SettleSeconds"/> of real time (a window being dragged changes size every frame), art is drawn
/// again at height ÷ 200 pixels per SVG pixel and text at height ÷ 2 pixels per world unit. Listens to
/// <see cref="World.Screen"/> while enabled; everything runs on the main thread.
/// </summary>
public sealed class PixelScaleFollower : Component
{
    /// <summary>How long the size must stay the same before art and text are drawn again.</summary>
    public const float SettleSeconds = 0.25f;
    /// <summary>SVG pixels the game camera shows from bottom to top.</summary>
    public const float SvgPixelsPerScreen = 200f;
    /// <summary>World units the game camera shows from bottom to top.</summary>
    public const float UnitsPerScreen = 2f;
    /// <summary>Heights above this (a 4K screen) draw at this height's scale and are filtered up, bounding memory.</summary>
    public const int MaxCrispHeight = 2160;

    private const string SettleRoutine = "settle-pixel-scale";

    /// <summary>The art to keep at the screen's scale; null leaves art alone.</summary>
    public SvgArtLibrary? Art { get; init; }
    /// <summary>The text rasteriser to keep at the screen's scale; null leaves text alone.</summary>
    public SkiaTextRasterizer? Text { get; init; }

    /// <summary>The height the art and text were last drawn for, or null before the first settled size.</summary>
    public int? AppliedHeight { get; private set; }

    protected internal override void OnEnable()
    {
        World.Screen.Resized += OnResized;
        if (AppliedHeight != World.Screen.Height) Settle();
    }

    protected internal override void OnDisable() => World.Screen.Resized -= OnResized;

    private void OnResized(ScreenInfo screen) => Settle();

    private void Settle()
    {
        StopRoutine(SettleRoutine);
        StartRoutine(ApplyWhenSettled(), SettleRoutine);
    }

    private IEnumerator<Wait> ApplyWhenSettled()
    {
        yield return Wait.RealSeconds(SettleSeconds);
        int height = Math.Min(World.Screen.Height, MaxCrispHeight);
        Art?.SetPixelScale(height / SvgPixelsPerScreen);
        Text?.SetPixelsPerUnit(height / UnitsPerScreen);
        AppliedHeight = World.Screen.Height;
    }
}
