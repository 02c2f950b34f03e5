using System.Numerics;
using Farm.Engine.Rendering;
using Farm.Engine.Input;

namespace Farm.Game.Tests.Input;

public class ActiveZoneTests
{
    private readonly InputFixture _f = new();

    private bool InZoneAt(RectF zone, Vector2 screen)
    {
        var r = _f.Receiver(zone: zone);
        _f.Dispatcher.SendGesture(screen, screen, 0f, 1, TouchPhase.Ended, Vector2.Zero, 0);
        return r.InZone.Single();
    }

    // The 1280 × 720 screen; touches have row 0 at the top, zones count from the bottom-left corner.
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(1279f, 719f, true)]
    [InlineData(1280f, 300f, false)]
    [InlineData(-1f, 300f, false)]
    public void The_whole_screen_zone_takes_every_pixel_of_the_screen(float x, float y, bool inside)
        => Assert.Equal(inside, InZoneAt(new RectF(0, 0, 1, 1), new Vector2(x, y)));

    // Zone of the centre: x from 320 (in) to 960 (out), rows from the bottom 180 (in) to 540 (out),
    // which are the touch rows 539 (bottom edge, in) up to 180 (in); row 179 is the top edge, out.
    [Theory]
    [InlineData(320f, 400f, true)]
    [InlineData(319.9f, 400f, false)]
    [InlineData(960f, 400f, false)]
    [InlineData(959.9f, 400f, true)]
    [InlineData(640f, 539f, true)]
    [InlineData(640f, 540f, false)]
    [InlineData(640f, 180f, true)]
    [InlineData(640f, 179f, false)]
    public void A_zone_takes_its_left_and_bottom_edges_and_leaves_its_right_and_top_edges(float x, float y, bool inside)
        => Assert.Equal(inside, InZoneAt(new RectF(0.25f, 0.25f, 0.5f, 0.5f), new Vector2(x, y)));

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(640f, 360f)]
    [InlineData(0f, 719f)]
    public void An_empty_zone_never_holds_a_touch(float x, float y)
        => Assert.False(InZoneAt(new RectF(0, 0, 0, 0), new Vector2(x, y)));

    [Fact]
    public void The_lower_half_zone_takes_touches_on_the_lower_half_of_the_screen()
    {
        Assert.True(InZoneAt(new RectF(0, 0, 1, 0.5f), new Vector2(640, 600)));
        Assert.False(InZoneAt(new RectF(0, 0, 1, 0.5f), new Vector2(640, 100)));
    }

    // A right-half zone after the window changed size: the zone is the right half of the screen as it is now.
    [Theory]
    [InlineData(1920, 1080, 1500f, 1000f, true)]
    [InlineData(1920, 1080, 900f, 500f, false)]
    [InlineData(2560, 1440, 1300f, 1439f, true)]
    [InlineData(800, 600, 700f, 300f, true)]
    [InlineData(800, 600, 399f, 300f, false)]
    [InlineData(800, 600, 700f, 650f, false)]
    public void The_zone_follows_the_screen_size_as_the_window_changes(int width, int height, float x, float y, bool inside)
    {
        var r = _f.Receiver(zone: new RectF(0.5f, 0, 0.5f, 1));
        _f.World.Screen.Resize(width, height);
        _f.Dispatcher.SendGesture(Vector2.Zero, new Vector2(x, y), 0f, 1, TouchPhase.Ended, Vector2.Zero, 0);

        Assert.Equal(inside, r.InZone.Single());
    }
}
