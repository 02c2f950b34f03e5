using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Core;

/// <summary>
/// The SDK's own screens as the game opens them through the facade: the settings screen behind its parental gate,
/// the quit and rate dialogs. Each is made on first use. Main thread.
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

    /// <summary>
    /// Shows the quit dialog, made on first use. Without the SDK's interface there is no dialog: the answer is
    /// <see cref="EButtonResponse._NO"/> at once, and the game goes on.
    /// </summary>
    public virtual void AppQuitTry(DL_OnButtonResponce? onButtonResponse)
    {
        LayoutAppQuit.Create();
        if (LayoutAppQuit._this is { } dialog)
        {
            dialog.Show(onButtonResponse);
            return;
        }
        SdkLog.Error(nameof(NuboCenter), nameof(AppQuitTry), "ERROR : no quit dialog; the game goes on");
        onButtonResponse?.Invoke(EButtonResponse._NO);
    }

    /// <summary>Opens the rate dialog, made on first use; false when it is open already or cannot be made.</summary>
    public virtual bool RateApp(DL_OnButtonResponce? onButtonResponse)
    {
        LayoutRateApp.Create();
        return LayoutRateApp._this?.Show(onButtonResponse) ?? false;
    }
}
