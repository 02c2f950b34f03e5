using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;

namespace Nubo.Sdk.Plugin;

/// <summary>
/// The store and site links of the app, by the store the build is for, and the ad-unit ids to use. An Apple
/// build has no link of its own here ("": nothing is opened). Main thread.
/// </summary>
public static class Platform
{
    /// <summary>The test ids while the ads facade's testing switch is on, the real ids otherwise; null when the root object carries none.</summary>
    public static AdUnitsData? GetAdUnitsData()
    {
        var root = NuboCenter.mc_this?.Node;
        if (root == null) return null;
        var wanted = ZiveDid.mi_thisGet?.isTesting == true ? typeof(AdUnitsDummyAndroid) : typeof(AdUnitsAndroid);
        foreach (var component in root.Components)
            if (component.GetType() == wanted) return (AdUnitsData)component;
        return null;
    }

    /// <summary>The app's page in its store.</summary>
    public static string GetPathRateApp() => StoreType switch
    {
        EStoreType._GOOGLE_PLAY => "market://details?id=" + PackageName,
        EStoreType._HUAWEI => Stores.HuaweiAppGallery + "/marketshare/app/C" + PackageName,
        EStoreType._AMAZON => Stores.Amazon + "/gp/product/" + PackageName,
        _ => "",
    };

    /// <summary>The maker's page for this app: the site's address, the store's folder and the package name.</summary>
    public static string GetUrlSite(string urlYourSite)
    {
        string folder = StoreType switch
        {
            EStoreType._GOOGLE_PLAY => "/googlePlay/",
            EStoreType._HUAWEI => "/huawei/",
            EStoreType._AMAZON => "/amazon/",
            _ => "",
        };
        return folder.Length == 0 || string.IsNullOrEmpty(urlYourSite) ? "" : urlYourSite + folder + PackageName;
    }

    /// <summary>The maker's other apps in the store.</summary>
    public static string GetUrlMoreGames(string developerName) => StoreType switch
    {
        EStoreType._GOOGLE_PLAY => "market://search?q=pub:" + Uri.EscapeDataString(developerName ?? ""),
        EStoreType._HUAWEI => Stores.HuaweiAppGallery + "/marketshare/app/C" + PackageName,
        EStoreType._AMAZON => Stores.Amazon + "/s?i=mobile-apps&rh=p_4%3A" + Uri.EscapeDataString(developerName ?? ""),
        _ => "",
    };

    private static EStoreType StoreType => ZiveDid._this?.eStoreType ?? EStoreType._GOOGLE_PLAY;

    private static string PackageName => Uri.EscapeDataString(DevInfo._this?.PACKAGE_NAME ?? "");

    private static StoreAddresses Stores => NuboCenter.mc_this?.storeAddresses ?? new StoreAddresses();
}
