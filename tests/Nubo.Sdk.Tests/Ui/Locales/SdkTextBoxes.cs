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
        .. CrossPromotion(),
    ];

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
}
