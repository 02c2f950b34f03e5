using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;

namespace Nubo.Sdk.Ui;

/// <summary>
/// The interstitial's resource, "Nubo/UI/Layouts/LayoutInterstitial": the sky over the whole screen (its box
/// swallows every press that finds no button), the screenshot in its frame with the "Ad" tag, the icon, the centre
/// group (title, five stars, description), the bottom strip with the two install buttons, and on the top-left
/// anchor the close button (face, countdown ring and digits, cross) and the SDK's mark. Buttons stand in front of
/// the sky, so a press finds them first.
/// </summary>
internal static class LayoutInterstitialBuilder
{
    public const int Order = 200;
    private const float ButtonZ = -0.05f;
    private static readonly Vector4 FrameBorder = new(20f, 20f, 20f, 20f);
    private static readonly Vector4 StripBorder = new(10f, 6f, 10f, 10f);

    /// <summary>Makes the layout's tree under <paramref name="parent"/> and returns its root.</summary>
    public static Node Build(Node parent)
    {
        var world = parent.World;
        var root = PromoNodes.Child(parent, LayoutInterstitial.LayoutName);
        var sky = PromoNodes.Sliced(root, "Fon", "nubo/ui/backdrop_sky", Vector4.Zero, PromoNodes.Sky, Order);
        sky.Node.LocalPosition = new Vector3(0f, 0f, 0.2f);

        var frame = PromoNodes.Sliced(root, "Frame", "nubo/promo/creative_frame", FrameBorder, PromoNodes.Cream, Order + 3);
        var screen = PromoNodes.Picture(root, "Screen", Order + 2);
        var icon = PromoNodes.Picture(root, "Icon", Order + 2);
        var centre = PromoNodes.Child(root, "Center");
        var stars = Enumerable.Range(0, InterstitialGeometry.StarCount).Select(i => PromoNodes.Picture(centre, "Star" + i, Order + 2)).ToArray();

        var bottom = PromoNodes.Child(root, "BottomBg");
        var strip = PromoNodes.Sliced(bottom, "Strip", "nubo/promo/banner_background", StripBorder, PromoNodes.Cream, Order + 1, new Vector2(0.5f, 0f));
        var installPortrait = PromoNodes.Picture(bottom, "InstallPortrait", Order + 2);
        var installLandscape = PromoNodes.Picture(bottom, "InstallLandscape", Order + 2);

        var left = PromoNodes.Child(root, "Left");
        var close = PromoNodes.Picture(left, "Close", Order + 10);
        var ring = PromoNodes.Picture(left, "CountdownRing", Order + 11);
        var rings = Enumerable.Range(0, 9).Select(n => PromoNodes.Art(world, "nubo/promo/countdown_" + n)).ToArray();
        ring.Sprite = rings[^1];
        var guard = PromoNodes.Child(left, "CloseGuard", ButtonZ).AddComponent<BoxCollider2D>();

        root.AddComponent(new LayoutInterstitial
        {
            mh_spRenFon = new YImageWithBox(sky, sky.Node.AddComponent<BoxCollider2D>()),
            mh_spRenFrame = frame,
            mh_spRenScreen = screen,
            mh_boxScreen = AsButton(screen, EButton._REDIRECT),
            mh_spRenIcon = icon,
            mh_boxIcon = AsButton(icon, EButton._REDIRECT),
            mc_adBadge = PromoNodes.Badge(root, Order + 4),
            mh_objCenter = centre,
            mh_textTitle = PromoNodes.Label(centre, "Title", Order + 2, bold: true),
            mmh_spRenStars = stars,
            mh_textDesc = PromoNodes.Label(centre, "Description", Order + 2),
            mh_transBottonBg = bottom,
            mh_spRenFonBotton = strip,
            mh_spRenButtonInstallPortrait = installPortrait,
            mh_boxButtonInstallPortrait = AsButton(installPortrait, EButton._REDIRECT),
            mh_textButtonInstallPortrait = PromoNodes.Label(installPortrait.Node, "Label", Order + 3, bold: true),
            mh_spRenButtonInstallLandscape = installLandscape,
            mh_boxButtonInstallLandscape = AsButton(installLandscape, EButton._REDIRECT),
            mh_objLeft = left,
            mh_spRenButtonClosed = close,
            mh_boxButtonClosed = AsButton(close, EButton._CLOSED),
            mh_spRenCountdownRing = ring,
            mr_countdownRings = rings,
            mh_textTimer = PromoNodes.Label(left, "Timer", Order + 12, bold: true),
            mh_spRenButtonClosedIcon = PromoNodes.Picture(left, "CloseIcon", Order + 12),
            mh_boxCloseGuard = guard,
            mh_spRenZiveDid = PromoNodes.Picture(left, "ZiveDid", Order + 2),
        });
        return root;
    }

    // The picture's node takes the presses, in front of the sky.
    private static BoxCollider2D AsButton(SpriteRenderer picture, EButton role)
    {
        var p = picture.Node.LocalPosition;
        picture.Node.LocalPosition = new Vector3(p.X, p.Y, ButtonZ);
        return PromoNodes.Button(picture.Node, role);
    }
}
