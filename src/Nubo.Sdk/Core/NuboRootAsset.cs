using System.Numerics;
using Farm.Engine;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Net;
using Nubo.Sdk.Plugin;
using Nubo.Sdk.Plugin.Desktop;

namespace Nubo.Sdk.Core;

/// <summary>
/// The SDK's root object as a resource ("Nubo/NuboCenter"): the app's configuration of the SDK, the platform
/// plugin it talks to, and the object it builds: the facades and the ad-unit ids (the SDK's interface root is
/// added under it at start-up). The program registers it before the SDK starts. Main thread.
/// </summary>
public sealed class NuboRootAsset
{
    public const string ResourcePath = "Nubo/NuboCenter";

    /// <summary>The platform's plugin: the SDK cannot finish starting without its answer.</summary>
    public required INativeBridge Plugin { get; init; }

    /// <summary>Server addresses, pinned certificate and timeout; the account id and token come from <see cref="Ads"/>.</summary>
    public NuboSettings Servers { get; init; } = new();
    public ZiveDidConfig Ads { get; init; } = new();
    /// <summary>The analytics user id; empty turns analytics events off.</summary>
    public string EventsUid { get; init; } = "";
    /// <summary>The publisher name the more-games link searches for.</summary>
    public string DeveloperName { get; init; } = "";
    /// <summary>The maker's site, "https://…" without a trailing "/"; empty leaves the site link closed.</summary>
    public string SiteUrl { get; init; } = "";
    public StoreAddresses Stores { get; init; } = new();
    /// <summary>The app's ids at the outside networks, real and for testing.</summary>
    public AdUnitsAndroid? AdUnits { get; init; }
    public AdUnitsDummyAndroid? TestAdUnits { get; init; }
    /// <summary>What the device record reads of the platform; null reads the desktop.</summary>
    public IDevicePlatform? Device { get; init; }

    /// <summary>
    /// The SDK as a world runs it when nothing else is configured: no server, the default advertising configuration,
    /// and the desktop plugin with a client id that lasts for this world only.
    /// </summary>
    public static NuboRootAsset Offline(World world) => new()
    {
        Plugin = new DesktopPlugin(world, new ClientIdentityFile(null), bundleCode: ""),
    };

    /// <summary>The same SDK with another advertising configuration (a lab switches the test creatives on this way).</summary>
    public NuboRootAsset WithAds(ZiveDidConfig ads) => new()
    {
        Plugin = Plugin,
        Servers = Servers,
        Ads = ads,
        EventsUid = EventsUid,
        DeveloperName = DeveloperName,
        SiteUrl = SiteUrl,
        Stores = Stores,
        AdUnits = AdUnits,
        TestAdUnits = TestAdUnits,
        Device = Device,
    };

    /// <summary>Makes the asset the world's SDK root resource.</summary>
    public void Register(World world) => world.Resources.Register(ResourcePath, () => this);

    /// <summary>Builds the root object at <paramref name="position"/> and returns its facade, not yet started.</summary>
    internal NuboCenter Instantiate(World world, Vector3 position)
    {
        var root = world.CreateNode("NuboCenter");
        root.Layer = NuboCenter.SdkLayer;
        root.Position = position;
        var center = root.AddComponent(new NuboCenter(this));
        root.AddComponent<ZiveDid>().Configure(Ads);
        CopyIds(root.AddComponent<AdUnitsAndroid>(), AdUnits);
        CopyIds(root.AddComponent<AdUnitsDummyAndroid>(), TestAdUnits);

        return center;
    }

    private static void CopyIds(AdUnitsAndroid target, AdUnitsAndroid? source)
    {
        if (source == null) return;
        target.m_admobAds = source.m_admobAds;
        target.m_facebookAds = source.m_facebookAds;
        target.m_unityAds = source.m_unityAds;
        target.m_appLovinAds = source.m_appLovinAds;
        target.m_ironSource = source.m_ironSource;
        target.m_huaweiAds = source.m_huaweiAds;
    }
}
