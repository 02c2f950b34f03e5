namespace Nubo.Sdk.Plugin;

/// <summary>What one outside-network ad unit reports, in slot order. Called on the main thread (the bridge posts them there).</summary>
public interface IOnClientAdUnit
{
    void OnLoaded();
    void OnFailedToLoad(int errorCode, string errorMessage);
    void OnShowing();
    void OnClicked();
    void OnClosed();
    void OnDestroy();
    void OnRewarded();
}
