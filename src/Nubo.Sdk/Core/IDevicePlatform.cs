namespace Nubo.Sdk.Core;

/// <summary>What the device record reads live from the platform at each request. Main thread.</summary>
public interface IDevicePlatform
{
    /// <summary>The kind of device, sent as "Make"; never a name a person gave it.</summary>
    string DeviceName { get; }
    /// <summary>The device model, sent as "Model".</summary>
    string DeviceModel { get; }
    SystemLanguage Language { get; }
    /// <summary>1 portrait, 2 portrait upside down, 3 landscape left, 4 landscape right.</summary>
    int ScreenOrientation { get; }
    int ScreenWidth { get; }
    int ScreenHeight { get; }
}
