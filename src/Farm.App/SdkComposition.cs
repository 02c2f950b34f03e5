using Farm.Engine;
using Nubo.Sdk.Core;
using Nubo.Sdk.Net;
using Nubo.Sdk.Plugin;
using Nubo.Sdk.Plugin.Desktop;

namespace Farm.App;

/// <summary>The Nubo SDK as this program ships it: its settings, and the desktop plugin keeping its client id beside the saved progress.</summary>
public static class SdkComposition
{
    /// <summary>The app's build, as the SDK reports it ("BundleVer").</summary>
    public static string BundleCode => typeof(SdkComposition).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    public static NuboRootAsset RootAsset(World world, SdkSettings s, AppEnvironment env)
    {
        var dataFolder = Path.GetDirectoryName(Path.GetFullPath(env.PrefsPath)) ?? ".";
        return new NuboRootAsset
        {
            Plugin = new DesktopPlugin(world, new ClientIdentityFile(Path.Combine(dataFolder, ClientIdentityFile.FileName)), BundleCode),
            Servers = new NuboSettings
            {
                ScenarioServerUrl = s.ScenarioServerUrl,
                ReserveServerUrl = s.ReserveServerUrl,
                SessionServerUrl = s.SessionServerUrl,
                AdEventServerUrl = s.AdEventServerUrl,
                CrashServerUrl = s.CrashServerUrl,
                EventsServerUrl = s.EventsServerUrl,
                RedirectServerUrl = s.RedirectServerUrl,
                TrustedCertificateSha256 = s.CertificateSha256,
            },
            Ads = s.ToAdsConfig(),
            EventsUid = s.AnalyticsId,
            DeveloperName = s.DeveloperName,
            SiteUrl = s.SiteUrl,
            Stores = new StoreAddresses { HuaweiAppGallery = s.HuaweiStoreUrl, Amazon = s.AmazonStoreUrl },
        };
    }
}
