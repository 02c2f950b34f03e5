namespace Nubo.Sdk.Core;

/// <summary>The SDK's version as the servers know it.</summary>
public static class SdkConfig
{
    /// <summary>Sent with requests as "SDKVerC".</summary>
    public const string SDK_VERSION_FULL = "6.1.1.6";
}
