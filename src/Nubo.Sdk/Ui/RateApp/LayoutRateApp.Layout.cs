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
        var sprites = Layouts.getISettingsSprites;
        mh_fon?.SetSprite(sprites?._rect_180_angle_0_pivol_center, Layouts._this?._screenFullSize ?? new Vector2(4f, 2f));
        mh_spRenBG?.SetSize(g.Panel);
        LayoutTitle(g);
        if (mh_transObjStars != null) mh_transObjStars.LocalPosition = new Vector3(0f, g.StarsY, -0.02f);
        for (int i = 0; i < mhl_spRenStars.Length; i++)
        {
            var star = mhl_spRenStars[i].Node;
            star.LocalPosition = new Vector3(g.StarX(i), 0f, star.LocalPosition.Z);
            SetStarPop(i, 1f);
        }
        if (mh_butClose?.spRen is { } cross)
        {
            cross.Node.LocalPosition = new Vector3(g.CrossCentre, -0.05f);
            // The cross is the shared close sprite at its own size; all of its picture takes presses.
            mh_butClose.SetSprite(sprites?._exit);
            mh_butClose.SetSize(cross.Sprite?.Size ?? new Vector2(g.CrossInset));
        }
        Place(mh_spRenCloud, g.CloudCentre, RateAppGeometry.CloudWidth, g.WithFriends);
        Place(mh_spRenHeart, g.HeartCentre, RateAppGeometry.HeartWidth, g.WithFriends);
    }

    private void LayoutTitle(RateAppGeometry g)
    {
        var (text, size) = GetTitleSize(m_systemLanguage, g.Portrait);
        float width = 0f;
        if (mh_textTitle != null)
        {
            mh_textTitle.Text = text;
            // The ribbon's label box sits a little above its middle.
            mh_textTitle.Node.LocalPosition = new Vector3(0f, g.PlateHeight * 0.07f, -0.01f);
            mh_textTitle.CharacterSize = size;
            width = mh_textTitle.PreferredSize.X;
            float fit = g.Fit(width);
            mh_textTitle.CharacterSize = size * fit;
            width *= fit;
        }
        if (mh_spRenTitle?.spRen is { } plate)
        {
            plate.Node.LocalPosition = new Vector3(0f, g.TitleY, -0.03f);
            mh_spRenTitle.SetSize(new Vector2(g.PlateWidth(width), g.PlateHeight));
        }
    }

    private void SetStarPop(int i, float pop)
    {
        if (i >= mhl_spRenStars.Length) return;
        float scale = m_geometry.StarScale * pop;
        mhl_spRenStars[i].Node.LocalScale = new Vector3(scale, scale, 1f);
    }

    private static void Place(SpriteRenderer? renderer, Vector2 centre, float width, bool shown)
    {
        if (renderer == null) return;
        renderer.Node.SetActive(shown);
        renderer.Node.LocalPosition = new Vector3(centre, -0.04f);
        float scale = width / (renderer.Sprite?.Size.X ?? width);
        renderer.Node.LocalScale = new Vector3(scale, scale, 1f);
    }
}
