namespace Nubo.Sdk.Plugin.Desktop;

/// <summary>The placement kind of a network's ad unit.</summary>
internal enum TestAdKind
{
    Banner,
    Interstitial,
    Reward,
}
