using Nubo.Sdk.Core;

namespace Nubo.Sdk.Ui;

/// <summary>The settings screen, reached through <see cref="LayoutSettings._this"/> once it is made. Main thread.</summary>
public interface ILayoutSettings
{
    /// <summary>
    /// Opens the screen: the banner pauses, the game's touches are blocked, a fade through black brings the screen and
    /// then the parental gate. <paramref name="_onNuboSettingClosed"/> hears false behind the black fade as the screen
    /// appears and true behind it as the screen goes; <paramref name="_onNuboFinish"/> when the fade after closing is
    /// over. Ignored while the screen is open or on its way.
    /// </summary>
    void Show(DL_OnNuboSettingClosed? _onNuboSettingClosed, DL_OnNuboDone? _onNuboFinish);
    /// <summary>Closes the screen (the same fade through black); ignored unless it is open.</summary>
    void Hide();
    /// <summary>The frame on show names itself in two lines; nothing on screen changes.</summary>
    void SetTitleTexts(string _title1, string _title2);
    /// <summary>The gate has gone: true lets the settings frame in, false closes the screen.</summary>
    void OnResultParentControl(bool _isResult);
    /// <summary>A button the frames do not handle: the return button closes, a tab shows its frame; others are ignored.</summary>
    void OnClick(AButton _aButton);
}
