using Nubo.Sdk.Core;

namespace Nubo.Sdk.Ui;

/// <summary>The language ids the SDK's texts are chosen by: the platform's system-language numbers.</summary>
public static class LanguageIds
{
    public const int Arabic = (int)SystemLanguage.Arabic;
    public const int Chinese = (int)SystemLanguage.Chinese;
    public const int English = (int)SystemLanguage.English;
    public const int Hebrew = (int)SystemLanguage.Hebrew;
    public const int ChineseSimplified = (int)SystemLanguage.ChineseSimplified;
    public const int Undetermined = (int)SystemLanguage.Unknown;

    /// <summary>The language wanted on a first start: the device's, except that an undetermined one is English.</summary>
    public static int Wanted(SystemLanguage device) => device == SystemLanguage.Unknown ? English : (int)device;

    /// <summary>True for the languages written right to left.</summary>
    public static bool IsRightToLeft(int languageId) => languageId is Arabic or Hebrew;
}
