using Farm.Engine.Rendering;

namespace Nubo.Sdk.Ui;

/// <summary>An offered language: its column in the text table and its flag.</summary>
public sealed class LocaleExtra
{
    private readonly int m_languageIndex;
    private readonly Sprite m_flag;

    public LocaleExtra(int _languageIndex, Sprite _flag)
    {
        m_languageIndex = _languageIndex;
        m_flag = _flag;
    }

    /// <summary>The language's column in the table (2 for the first language).</summary>
    public int languageIndex => m_languageIndex;

    public Sprite flag => m_flag;
}
