namespace Nubo.Sdk.Ui;

/// <summary>The settings frame as its language sub-frame reaches it, through <see cref="FrameSettings._this"/>. Main thread.</summary>
public interface IFrameSettings
{
    /// <summary>The language frame has slid away: it is hidden and the settings frame takes presses again.</summary>
    void OnHideFrameLanguage();
}
