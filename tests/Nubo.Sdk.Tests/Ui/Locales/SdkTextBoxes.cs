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
    ];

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
