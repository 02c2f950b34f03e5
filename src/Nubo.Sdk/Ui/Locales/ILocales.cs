using Farm.Engine.Rendering;

namespace Nubo.Sdk.Ui;

/// <summary>The SDK interface's texts in the current language, reached through <see cref="Locales._this"/>. Main thread.</summary>
public interface ILocales
{
    /// <summary>
    /// Makes an offered language current: its texts replace the current ones and the choice is stored. A language
    /// that is not offered changes nothing. Returns the language current afterwards.
    /// </summary>
    int SetLanguageActive(int _languageIDSelected);

    /// <summary>The stored language id ("mk_languageNuboCenter"), read from the store at each call.</summary>
    int GetLanguage();

    /// <summary>The key's text in the current language, or the key itself when the table has none.</summary>
    string GetLocale(string _key);

    /// <summary>
    /// The key's text in another offered language (a dialog that follows the device's language, whatever was
    /// chosen); English when that language is not offered; the key itself when neither has a text.
    /// </summary>
    string GetLocale(string _key, int _languageID);

    /// <summary>The offered languages (a column in the table and a flag), in the order their flags were loaded.</summary>
    IReadOnlyDictionary<int, LocaleExtra> _languagesAvailable { get; }

    /// <summary>The flag of an offered language, or null.</summary>
    Sprite? GetLanguageFlag(int _languageID);
}
