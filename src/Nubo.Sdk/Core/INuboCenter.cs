using Farm.Engine;

namespace Nubo.Sdk.Core;

/// <summary>What the game asks of the SDK through its general facade. Main thread; callbacks run on the main thread.</summary>
public interface INuboCenter
{
    /// <summary>Stores the music switch (0 on, 1 off), unflushed.</summary>
    void SetMusic(bool status);
    void SetSound(bool status);
    /// <summary>True when music is on; a fresh install stores "on" first.</summary>
    bool GetMusic();
    bool GetSound();
    /// <summary>The SDK interface's current language id.</summary>
    int GetLanguage();
    /// <summary>Hands the device record to <paramref name="onGetData"/>, when there is one.</summary>
    void GetData(DL_OnGetData? onGetData);
    /// <summary>Asks the platform to turn the screen.</summary>
    void ChangeOrientation(int screenOrientation);
    /// <summary>Adds one analytics event, once the events loop has confirmed it is on; otherwise ignored.</summary>
    void AddEvents(string name, string subName, string extra, float value);
    /// <summary>Reports the session and quits.</summary>
    void AppQuit();
    /// <summary>
    /// Opens the settings screen behind its parental gate. <paramref name="_onClosed"/> hears false once the screen
    /// has faded in and true once it has gone (the game then reads the switches again); <paramref name="_onDone"/>
    /// hears when the fade after closing is over.
    /// </summary>
    void LoadScenaSetting(DL_OnNuboSettingClosed? _onClosed, DL_OnNuboDone? _onDone);
    /// <summary>The maker's site, as configured.</summary>
    string urlYourSite { get; }
    /// <summary>
    /// Opens the rate dialog; <paramref name="onButtonResponse"/> hears how it was answered. False, and nothing
    /// changes, while it is open already.
    /// </summary>
    bool RateApp(DL_OnButtonResponce? onButtonResponse);
    /// <summary>Opens the app's page in its store.</summary>
    void RateAppGotoMarket();
    void OpenSite();
    void MoreGames();
    /// <summary>Accepted and ignored.</summary>
    void SharedLink(string title, string link);
    /// <summary>Accepted and ignored.</summary>
    void SharedImage(string titleOrUrl, string imageName, string imageType);
    /// <summary>Accepted and ignored: no callback comes.</summary>
    void CheckPermissionCamera(DL_OnButtonResponce? onButtonResponse);
    /// <summary>The component that hosts the SDK's timed routines.</summary>
    Component monoBehaviour { get; }
}
