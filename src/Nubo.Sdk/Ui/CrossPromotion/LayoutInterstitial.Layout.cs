/*
 * Places each part of the interstitial for one orientation, working from an InterstitialGeometry.
 * Both orientation overrides run the same pass, which stores the geometry and the creative's unit
 * scales in fields, moves the anchors and their children, and picks the install button. SetSprites
 * later reads those fields to size the creative, so it runs last here. FitInstallLabel is also
 * used by SetLanguage, when the label's text changes.
 */
using System.Numerics;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;

namespace Nubo.Sdk.Ui;

/// <summary>The interstitial's lay-out for the screen's orientation: the spots of <see cref="InterstitialGeometry"/>.</summary>
public sealed partial class LayoutInterstitial
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The layout's spots in the orientation it was laid out for last.</summary>
    public InterstitialGeometry geometry => m_geometry;

    public override void SetOrientationPortrait() => LayOut(InterstitialGeometry.Portrait);

    public override void SetOrientationLandscape() => LayOut(InterstitialGeometry.Landscape);

    private void LayOut(InterstitialGeometry g)
    {
        // Stored first because SetSprites and the geometry property read it.
        m_geometry = g;
        var layouts = Layouts._this;
        var textures = Layouts.getIZiveDidTextures;
        float width = layouts?._screenFullSize.X ?? 2f;
        // Positions take the screen as 2 units high, from -1 to 1. The extra 0.02 carries the sky
        // 0.01 past each edge.
        mh_spRenFon?.SetSize(new Vector2(width + 0.02f, 2.02f));
        if (mh_objLeft != null) mh_objLeft.LocalPosition = new Vector3(layouts?._xLeft ?? -1f, 1f, mh_objLeft.LocalPosition.Z);

        if (mh_spRenButtonClosed != null) mh_spRenButtonClosed.Sprite = textures?._interClosed.CreateSprite(Centre, g.ClosePixelsPerUnit);
        if (mh_spRenButtonClosedIcon != null) mh_spRenButtonClosedIcon.Sprite = textures?._interClosedIcon.CreateSprite(Centre, g.ClosePixelsPerUnit);
        // World side of 128 px at the close sprite's density, so the face, the ring and both boxes
        // share one size.
        float closeSide = 128f / g.ClosePixelsPerUnit;
        // The guard box must lie exactly where the button's box does, since SetClosable only
        // switches which of the two is enabled.
        foreach (var piece in new Farm.Engine.Component?[] { mh_spRenButtonClosed, mh_spRenButtonClosedIcon, mh_spRenCountdownRing, mh_textTimer, mh_boxButtonClosed, mh_boxCloseGuard })
            PromoNodes.Place(piece, g.Close.X, g.Close.Y);
        FitBox(mh_boxButtonClosed, new Vector2(closeSide));
        FitBox(mh_boxCloseGuard, new Vector2(closeSide));
        ScaleTo(mh_spRenCountdownRing, closeSide);
        if (mh_textTimer != null) mh_textTimer.CharacterSize = g.TimerLine;

        if (mh_spRenZiveDid != null)
        {
            // The zero pivot puts the picture's lower left corner, not its middle, on the spot.
            mh_spRenZiveDid.Sprite = textures?._ziveDid.CreateSprite(Vector2.Zero, g.ZiveDidPixelsPerUnit);
            PromoNodes.Place(mh_spRenZiveDid, g.ZiveDid.X, g.ZiveDid.Y);
        }

        var nominal = interSize;
        // Portrait scales the screenshot by its width, landscape by its height.
        m_screenHeightUnit = g.IsPortrait ? CreativeSprite.NominalUnit(nominal.screenWidth, width) : CreativeSprite.NominalUnit(nominal.screenHeight, g.ScreenHeight);
        m_iconHeightUnit = CreativeSprite.NominalUnit(nominal.iconHeight, g.IconSide);
        PromoNodes.Place(mh_spRenIcon, g.IconCentre.X, g.IconCentre.Y);

        if (mh_objCenter != null) mh_objCenter.LocalPosition = new Vector3(0f, g.CentreY, mh_objCenter.LocalPosition.Z);
        PromoNodes.Place(mh_textTitle, 0f, g.GroupStep);
        PromoNodes.Place(mh_textDesc, 0f, -g.GroupStep);
        for (int i = 0; i < mmh_spRenStars.Length; i++)
        {
            // Centres the row on x = 0: five stars stand at -2, -1, 0, 1 and 2 steps.
            mmh_spRenStars[i].Sprite = textures?._interStar.CreateSprite(Centre, 1000f);
            PromoNodes.Place(mmh_spRenStars[i], (i - (mmh_spRenStars.Length - 1) / 2f) * InterstitialGeometry.StarStep, g.StarsY);
        }

        // The strip's pivot is its bottom middle, so it grows upwards from the screen's lower
        // edge.
        if (mh_transBottonBg != null) mh_transBottonBg.LocalPosition = new Vector3(0f, -1f, mh_transBottonBg.LocalPosition.Z);
        if (mh_spRenFonBotton != null) mh_spRenFonBotton.Size = new Vector2(width + 0.1f, g.StripHeight);
        LayOutInstallButtons(g, textures);
        // A hidden layout needs no creative yet, as Show calls SetSprites itself before it
        // appears.
        if (Node.ActiveSelf) SetSprites();
    }

    private void LayOutInstallButtons(InterstitialGeometry g, IZiveDidTextures? textures)
    {
        mh_spRenButtonInstallPortrait?.Node.SetActive(g.IsPortrait);
        mh_spRenButtonInstallLandscape?.Node.SetActive(!g.IsPortrait);
        if (g.IsPortrait && mh_spRenButtonInstallPortrait != null)
        {
            mh_spRenButtonInstallPortrait.Sprite = textures?._interInstallPortrait.CreateSprite(Centre, 442f);
            PromoNodes.Place(mh_spRenButtonInstallPortrait, 0f, g.InstallY);
            // The box uses the sprite's own density of 442, giving about 0.68 by 0.23 units;
            // change both together.
            FitBox(mh_boxButtonInstallPortrait, new Vector2(300f, 100f) / 442f);
            FitInstallLabel();
        }
        if (!g.IsPortrait && mh_spRenButtonInstallLandscape != null)
        {
            mh_spRenButtonInstallLandscape.Sprite = textures?._bannerInstall.CreateSprite(Centre, 690f);
            PromoNodes.Place(mh_spRenButtonInstallLandscape, g.InstallCentre.X, g.InstallCentre.Y);
            FitBox(mh_boxButtonInstallLandscape, new Vector2(256f / 690f));
        }
    }

    /// <summary>The label sits in the button's room right of its download disc (picture px 92 to 280 of 300).</summary>
    public static readonly Vector2 InstallLabelBox = new Vector2(280f - 92f, 56f) / 442f;
    /// <summary>
    /// The room's middle is px 186, 36 px right of the picture's middle at 150, so about 0.081
    /// units.
    /// </summary>
    public static readonly float InstallLabelX = ((92f + 280f) / 2f - 150f) / 442f;

    /// <summary>
    /// Reads the portrait geometry directly, as SetLanguage may call it while landscape is laid
    /// out.
    /// </summary>
    private void FitInstallLabel()
    {
        if (mh_textButtonInstallPortrait == null) return;
        CreativeText.Fit(mh_textButtonInstallPortrait, mh_textButtonInstallPortrait.Text, InterstitialGeometry.Portrait.InstallLabelLine, InstallLabelBox.X);
        PromoNodes.Place(mh_textButtonInstallPortrait, InstallLabelX, 0f);
    }

    private static void FitBox(BoxCollider2D? box, Vector2 size)
    {
        if (box != null) box.Size = size;
    }

    // A picture of the art drawn at its own grid, scaled to the side it must have.
    private static void ScaleTo(SpriteRenderer? picture, float side)
    {
        // Without a sprite, or with one of no height, the old scale stays and nothing is divided
        // by zero.
        if (picture?.Sprite is not { Size.Y: > 0f } sprite) return;
        float scale = side / sprite.Size.Y;
        // Set outright rather than multiplied, so repeated lay-outs don't add up. ShowTimer swaps
        // ring sprites without rescaling, so the rings must share one height.
        picture.Node.LocalScale = new Vector3(scale, scale, 1f);
    }
}
