using Farm.Engine;
using Farm.Engine.Input;
using Nubo.Sdk.Core;

namespace Nubo.Sdk.Plugin;

/// <summary>
/// The bridge between the SDK core and the platform's plugin: one plugin object of class <see cref="ClassZiveDid"/>,
/// called by name, and the callback object of <see cref="InterfaceOnClient"/> that forwards the plugin's answers
/// unchanged to <see cref="IOnCenter"/>. Calls are made on the main thread; callbacks arrive on any thread.
/// </summary>
public sealed class Client : NativeProxy, IClient, IClientAds
{
    public const string PluginPackage = "com.zivedid.zadazazeri";
    public const string ClassZiveDid = PluginPackage + ".ZiveDid";
    public const string InterfaceOnClient = PluginPackage + ".IOnClient";

    private static IClient? mi_this;
    private static Client? mc_this;

    private readonly IOnCenter mi_onCenter;
    private readonly IClientAds mi_clientAds;
    private readonly INativeObject? mc_sdkAds;
    private readonly ScreenInfo m_screen;

    /// <summary>
    /// Registers itself as the callback object, publishes itself and creates the plugin's core object with the
    /// activity, the callback object, <paramref name="isTesting"/> and <paramref name="contentRating"/>, in that order.
    /// </summary>
    public Client(IOnCenter onCenter, bool isTesting, int contentRating, INativeBridge bridge, World world) : base(InterfaceOnClient)
    {
        ArgumentNullException.ThrowIfNull(onCenter);
        ArgumentNullException.ThrowIfNull(bridge);
        ArgumentNullException.ThrowIfNull(world);
        mi_onCenter = onCenter;
        mi_clientAds = this;
        m_screen = world.Screen;
        Bridge = bridge;
        MainThread = world.MainThread;
        mi_this = this;
        mc_this = this;
        mc_sdkAds = bridge.Create(ClassZiveDid, bridge.CurrentActivity, this, isTesting, contentRating);
        if (mc_sdkAds == null)
            SdkLog.Error(nameof(Client), nameof(Client), $"ERROR : the plugin has no class {ClassZiveDid}; the SDK cannot finish starting");
    }

    public static IClient? _this => mi_this;

    /// <summary>The bridge itself as the core sees it.</summary>
    public IClientAds clientAds => mi_clientAds;

    /// <summary>The bridge of the running SDK, for the ad-unit bridges; null before the core made it.</summary>
    internal static Client? Current => mc_this;

    internal INativeBridge Bridge { get; }
    internal MainThreadQueue MainThread { get; }

    internal static void ForgetInstance()
    {
        mi_this = null;
        mc_this = null;
    }

    // ---------------------------------------------------------------- calls into the plugin

    public void ChangeOrientation(int screenOrientation) => CallSdk("ChangeOrientation", screenOrientation);

    public void GetClientID() => CallSdk("GetClientID");

    public void GetInstallRefferer(int storeType) => CallSdk("GetInstallRefferer", storeType);

    public void AddNetworkInit(EAdNetworkType.E adNetworkType, string appId) => CallSdk("AddNetworkInit", (int)adNetworkType, appId ?? "");

    /// <summary>The plugin reports screen pixels; the SDK works with fractions of the screen height.</summary>
    public float BannerGetHeight() => GetScreenBannerHeight(mc_sdkAds?.CallFloat("BannerGetHeight", 0f) ?? 0f);

    public void AppQuit() => CallSdk("AppQuit");

    public void ChangeOrientationDevice() => CallSdk("ChangeOrientationDevice");

    public float GetScreenBannerHeight(float height)
        => float.IsFinite(height) && height > 0f ? height / m_screen.Height : 0f;

    private void CallSdk(string method, params object?[] args)
    {
        if (mc_sdkAds == null) return;
        if (!mc_sdkAds.Call(method, args)) SdkLog.Error(nameof(Client), method, "ERROR : the plugin refused the call");
    }

    // ---------------------------------------------------------------- callbacks from the plugin (any thread)

    public override bool Invoke(string method, params object?[] args)
    {
        args ??= [];
        switch (method)
        {
            case "OnChangeOrientation" when Arg(args, 0, out int orientation):
                mi_onCenter.OnChangeOrientation(orientation);
                return true;
            case "OnGetClientID" when Arg(args, 0, out int clientType) && ArgText(args, 1, out var clientId)
                                     && ArgText(args, 2, out var osVersion) && ArgText(args, 3, out var bundleCode):
                mi_onCenter.OnGetClientID(clientType, clientId, osVersion, bundleCode);
                return true;
            case "OnGetInstallRefferer" when ArgText(args, 0, out var referrer):
                mi_onCenter.OnGetInstallRefferer(referrer);
                return true;
            case "OnCheckPermissionCamera" when Arg(args, 0, out int response):
                mi_onCenter.OnCheckPermissionCamera((EButtonResponse)response);
                return true;
            case "OnCrashReport" when ArgText(args, 0, out var details) && ArgText(args, 1, out var message):
                mi_onCenter.OnCrashReport(details, message);
                return true;
            default:
                SdkLog.Error(nameof(Client), nameof(Invoke), $"ERROR : the plugin called {method} with {args.Length} argument(s) this interface does not take");
                return false;
        }
    }
}
