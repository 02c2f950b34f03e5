using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Core;

/// <summary>
/// The SDK's own screens as the game opens them. The settings screen shows behind its parental gate; until the quit
/// dialog is built the facade answers it at once with "no", so the game keeps running. Main thread.
/// </summary>
public partial class NuboCenter : INuboCenterExtra
{
    public virtual void LoadScenaSetting(DL_OnNuboSettingClosed? _onClosed, DL_OnNuboDone? _onDone)
    {
        LayoutSettings.Create();
        if (LayoutSettings._this is { } settings) settings.Show(_onClosed, _onDone);
        else
        {
            // No interface to show it on: the game must not wait with its input off.
            _onClosed?.Invoke(true);
            _onDone?.Invoke();
        }
    }

    public virtual void AppQuitTry(DL_OnButtonResponce? onButtonResponse) => onButtonResponse?.Invoke(EButtonResponse._NO);
}
