/*
 * Switches, paints and places the strip behind the banner, mostly through the ZiveDid facade, and
 * reads the result from the strip's renderer. Each test builds its own PromoLayoutWorld first,
 * because Fon looks the strip up in a static field.
 */
using Farm.Engine.Rendering;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Tests.Ui.CrossPromotion;

/// <summary>The backdrop strip behind the banner, as the ads facade switches and paints it.</summary>
public sealed class BannerFonTests
{
    private static LayoutBannerFon Fon => (LayoutBannerFon)LayoutBannerFon._this!;

    [Fact]
    public void It_starts_hidden_across_the_screen_at_the_banners_height_and_edge()
    {
        using var w = new PromoLayoutWorld(gravity: EGravity.TOP);
        Assert.False(Fon.Node.ActiveSelf);

        ZiveDid._this!.BannerSetFon(true);

        Assert.True(Fon.Node.ActiveSelf);
        var strip = w.Bounds(Fon.mh_spRenFon!.spRen!);
        Assert.Equal(2f * w.HalfWidth, strip.Width, 3);
        // The facade gives the height as a share of the window and the camera's frame is 2 high,
        // so a share of 0.1 makes a strip of 0.2.
        Assert.Equal(2f * ZiveDid._this.BannerGetHeight(), strip.Height, 3);
        Assert.Equal(1f, strip.YMax, 3);
        Assert.Equal(strip.Height, Fon.mh_spRenFon.boxCollider2d!.Size.Y, 3);

        ZiveDid._this.BannerSetFon(false);
        Assert.False(Fon.Node.ActiveSelf);
    }

    [Fact]
    public void Its_colour_is_the_facades_at_start_and_a_new_one_from_the_next_frame()
    {
        using var w = new PromoLayoutWorld();
        var strip = Fon.mh_spRenFon!.spRen!;
        Assert.Equal(Color.White, strip.Color);
        var red = new Color(1f, 0f, 0f, 1f);

        ZiveDid._this!.BannerFonColor(red);
        // The call only hands the colour over; the strip takes it in the next frame, so it is
        // still white here.
        Assert.Equal(Color.White, strip.Color);
        w.Step();

        Assert.Equal(red, strip.Color);
        Assert.Equal(red, ZiveDid.mi_thisGet!.backgroungColor);
    }

    [Fact]
    public void A_gravity_that_names_no_edge_leaves_it_where_it_is()
    {
        using var w = new PromoLayoutWorld();
        var before = Fon.mh_trans!.LocalPosition;
        // The cast makes a value outside the named edges, which must be ignored and not sent to
        // some default edge.
        Fon.SetGravity((EGravity)7);
        Assert.Equal(before, Fon.mh_trans.LocalPosition);
    }
}
