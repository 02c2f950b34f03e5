namespace Nubo.Sdk.Plugin;

/// <summary>The web addresses of the stores that have no app scheme of their own on every device: settings of the app.</summary>
public sealed record StoreAddresses
{
    /// <summary>Huawei AppGallery's share address, without a trailing "/".</summary>
    public string HuaweiAppGallery { get; init; } = "https://appgallery.huawei.com";
    /// <summary>The Amazon store's web address, without a trailing "/".</summary>
    public string Amazon { get; init; } = "https://www.amazon.com";
}
