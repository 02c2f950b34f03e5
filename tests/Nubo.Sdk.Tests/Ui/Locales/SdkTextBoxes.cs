using System.Numerics;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Tests.Ui;

/// <summary>
/// One text of an SDK screen: the table keys it shows, the box it must fit (world units, at the screen's smallest
/// supported shape), how it is drawn, and the scale of its parent (a list drawn smaller in portrait).
/// </summary>
public sealed record SdkTextBox(string Where, IReadOnlyList<string> Keys, Vector2 Box, float CharacterSize, bool Bold = false, float Outline = 0f, float Scale = 1f)
{
    public override string ToString() => Where;
}

/// <summary>
/// Every text box of the SDK's screens. Each screen adds its own rows here, from the constants its code lays out
/// with, so the table test checks every key in every offered language against the box it is drawn in.
/// </summary>
public static class SdkTextBoxes
{
    /// <summary>The narrowest window shapes the screens are laid out for: 4:3 in landscape, 9:19.5 in portrait.</summary>
    public const float NarrowestLandscapeWidth = 2f * 4f / 3f, NarrowestPortraitWidth = 2f * 9f / 19.5f;

    public static IReadOnlyList<SdkTextBox> All(ILocales locales) =>
    [
        .. LanguageFrame(locales),
        .. SettingsScreen(),
        .. ParentalGate(),
        .. LegalPage(),
        .. QuitDialog(),
        .. RateDialog(),
        .. CrossPromotion(),
    ];

    private static readonly SettingsGeometry[] SettingsShapes = [new(false, NarrowestLandscapeWidth), new(true, NarrowestPortraitWidth)];

    private static IEnumerable<SdkTextBox> SettingsScreen()
    {
        foreach (var g in SettingsShapes)
        {
            string shape = g.Portrait ? "portrait" : "landscape";
            float scale = g.Portrait ? ATabFrame.PortraitGroupScale : 1f;
            // Each tab alone; the two together are checked against the bar by the settings screen's own test.
            yield return new SdkTextBox($"tab name, {shape}", ["layoutsettings", "layoutlegal"], new Vector2(g.TabNamesRoom, g.TabPlateHeight),
                g.TabCharacterSize, SettingsGeometry.TabBold);
            // The label is followed by a colon: leave it room.
            var switchRoom = g.SwitchLabelRoom(SettingsGeometry.SwitchTrackWidestWidth) - 0.4f * SettingsGeometry.SwitchCharacterSize;
            yield return new SdkTextBox($"switch label, {shape}", ["settingsmusic", "settingssound"], new Vector2(switchRoom, 0.2f),
                SettingsGeometry.SwitchCharacterSize, SettingsGeometry.SwitchBold, Scale: scale);
            yield return new SdkTextBox($"language button, {shape}", ["settingslanguage"], SettingsButtonBuilder.LabelBox(SettingsGeometry.ButtonSize, withFlag: true),
                SettingsGeometry.ButtonCharacterSize, SettingsGeometry.ButtonBold, Scale: scale);
            yield return new SdkTextBox($"settings button, {shape}", ["settingsmoreGames", "settingssite", "settingsrateNow"],
                SettingsButtonBuilder.LabelBox(SettingsGeometry.ButtonSize), SettingsGeometry.ButtonCharacterSize, SettingsGeometry.ButtonBold, Scale: scale);
            yield return new SdkTextBox($"legal, support and profile button, {shape}", ["legalprivacyPolicy", "legaltermsOfUse", "suportemail", "profilesignIn"],
                SettingsButtonBuilder.LabelBox(SettingsGeometry.WideButtonSize), SettingsGeometry.WideButtonCharacterSize, SettingsGeometry.ButtonBold, Scale: scale);
        }
    }

    private static IEnumerable<SdkTextBox> ParentalGate()
    {
        foreach (var (shape, scale) in new[] { ("landscape", 1f), ("portrait", ParentControlGeometry.PortraitScale) })
        {
            yield return new SdkTextBox($"gate title, {shape}", ["parentControltitle1"], ParentControlGeometry.Title1Box,
                ParentControlGeometry.Title1CharacterSize, ParentControlGeometry.Title1Bold, Scale: scale);
            yield return new SdkTextBox($"gate subtitle, {shape}", ["parentControltitle2"], ParentControlGeometry.Title2Box,
                ParentControlGeometry.Title2CharacterSize, ParentControlGeometry.Title2Bold, Scale: scale);
        }
    }

    private static IEnumerable<SdkTextBox> LegalPage()
    {
        foreach (var g in new[] { new LegalPageGeometry(false, NarrowestLandscapeWidth), new LegalPageGeometry(true, NarrowestPortraitWidth) })
        {
            string shape = g.Portrait ? "portrait" : "landscape";
            yield return new SdkTextBox($"legal page title, {shape}", ["legalprivacyPolicy", "legaltermsOfUse"], g.TitleBox, g.TitleCharacterSize, Bold: true);
            yield return new SdkTextBox($"legal page link, {shape}", ["legallinkToSite"], new Vector2(g.LinkRoom, g.LinkCharacterSize * 1.4f), g.LinkCharacterSize, Bold: true);
        }
    }

    private static IEnumerable<SdkTextBox> CrossPromotion()
    {
        yield return new SdkTextBox("cross-promotion install button, portrait", [LayoutInterstitial.InstallKey], LayoutInterstitial.InstallLabelBox,
            InterstitialGeometry.Portrait.InstallLabelLine, Bold: true);
        // The "Ad" tag grows with its word; it must stay within the creative's picture it hangs on.
        float tag = InterstitialGeometry.BadgeHeight;
        yield return new SdkTextBox("cross-promotion interstitial's Ad tag", [PromoBadge.TextKey],
            new Vector2(NarrowestPortraitWidth / 2f - PromoBadge.PaddingPart * tag, tag), PromoBadge.TextPart * tag, Bold: true);
        // On the narrowest screen the banner is as wide as the screen; its screenshot is 2 of its pictures' heights wide.
        float banner = NarrowestPortraitWidth / LayoutBanner.Aspect, bannerTag = LayoutBanner.BadgeHeight * banner;
        yield return new SdkTextBox("cross-promotion banner's Ad tag", [PromoBadge.TextKey],
            new Vector2(2f * (1f - 2f * LayoutBanner.Inset) * banner - PromoBadge.PaddingPart * bannerTag, bannerTag), PromoBadge.TextPart * bannerTag, Bold: true);
    }

    private static IEnumerable<SdkTextBox> LanguageFrame(ILocales locales)
    {
        var names = locales._languagesAvailable.Keys.Select(id => "ButtonsLanguagelan" + id).ToArray();
        foreach (var geometry in new[] { LanguageFrameGeometry.ForLandscape(NarrowestLandscapeWidth), LanguageFrameGeometry.ForPortrait(NarrowestPortraitWidth) })
        {
            string shape = geometry.Portrait ? "portrait" : "landscape";
            yield return new SdkTextBox($"language frame title, {shape}", ["ButtonsLanguagelanChoose"], geometry.TitleBox, geometry.TitleCharacterSize, LanguageFrameGeometry.TitleBold);
            yield return new SdkTextBox($"language button name, {shape}", names, ButtonSettingsLanguage.NameBox, ButtonSettingsLanguage.NameCharacterSize,
                ButtonSettingsLanguage.NameBold, ButtonSettingsLanguage.NameOutline, geometry.ListScale);
        }
    }

    /// <summary>The quit dialog's texts at the smallest share its fitting draws them at (each button's label in its share of the row).</summary>
    private static IEnumerable<SdkTextBox> QuitDialog()
    {
        foreach (var g in new[] { AppQuitGeometry.Landscape, AppQuitGeometry.PortraitShape })
        {
            string shape = g.Portrait ? "portrait" : "landscape";
            float fit = AppQuitGeometry.MinFit;
            yield return new SdkTextBox($"quit dialog first title, {shape}", ["appQuittitle1"], g.Title1Box, g.Title1Size * fit, AppQuitGeometry.Title1Bold, Scale: g.Scale);
            yield return new SdkTextBox($"quit dialog second title, {shape}", ["appQuittitle2"], g.Title2Box, g.Title2Size * fit, Scale: g.Scale);
            yield return new SdkTextBox($"quit dialog exit button, {shape}", ["appQuitexit"], g.ExitLabelBox, AppQuitGeometry.LabelSize * fit,
                AppQuitGeometry.LabelBold, AppQuitGeometry.LabelOutline, g.Scale);
            yield return new SdkTextBox($"quit dialog continue button, {shape}", ["appQuitcontinue"], g.ContinueLabelBox, AppQuitGeometry.LabelSize * fit,
                AppQuitGeometry.LabelBold, AppQuitGeometry.LabelOutline, g.Scale);
        }
    }

    private static IEnumerable<SdkTextBox> RateDialog()
    {
        foreach (var g in new[] { RateAppGeometry.Landscape, RateAppGeometry.PortraitShape })
            yield return new SdkTextBox($"rate dialog title, {(g.Portrait ? "portrait" : "landscape")}", ["rateApptitle"], RateAppGeometry.TitleBox,
                RateAppGeometry.TitleSize * RateAppGeometry.MinFit, RateAppGeometry.TitleBold, Scale: g.Scale);
    }
}
