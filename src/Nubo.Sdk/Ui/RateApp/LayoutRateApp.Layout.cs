/*
 * Fits the dialog's parts to one RateAppGeometry. Layout stores the geometry it is given, so
 * opening the dialog or changing the title's language can lay it out again with m_geometry, while
 * the orientation setters pass in a new one. Positions are in the panel's units, and the dialog
 * node's scale brings them to screen size.
 */
using System.Numerics;
using Farm.Engine.Rendering;

namespace Nubo.Sdk.Ui;

/// <summary>The rate dialog's lay-out for the orientation, with the title in its current language fitted to its ribbon.</summary>
public sealed partial class LayoutRateApp
{
    private void Layout(RateAppGeometry g)
    {
        m_geometry = g;
        m_isPortrait = g.Portrait;
        // The backdrop takes the screen's full size, or 4 by 2 when no Layouts is published.
        mh_fon?.SetSprite(Layouts.getISettingsSprites?._rect_180_angle_0_pivol_center, Layouts._this?._screenFullSize ?? new Vector2(4f, 2f));
        if (mh_transDialog != null) mh_transDialog.LocalScale = new Vector3(g.Scale, g.Scale, 1f);
        mh_spRenBG?.SetSize(g.Panel);
        LayoutTitle(g);
        if (mh_transObjStars != null) mh_transObjStars.LocalPosition = new Vector3(0f, g.StarsY, -0.02f);
        for (int i = 0; i < mhl_spRenStars.Length; i++)
        {
            var star = mhl_spRenStars[i].Node;
            // Only x and y are set; the star keeps the depth it was built with.
            star.LocalPosition = new Vector3(RateAppGeometry.StarX(i), 0f, star.LocalPosition.Z);
            // Puts the star back at its resting size.
            SetStarPop(i, 1f);
        }
        Place(mh_butClose?.spRen, g.CrossCentre, RateAppGeometry.CrossSize, -0.05f);
        Place(mh_spRenCloud, g.CloudCentre, RateAppGeometry.CloudWidth, -0.04f);
        Place(mh_spRenHeart, g.HeartCentre, RateAppGeometry.HeartWidth, -0.04f);
    }

    private void LayoutTitle(RateAppGeometry g)
    {
        var (text, size) = GetTitleSize(m_systemLanguage);
        float width = 0f;
        if (mh_textTitle != null)
        {
            mh_textTitle.Text = text;
            // The full size must be set before measuring, or the width would still carry the
            // previous title's shrinking. A width of 1.5 exceeds the room of 1.36, so the fit is
            // about 0.907 and the ribbon is clamped to 1.8.
            mh_textTitle.CharacterSize = size;
            width = mh_textTitle.PreferredSize.X;
            float fit = RateAppGeometry.Fit(width);
            mh_textTitle.CharacterSize = size * fit;
            width *= fit;
        }
        if (mh_spRenTitle?.spRen is { } plate)
        {
            plate.Node.LocalPosition = new Vector3(0f, g.TitleY, -0.03f);
            mh_spRenTitle.SetSize(new Vector2(RateAppGeometry.PlateWidth(width), RateAppGeometry.PlateHeight));
        }
    }

    private void SetStarPop(int i, float pop)
    {
        if (i >= mhl_spRenStars.Length) return;
        // A pop of 1 is the resting scale, 100 / 260 or about 0.385; a pop of 1.25 gives about
        // 0.48.
        float scale = RateAppGeometry.StarScale * pop;
        mhl_spRenStars[i].Node.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>A picture drawn <paramref name="width"/> wide at its place; its box, if any, covers the picture.</summary>
    private static void Place(SpriteRenderer? renderer, Vector2 centre, float width, float z)
    {
        if (renderer == null) return;
        renderer.Node.LocalPosition = new Vector3(centre, z);
        // One factor for both axes keeps the picture's proportions; without a sprite it comes to
        // 1.
        float scale = width / (renderer.Sprite?.Size.X ?? width);
        renderer.Node.LocalScale = new Vector3(scale, scale, 1f);
    }
}
