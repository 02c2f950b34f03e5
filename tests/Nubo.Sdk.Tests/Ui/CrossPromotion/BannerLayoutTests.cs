/*
 * Shows made-up creatives on the cross-promotion banner and checks what is drawn, where it lies
 * and what a tap does. Each test builds a PromoLayoutWorld, calls Show on its banner and steps a
 * frame, since the banner appears only then; it then reads bounds in the camera's frame, the calls
 * noted by the ad unit and the addresses opened. Places are checked together with the backdrop
 * strip and the game's banner blocker, which have to stay at the same edge as the banner.
 */
using System.Numerics;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Tests.Support;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Tests.Ui.CrossPromotion;

/// <summary>
/// The cross-promotion banner on its own: what it shows and where, whatever pictures a creative brings; its
/// click-through; its place at each gravity, with the backdrop strip and the game's banner blockers.
/// </summary>
public sealed class BannerLayoutTests
{
    [Fact]
    public void A_creative_shows_from_the_next_frame_with_the_banner_blockers_on()
    {
        using var w = new PromoLayoutWorld();
        var banner = w.Banner;
        banner.Show(new TestCreative(), w.Unit, "/bubble");
        // Show only takes the creative in; nothing is visible until a frame has run, which leaves
        // room for a Hide to cancel it.
        Assert.False(banner.Node.ActiveSelf);

        w.Step();

        Assert.True(banner.Node.ActiveSelf);
        Assert.True(w.Ui.Blockers.mh_colliderBanner_2D!.Node.ActiveSelf);
        Assert.True(banner.mh_objTypeStandart!.ActiveSelf);
        Assert.False(banner.mh_objTypeImageOnly!.ActiveSelf);
        Assert.Equal("Bubble Fish", banner.mh_textTitle!.Text);
        // 10 % of the window's height, twice over for a screen 2 high.
        Assert.Equal(0.2f, banner.bannerHeight, 3);
        // Being shown tells the unit nothing; in these tests the banner reports only clicks.
        Assert.Empty(w.Unit.Calls);
    }

    [Fact]
    public void A_creative_without_pictures_shows_nothing_and_leaves_the_blockers_as_they_were()
    {
        using var w = new PromoLayoutWorld();
        var banner = w.Banner;
        // An outside network's banner is up.
        w.Ui.Blockers.SetBanner(true);
        // The blockers were switched on beforehand, so a banner that gives up its show and also
        // clears the blockers would be caught. They belong to whoever turned them on.
        banner.Show(new TestCreative { Icon = null, Screen = null }, w.Unit, "/bubble");
        w.Step(2);

        Assert.False(w.Banner.Node.ActiveSelf);
        Assert.True(w.Ui.Blockers.mh_colliderBanner_2D!.Node.ActiveSelf);
    }

    [Fact]
    public void A_hide_before_the_show_is_drawn_keeps_the_banner_hidden()
    {
        using var w = new PromoLayoutWorld();
        w.Banner.Show(new TestCreative(), w.Unit, "/bubble");
        // Hide must also drop the show that is still waiting. If it only switched the node off,
        // the next frame would bring the banner and its blockers up.
        w.Banner.Hide();
        w.Step(2);
        Assert.False(w.Banner.Node.ActiveSelf);
        Assert.False(w.Ui.Blockers.mh_colliderBanner_2D!.Node.ActiveSelf);
    }

    /// <summary>
    /// The first entry names the case for the failure messages; next come the window's size and the
    /// creative. The rows push one thing at a time to an extreme: picture size, picture shape, text
    /// length or window width.
    /// </summary>
    public static TheoryData<string, int, int, TestCreative> Creatives => new()
    {
        { "nominal pictures", 1280, 720, new TestCreative() },
        { "a huge icon and screenshot", 1280, 720, new TestCreative { Icon = TestCreative.Picture(4096, 4096), Screen = TestCreative.Picture(4096, 2048) } },
        { "a very wide screenshot", 1280, 720, new TestCreative { Screen = TestCreative.Picture(4000, 10) } },
        { "a very tall screenshot and a flat icon", 1280, 720, new TestCreative { Icon = TestCreative.Picture(400, 20), Screen = TestCreative.Picture(10, 4000) } },
        { "tiny pictures", 1280, 720, new TestCreative { Icon = TestCreative.Picture(2, 2), Screen = TestCreative.Picture(3, 1) } },
        { "a long title", 1280, 720, new TestCreative { Title = new string('W', 500), Description = string.Join(' ', Enumerable.Repeat("fish", 200)) } },
        { "one picture", 1280, 720, TestCreative.OnePicture() },
        { "one huge square picture", 1280, 720, TestCreative.OnePicture(4096, 4096) },
        { "nominal pictures on a narrow portrait screen", 500, 1083, new TestCreative() },
        { "one picture on a narrow portrait screen", 500, 1083, TestCreative.OnePicture(4000, 100) },
        { "a long title on a wide screen", 2322, 1080, new TestCreative { Title = "Bubble Fish and the Very Long Name of a Game" } },
    };

    [Theory]
    [MemberData(nameof(Creatives))]
    public void Whatever_its_pictures_and_texts_the_creative_stays_inside_its_strip_on_the_screen(string why, int width, int height, TestCreative creative)
    {
        using var w = new PromoLayoutWorld(width, height);
        var banner = w.Banner;
        banner.Show(creative, w.Unit, "/bubble");
        w.Step();

        Assert.True(banner.Node.ActiveSelf, why);
        var plate = w.Bounds(banner.mh_spRenBackground!);
        Assert.True(PromoLayoutWorld.Inside(w.Screen, plate), $"{why}: the plate {plate} leaves the screen");
        // The plate keeps its proportions on narrow windows too, so it has to shrink as a whole.
        // At 500 by 1083 the screen is only about 0.92 wide.
        Assert.Equal(LayoutBanner.Aspect, plate.Width / plate.Height, 2);
        // The active type object tells which of the two arrangements was chosen: screenshot, icon
        // and install button, or one picture alone. The renderers of the other arrangement are
        // left out.
        var pictures = banner.mh_objTypeStandart!.ActiveSelf
            ? new[] { banner.mh_spRenScreen!, banner.mh_spRenIcon!, banner.mh_spRenButtonInstall! }
            : new[] { banner.mh_spRenImageOnly! };
        // A renderer without a sprite draws nothing, so its bounds say nothing about the layout
        // and it is skipped.
        foreach (var picture in pictures.Where(p => p.Sprite != null))
            Assert.True(PromoLayoutWorld.Inside(plate, w.Bounds(picture)), $"{why}: {picture.Node.Name} {w.Bounds(picture)} leaves the plate {plate}");
        // In the one-picture arrangement the texts are switched off through their parent, so the
        // check asks for the state in the whole hierarchy.
        foreach (var text in new[] { banner.mh_textTitle!, banner.mh_textDesc! }.Where(t => t.Node.ActiveInHierarchy))
            Assert.True(PromoLayoutWorld.Inside(plate, w.Local(Translate(text.LocalBounds, text))), $"{why}: {text.Node.Name} leaves the plate");
    }

    /// <summary>
    /// Shifts a text's own bounds by its node's world position. Scale and rotation are not applied,
    /// so the result holds for text nodes that have neither.
    /// </summary>
    private static Farm.Engine.Rendering.RectF Translate(Farm.Engine.Rendering.RectF local, Farm.Engine.Component at)
        => local with { X = local.X + at.Node.Position.X, Y = local.Y + at.Node.Position.Y };

    [Fact]
    public void A_picture_of_the_nominal_size_fills_its_slot_and_a_smaller_one_is_drawn_smaller()
    {
        using var w = new PromoLayoutWorld();
        var banner = w.Banner;
        banner.Show(new TestCreative { Icon = TestCreative.Picture(128, 128) }, w.Unit, "/bubble");
        w.Step();

        // The height left for pictures is the banner's less an inset at top and bottom: with a
        // banner of 0.2 and an inset of 0.1 it would be 0.8 * 0.2 = 0.16.
        float content = (1f - 2f * LayoutBanner.Inset) * banner.bannerHeight;
        Assert.Equal(content, w.Bounds(banner.mh_spRenScreen!).Height, 3);
        // The icon's nominal side is 256 pixels, so one of 128 is drawn at half the slot's height
        // and not stretched to fill it.
        Assert.Equal(content / 2f, w.Bounds(banner.mh_spRenIcon!).Height, 3);
    }

    [Fact]
    public void A_tap_on_the_banner_reports_the_click_and_opens_the_redirect_address_with_the_click_path()
    {
        using var w = new PromoLayoutWorld();
        LayoutAdUnits.SetUrlDomins("https://go.nubo.example/click");
        // This second call must leave the first address in force, since the tap below is expected
        // to open that one.
        LayoutAdUnits.SetUrlDomins("");
        w.Banner.Show(new TestCreative(), w.Unit, "/bubble-fish");
        w.Step();

        w.Ui.Tap(w.Centre(w.Banner.mh_spRenBackground!));

        Assert.Equal(["OnClicked"], w.Unit.Calls);
        // The opened address is the redirect address with the click path put straight after it,
        // and one tap opens it once.
        Assert.Equal(["https://go.nubo.example/click/bubble-fish"], w.Opened);
    }

    [Fact]
    public void A_tap_on_a_creative_without_a_click_path_does_nothing()
    {
        using var w = new PromoLayoutWorld();
        // The redirect address is set, so only the click path passed to Show can keep the tap from
        // opening something. The click must not be reported to the unit either.
        LayoutAdUnits.SetUrlDomins("https://go.nubo.example/click");
        w.Banner.Show(new TestCreative(), w.Unit, "");
        w.Step();

        w.Ui.Tap(w.Centre(w.Banner.mh_spRenBackground!));

        Assert.Empty(w.Unit.Calls);
        Assert.Empty(w.Opened);
    }

    /// <summary>
    /// The first number is the side, -1 left, 0 centre and 1 right; the second is the edge, 1 top
    /// and -1 bottom.
    /// </summary>
    public static TheoryData<EGravity, int, int> Gravities => new()
    {
        { EGravity.TOP, 0, 1 }, { EGravity.BOTTOM, 0, -1 },
        { EGravity.TOP_LEFT, -1, 1 }, { EGravity.TOP_RIGHT, 1, 1 },
        { EGravity.BOTTOM_LEFT, -1, -1 }, { EGravity.BOTTOM_RIGHT, 1, -1 },
    };

    [Theory]
    [MemberData(nameof(Gravities))]
    public void Each_gravity_puts_the_banner_at_its_edge_and_corner_with_the_strip_and_the_blockers(EGravity gravity, int side, int edge)
    {
        using var w = new PromoLayoutWorld(gravity: gravity);
        var banner = w.Banner;
        banner.Show(new TestCreative(), w.Unit, "/bubble");
        w.Step();

        var plate = w.Bounds(banner.mh_spRenBackground!);
        // The screen runs from -1 to 1, so the edge number is also the expected height of the
        // plate's outer edge: its top at 1 or its bottom at -1.
        Assert.Equal(edge, edge > 0 ? plate.YMax : plate.Y, 3);
        // The expected left end of the plate. With a half width of 1.78 and a plate 1 wide it is
        // -0.5 in the centre, -1.78 at the left and 0.78 at the right.
        float expectedX = side == 0 ? -plate.Width / 2f : side < 0 ? -w.HalfWidth : w.HalfWidth - plate.Width;
        Assert.Equal(expectedX, plate.X, 3);
        var strip = w.Bounds(((LayoutBannerFon)LayoutBannerFon._this!).mh_spRenFon!.spRen!);
        Assert.Equal(edge, edge > 0 ? strip.YMax : strip.Y, 3);
        float blockerY = w.Ui.Blockers.mh_colliderBanner_2D!.Node.LocalPosition.Y;
        // For the blocker only the half of the screen is checked: above the middle for a top
        // banner, not above it for a bottom one.
        Assert.Equal(edge > 0, blockerY > 0f);
    }

    [Fact]
    public void A_gravity_that_names_no_edge_moves_neither_banner_nor_strip_nor_blockers()
    {
        using var w = new PromoLayoutWorld(gravity: EGravity.TOP);
        var banner = w.Banner;
        var strip = ((LayoutBannerFon)LayoutBannerFon._this!).mh_trans!;
        var blocker = w.Ui.Blockers.mh_colliderBanner_2D!.Node;
        // The three places are kept as one tuple, so a single comparison shows whether any of them
        // moved. The world starts at TOP, so falling back to the bottom would be noticed.
        var before = (banner.mh_trans!.LocalPosition, strip.LocalPosition, blocker.LocalPosition);

        banner.SetGravity((EGravity)6);

        Assert.Equal(before, (banner.mh_trans.LocalPosition, strip.LocalPosition, blocker.LocalPosition));
    }
}
