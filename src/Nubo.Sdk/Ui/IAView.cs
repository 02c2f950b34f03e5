namespace Nubo.Sdk.Ui;

/// <summary>Anything of the SDK's interface that takes presses, texts and the screen's orientation. Main thread.</summary>
public interface IAView
{
    /// <summary>The prefix of the view's locale keys.</summary>
    string _keyCategory { get; }
    /// <summary>A button under this view's camera was pressed and has run its press.</summary>
    void OnClick(AButton _aButton);
    void SetLanguage(int _languageID);
    /// <summary>Builds the view's geometry for a screen taller than wide; the shared sprites are new, so take them again.</summary>
    void SetOrientationPortrait();
    /// <summary>Builds the view's geometry for a screen wider than tall; the shared sprites are new, so take them again.</summary>
    void SetOrientationLandscape();
    void Hide();
}
