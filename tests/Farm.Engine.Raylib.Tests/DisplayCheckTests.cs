using Farm.Engine.Raylib.Tests.Support;

namespace Farm.Engine.Raylib.Tests;

// Talks to X11 beside the window's own connection, so it waits its turn with the window tests.
[Collection(WindowCollection.Name)]
public class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, "unset")]
    [InlineData("", null, "unset")]
    [InlineData(null, "wayland-0", "needs X11")]
    [InlineData(":77", null, "':77' cannot be reached")]
    [InlineData(":77", "wayland-0", "':77' cannot be reached")]
    public void Without_a_reachable_x11_display_the_check_says_why(string? display, string? wayland, string reason)
        => Assert.Contains(reason, DisplayProbe.Problem(display, wayland));
}
