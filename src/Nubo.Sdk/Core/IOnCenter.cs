namespace Nubo.Sdk.Core;

/// <summary>The plugin's callbacks to the SDK core, in slot order. Any thread: the receiver posts the work to the main thread.</summary>
public interface IOnCenter
{
    void OnChangeOrientation(int screenOrientation);
    void OnGetClientID(int clientType, string clientId, string operatingSystemVersion, string bundleCode);
    void OnGetInstallRefferer(string installRefferer);
    void OnCheckPermissionCamera(EButtonResponse buttonResponse);
    void OnCrashReport(string crashDetails, string messageError);
}
