namespace Nubo.Sdk.Core;

/// <summary>
/// The SDK's own screens as the game opens them. Until those screens are built the facade answers at once, so the
/// game never waits: the settings screen reports itself closed, the quit dialog is answered "no" and the game keeps
/// running. Main thread.
/// </summary>
public partial class NuboCenter : INuboCenterExtra
{
    /// <summary>Shows the settings screen; <paramref name="_onClosed"/> hears false when it has faded in and true when it is closed.</summary>
    public virtual void LoadScenaSetting(DL_OnNuboSettingClosed? _onClosed, DL_OnNuboDone? _onDone) => _onClosed?.Invoke(true);

    public virtual void AppQuitTry(DL_OnButtonResponce? onButtonResponse) => onButtonResponse?.Invoke(EButtonResponse._NO);

    /// <summary>Ends the program.</summary>
    public virtual void AppQuit() => World.RequestQuit();
}
