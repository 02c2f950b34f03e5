namespace Nubo.Sdk.Core;

/// <summary>What the SDK knows of the device and the app; every request carries it. Main thread.</summary>
public interface IDevInfo
{
    string PACKAGE_NAME { get; }
    /// <summary>The store as a decimal string: 0 Google Play, 1 Huawei, 2 Apple, 3 Amazon.</summary>
    string STORE_TYPE { get; }
    string GENDER { get; }
    int YOB { get; }
    int CLIENT_TYPE { get; }
    /// <summary>The advertising id; "" until the plugin has delivered one. A secret: never logged.</summary>
    string CLIENT_ID { get; }
    string OPERATING_SYSTEM_VERSION { get; }
    string MAKE { get; }
    string MODEL { get; }
    string BUNDLE_CODE { get; }
    /// <summary>The two-letter code the servers know the system language by.</summary>
    string DEVICE_LANGUAGE { get; }
    /// <summary>The system language itself, as the platform numbers it (the SDK's language ids).</summary>
    SystemLanguage SYSTEM_LANGUAGE { get; }
    int SCREEN_ORIENTATION { get; }
    int SCREEN_HEIGHT { get; }
    int SCREEN_WIDTH { get; }
}
