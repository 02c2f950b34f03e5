namespace Nubo.Sdk.Core;

/// <summary>The facade's further operations the game reaches by this interface. Main thread; callbacks run on the main thread.</summary>
public interface INuboCenterExtra
{
    /// <summary>Shows the settings screen; <paramref name="_onClosed"/> hears false when it has faded in and true when it is closed.</summary>
    void LoadScenaSetting(DL_OnNuboSettingClosed? _onClosed, DL_OnNuboDone? _onDone);

    /// <summary>Shows the quit dialog; <paramref name="onButtonResponse"/> hears how it was answered.</summary>
    void AppQuitTry(DL_OnButtonResponce? onButtonResponse);
}
