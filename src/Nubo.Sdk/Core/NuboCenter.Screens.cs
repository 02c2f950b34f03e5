namespace Nubo.Sdk.Core;

/// <summary>
/// The SDK's own screens as the game opens them. Until those screens are built the facade answers at once, so the
/// game never waits: the settings screen reports itself closed, the quit dialog is answered "no" and the game keeps
/// running. Main thread.
/// </summary>
public partial class NuboCenter : INuboCenterExtra
{
    public virtual void LoadScenaSetting(DL_OnNuboSettingClosed? _onClosed, DL_OnNuboDone? _onDone) => _onClosed?.Invoke(true);

    public virtual void AppQuitTry(DL_OnButtonResponce? onButtonResponse) => onButtonResponse?.Invoke(EButtonResponse._NO);
}
