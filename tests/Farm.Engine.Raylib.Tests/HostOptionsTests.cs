/*
 * Checks that host options are refused with a telling message when they cannot work and accepted
 * when they can.
 */
namespace Farm.Engine.Raylib.Tests;

public class HostOptionsTests
{
    /// <summary>
    /// Each row breaks one rule; the fourth asks for a screenshot with a frame count of zero.
    /// </summary>
    [Theory]
    [InlineData(0, 720, 60, 0, null, "not positive")]
    [InlineData(1280, 720, -1, 0, null, "negative")]
    [InlineData(1280, 720, 60, -3, null, "negative")]
    [InlineData(1280, 720, 60, 0, "shot.png", "frame count")]
    [InlineData(1280, 720, 60, 10, "shot.bmp", ".png")]
    public void Options_that_cannot_work_are_refused_with_a_reason(int width, int height, int fps, int frames, string? screenshot, string reason)
    {
        var options = new RaylibHostOptions { Title = "t", Width = width, Height = height, TargetFps = fps, Frames = frames, ScreenshotPath = screenshot };
        var e = Assert.Throws<ArgumentException>(options.Validate);
        Assert.Contains(reason, e.Message);
        // The host's constructor must refuse them too, for callers that did not call Validate
        // first.
        Assert.Throws<ArgumentException>(() => new RaylibHost(new World(), options));
    }

    /// <summary>
    /// The upper-case .PNG row keeps the extension check from becoming case-sensitive.
    /// </summary>
    [Theory]
    [InlineData(10, "out/shot.PNG")]
    [InlineData(0, null)]
    public void Workable_options_pass(int frames, string? screenshot)
        => new RaylibHostOptions { Title = "t", Frames = frames, ScreenshotPath = screenshot }.Validate();
}
