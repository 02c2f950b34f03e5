using Farm.Engine;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;

namespace Nubo.Sdk.Plugin;

/// <summary>
/// The bridge of one outside-network ad unit: a plugin object of the network's example class for the placement,
/// and the callback object of <see cref="InterfaceOnClientAdUnit"/>, whose calls are posted to the main thread
/// and forwarded unchanged to the placement's ad-unit object. Calls are made on the main thread.
/// </summary>
public sealed class ClientAdUnitType : NativeProxy, IClientAdUnit
{
    public const string NetworksPackage = Client.PluginPackage + ".exampleNetworks";
    public const string InterfaceOnClientAdUnit = NetworksPackage + ".IOnClientAdUnit";
    public const string ClassBanner = NetworksPackage + ".ExampleBanner";
    public const string ClassInterstitial = NetworksPackage + ".ExampleInterstitial";
    public const string ClassReward = NetworksPackage + ".ExampleReward";

    private readonly IOnClientAdUnit mi_onClientAdUnit;
    private readonly Client? m_client;
    private INativeObject? mc_sdk;

    /// <summary>Takes the receiver of the unit's callbacks; one of the Create operations then makes the plugin object.</summary>
    public ClientAdUnitType(IOnClientAdUnit receiver) : base(InterfaceOnClientAdUnit)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        mi_onClientAdUnit = receiver;
        m_client = Client.Current;
    }

    /// <summary>The plugin class of a network's unit for a placement: the example class followed by the network's member name.</summary>
    public static string ClassName(string exampleClass, EAdNetworkType.E adNetworkType) => exampleClass + adNetworkType;

    /// <summary>A banner of the network, placed where the ads facade says.</summary>
    public void CreateBanner(EAdNetworkType.E adNetworkType)
        => CreateUnit(ClassName(ClassBanner, adNetworkType), this, (int)(ZiveDid.mi_thisGet?.eBannerGravity ?? EGravity.BOTTOM));

    public void CreateInterstitial(EAdNetworkType.E adNetworkType) => CreateUnit(ClassName(ClassInterstitial, adNetworkType), this);

    public void CreateReward(EAdNetworkType.E adNetworkType) => CreateUnit(ClassName(ClassReward, adNetworkType), this);

    private void CreateUnit(string className, params object?[] args)
    {
        if (m_client == null)
        {
            SdkLog.Error(nameof(ClientAdUnitType), nameof(CreateUnit), $"ERROR : no plugin bridge yet; {className} is not made");
            return;
        }
        mc_sdk = m_client.Bridge.Create(className, args);
        if (mc_sdk == null) SdkLog.Error(nameof(ClientAdUnitType), nameof(CreateUnit), $"ERROR : the plugin has no class {className}");
    }

    public void SetGravity(EGravity gravity) => CallUnit("SetGravity", (int)gravity);

    public void Load(string adUnitId, int adUnitPrice) => CallUnit("Load", adUnitId ?? "", adUnitPrice);

    /// <summary>Creatives of the maker's own sources are loaded by the SDK itself, never by the plugin.</summary>
    public void Load(EAdNetworkType.E adNetworkType, RuleCrossData ruleCrossData, int ruleId) { }

    public void Show() => CallUnit("Show");

    public void Hide() => CallUnit("Hide");

    public void Destroy() => CallUnit("Destroy");

    private void CallUnit(string method, params object?[] args)
    {
        if (mc_sdk == null) return;
        if (!mc_sdk.Call(method, args)) SdkLog.Error(nameof(ClientAdUnitType), method, "ERROR : the plugin refused the call");
    }

    // ---------------------------------------------------------------- callbacks from the plugin (any thread)

    public override bool Invoke(string method, params object?[] args)
    {
        args ??= [];
        Action<IOnClientAdUnit>? forward = method switch
        {
            "OnLoaded" when args.Length == 0 => r => r.OnLoaded(),
            "OnFailedToLoad" when Arg(args, 0, out int code) && ArgText(args, 1, out var message) => r => r.OnFailedToLoad(code, message),
            "OnShowing" when args.Length == 0 => r => r.OnShowing(),
            "OnClicked" when args.Length == 0 => r => r.OnClicked(),
            "OnClosed" when args.Length == 0 => r => r.OnClosed(),
            "OnDestroy" when args.Length == 0 => r => r.OnDestroy(),
            "OnRewarded" when args.Length == 0 => r => r.OnRewarded(),
            _ => null,
        };
        if (forward == null || m_client == null)
        {
            SdkLog.Error(nameof(ClientAdUnitType), nameof(Invoke), $"ERROR : the plugin called {method} with {args.Length} argument(s) this interface does not take");
            return false;
        }
        var receiver = mi_onClientAdUnit;
        m_client.MainThread.Enqueue(() => forward(receiver));
        return true;
    }
}
