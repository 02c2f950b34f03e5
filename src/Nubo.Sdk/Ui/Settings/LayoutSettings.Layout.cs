/*
 * Writes the tab names and places the bar, backdrop and tabs of the settings screen. A new
 * language and a new screen shape both end in FitTabs, because a tab's width depends on its text
 * and on the character size. Relayout stores the geometry in m_geometry first, and FitTabs reads
 * it from there, also when only the language changes. Heights run from -1 at the bottom of the
 * screen to 1 at the top.
 */
using System.Numerics;
using Farm.Engine;

namespace Nubo.Sdk.Ui;

/// <summary>The settings screen's texts and its lay-out for each screen shape.</summary>
public sealed partial class LayoutSettings
{
    /// <summary>
    /// In the order of ml_buttonFrame: settings, legal, support. A key stands in as the name when
    /// there is no Locales.
    /// </summary>
    private static readonly string[] TabKeys = ["layoutsettings", "layoutlegal", "layoutsuport"];

    public override void SetLanguage(int _languageID)
    {
        mc_frames?.SetLanguage(_languageID);
        var locales = Locales._this;
        for (int i = 0; i < ml_buttonFrame.Count && i < TabKeys.Length; i++)
        {
            if (ml_buttonFrame[i].textName is { } name) name.Text = locales?.GetLocale(TabKeys[i]) ?? TabKeys[i];
        }
        FitTabs();
    }

    public override void SetOrientationPortrait()
    {
        mc_frames?.SetOrientationPortrait();
        Relayout(new SettingsGeometry(true, ScreenSize.X));
    }

    public override void SetOrientationLandscape()
    {
        mc_frames?.SetOrientationLandscape();
        Relayout(new SettingsGeometry(false, ScreenSize.X));
    }

    private static Vector2 ScreenSize => Layouts._this?._screenFullSize ?? new Vector2(2f, 2f);

    private void Relayout(SettingsGeometry g)
    {
        m_geometry = g;
        // The right edge is taken as the mirror of the left: without Layouts, a width of 3.2 gives
        // -1.6 and 1.6.
        float xLeft = Layouts._this?._xLeft ?? -g.ScreenWidth / 2f;
        mc_ysBgFon?.SetSize(ScreenSize);
        PlaceBackdrop(g);
        SetX(mh_transLeft, xLeft);
        SetX(mh_transRight, -xLeft);
        mc_ysTopBg?.SetSize(new Vector2(g.ScreenWidth, g.BarHeight));
        // The line hangs at the bar's lower edge: a bar 0.2 high puts it at 0.8.
        if (mh_transLineCenter != null) mh_transLineCenter.LocalPosition = new Vector3(xLeft, 1f - g.BarHeight, mh_transLineCenter.LocalPosition.Z);
        mc_ysLineCenter?.SetSprite(Layouts.getISettingsSprites?._rect_180_angle_0_pivol_topLeft, new Vector2(g.ScreenWidth, g.LineThickness));
        if (mh_transButPlay != null) mh_transButPlay.LocalPosition = new Vector3(g.ReturnPlace, mh_transButPlay.LocalPosition.Z);
        mc_ysButPlay?.SetSprite((g.Portrait ? SettingsArt.ReturnPortrait : SettingsArt.ReturnLandscape).In(World), g.ReturnSize);
        foreach (var tab in ml_buttonFrame)
        {
            // The character size must be set before FitTabs measures the names. The tab's X is
            // left as it is here, since FitTabs sets it.
            if (tab.textName is { } name) name.CharacterSize = g.TabCharacterSize;
            tab.Node.LocalPosition = new Vector3(tab.Node.LocalPosition.X, g.BarMiddleFromTop, tab.Node.LocalPosition.Z);
        }
        FitTabs();
    }

    /// <summary>
    /// The tabs side by side from the left edge: after a margin, each tab as wide as its name and its padding, a gap
    /// between two. A hidden tab counts too (it is the last).
    /// </summary>
    private void FitTabs()
    {
        // With margin 0.1, gap 0.05, padding 0.1 and names 0.3 and 0.2 wide, the first tab starts
        // at 0.1 and is 0.4 wide, the second starts at 0.4 + 0.1 + 0.05 = 0.55, and a third would
        // start at 0.9.
        var g = m_geometry;
        float s = 0f;
        for (int i = 0; i < ml_buttonFrame.Count; i++)
        {
            var tab = ml_buttonFrame[i];
            float name = tab.textName is { } text ? text.PreferredSize.X : 0f;
            float width = name + g.TabPadding;
            var p = tab.Node.LocalPosition;
            tab.Node.LocalPosition = new Vector3(s + g.TabMargin + g.TabGap * i, p.Y, p.Z);
            tab.Fit(width, name, g);
            s += width;
        }
    }

    // Sky over the screen, the hills along its bottom, the clouds in the sky's two upper thirds.
    private void PlaceBackdrop(SettingsGeometry g)
    {
        if (mh_sprHills != null) mh_sprHills.Node.LocalPosition = new Vector3(0f, -1f, mh_sprHills.Node.LocalPosition.Z);
        for (int i = 0; i < mh_sprClouds.Length; i++)
        {
            var cloud = mh_sprClouds[i].Node;
            // X is a share of the screen's width, while Y and the cloud's width are fixed. Each
            // cloud after the first gets the second place, so a third would cover the second.
            var (x, y, width) = i == 0 ? (-0.3f, 0.35f, 0.6f) : (0.32f, 0.1f, 0.45f);
            cloud.LocalPosition = new Vector3(x * g.ScreenWidth, y, cloud.LocalPosition.Z);
            // A width of 0.6 means scale 1, so the second cloud has 0.45 / 0.6 = 0.75, and 0.525
            // in portrait.
            float scale = width / 0.6f * (g.Portrait ? 0.7f : 1f);
            cloud.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    private static void SetX(Node? node, float x)
    {
        // Only X changes, so the height and depth given by the builder stay; a missing node is
        // skipped.
        if (node != null) node.LocalPosition = new Vector3(x, node.LocalPosition.Y, node.LocalPosition.Z);
    }
}
