/*
 * Runs the plugin bridge against a SilentPlugin that records calls and created objects instead of
 * talking to a device. Outgoing tests call Client or ClientAdUnitType and compare class names,
 * method names and argument order with that record. Incoming tests use Invoke, as the plugin
 * would, and read what the probe receivers noted. Client tests build their own World through Make,
 * whereas ad unit tests start a full SdkWorld, whose host must be stepped before callbacks are
 * delivered.
 */
using Farm.Engine;
using Farm.Engine.Hosting;
using Farm.Engine.Input;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;
using Nubo.Sdk.Plugin;
using Nubo.Sdk.Tests.Support;

namespace Nubo.Sdk.Tests.Plugin;

/// <summary>The bridge to the platform's plugin: the classes, methods and argument orders it uses, and its callbacks.</summary>
public sealed class ClientTests
{
    /// <summary>
    /// Every callback is written down as text with its arguments in order, so a single list
    /// comparison checks names, values and sequence.
    /// </summary>
    private sealed class CenterProbe : IOnCenter
    {
        public readonly List<string> Got = new();
        public void OnChangeOrientation(int screenOrientation) => Got.Add($"orientation {screenOrientation}");
        public void OnGetClientID(int clientType, string clientId, string operatingSystemVersion, string bundleCode) => Got.Add($"id {clientType} {clientId} {operatingSystemVersion} {bundleCode}");
        public void OnGetInstallRefferer(string installRefferer) => Got.Add($"referrer '{installRefferer}'");
        public void OnCheckPermissionCamera(EButtonResponse buttonResponse) => Got.Add($"camera {buttonResponse}");
        public void OnCrashReport(string crashDetails, string messageError) => Got.Add($"crash {crashDetails} {messageError}");
    }

    private sealed class UnitProbe : IOnClientAdUnit
    {
        public readonly List<string> Got = new();
        public void OnLoaded() => Got.Add("loaded");
        public void OnFailedToLoad(int errorCode, string errorMessage) => Got.Add($"failed {errorCode} {errorMessage}");
        public void OnShowing() => Got.Add("showing");
        public void OnClicked() => Got.Add("clicked");
        public void OnClosed() => Got.Add("closed");
        public void OnDestroy() => Got.Add("destroy");
        public void OnRewarded() => Got.Add("rewarded");
    }

    /// <summary>
    /// NuboCenter is reached statically, so it is shut down before a new client is built. Only the
    /// banner height test passes another screen height.
    /// </summary>
    private static (Client Client, SilentPlugin Plugin, CenterProbe Center, World World) Make(int screenHeight = 1920)
    {
        NuboCenter.Shutdown();
        var world = new World(new WorldServices { Screen = new ScreenInfo(1080, screenHeight) });
        var plugin = new SilentPlugin();
        var center = new CenterProbe();
        return (new Client(center, isTesting: false, contentRating: 0, plugin, world), plugin, center, world);
    }

    [Fact]
    public void Each_operation_calls_its_plugin_method_with_its_arguments_in_order()
    {
        var (client, plugin, _, _) = Make();
        client.ChangeOrientation(3);
        client.GetClientID();
        client.GetInstallRefferer(1);
        // The network reaches the plugin as its number, so _FACEBOOK is expected as 4 in front of
        // the app id.
        client.AddNetworkInit(EAdNetworkType.E._FACEBOOK, "fb-app");
        client.AppQuit();
        client.ChangeOrientationDevice();
        string Z(string method) => "com.zivedid.zadazazeri.ZiveDid." + method;
        Assert.Equal(
            new[] { (Z("ChangeOrientation"), "3"), (Z("GetClientID"), ""), (Z("GetInstallRefferer"), "1"), (Z("AddNetworkInit"), "4,fb-app"), (Z("AppQuit"), ""), (Z("ChangeOrientationDevice"), "") },
            plugin.Calls.Select(c => (c.Method, string.Join(",", c.Args))));
        // Constructing a Client also publishes it through the static _this.
        Assert.Same(client, Client._this);
    }

    /// <summary>
    /// For example 150 / 1920 = 0.078125. NaN and negative pixel counts give 0 instead of being
    /// passed on to the layout.
    /// </summary>
    [Theory]
    [InlineData(150f, 1920, 0.078125f)]
    [InlineData(0f, 1920, 0f)]
    [InlineData(float.NaN, 1920, 0f)]
    [InlineData(-20f, 720, 0f)]
    public void The_banner_height_is_the_plugins_pixels_over_the_screen_height(float pixels, int screenHeight, float expected)
    {
        var (client, plugin, _, _) = Make(screenHeight);
        plugin.BannerPixels = pixels;
        Assert.Equal(expected, client.BannerGetHeight());
    }

    [Fact]
    public void Callbacks_reach_the_core_unchanged_and_bad_ones_are_refused_with_a_log_line()
    {
        var (client, _, center, _) = Make();
        var lines = new List<string>();
        void Listen(LogLevel level, string line) => lines.Add(line);
        // Log.Written is static, so the listener is removed in the finally block even when an
        // assertion fails; otherwise it would keep collecting lines from other tests.
        Log.Written += Listen;
        try
        {
            Assert.True(client.Invoke("OnGetClientID", 1, "gaid", "14", "42"));
            Assert.True(client.Invoke("OnChangeOrientation", 1));
            // The cast passes one null argument; a bare null would stand for the whole argument
            // array. The receiver gets an empty string in its place.
            Assert.True(client.Invoke("OnGetInstallRefferer", (object?)null));
            // The number 0 is turned into the enum value _YES before the receiver sees it.
            Assert.True(client.Invoke("OnCheckPermissionCamera", 0));
            Assert.True(client.Invoke("OnCrashReport", "d", "m"));
            // Refusals cover a string where an int is expected, a missing argument and an unknown
            // method name. Each returns false, logs one error line and reaches no receiver.
            Assert.False(client.Invoke("OnGetClientID", "1", "gaid", "14", "42"));
            Assert.False(client.Invoke("OnChangeOrientation"));
            Assert.False(client.Invoke("OnSomethingElse", 1));
        }
        finally { Log.Written -= Listen; }
        Assert.Equal(["id 1 gaid 14 42", "orientation 1", "referrer ''", "camera _YES", "crash d m"], center.Got);
        Assert.Equal(3, lines.Count(l => l.StartsWith("Client: Invoke: ERROR", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_plugin_without_the_core_class_leaves_every_call_without_effect()
    {
        NuboCenter.Shutdown();
        var plugin = new SilentPlugin();
        // The class is marked missing before the client is built, so no call can find it: the
        // height reads 0 and nothing is recorded.
        plugin.Missing.Add(Client.ClassZiveDid);
        var client = new Client(new CenterProbe(), false, 0, plugin, new World());
        client.GetClientID();
        Assert.Equal(0f, client.BannerGetHeight());
        Assert.Empty(plugin.Calls);
    }

    /// <summary>
    /// The class name is put together from the placement and the network's enum name, so Banner
    /// with _FACEBOOK ends in ExampleBanner_FACEBOOK.
    /// </summary>
    [Theory]
    [InlineData(EAdNetworkType.E._FACEBOOK, "Banner", "com.zivedid.zadazazeri.exampleNetworks.ExampleBanner_FACEBOOK")]
    [InlineData(EAdNetworkType.E._ADMOB, "Interstitial", "com.zivedid.zadazazeri.exampleNetworks.ExampleInterstitial_ADMOB")]
    [InlineData(EAdNetworkType.E._IRON_SOURCE, "Reward", "com.zivedid.zadazazeri.exampleNetworks.ExampleReward_IRON_SOURCE")]
    public void An_ad_unit_is_the_networks_example_class_of_its_placement(EAdNetworkType.E network, string kind, string className)
    {
        using var sdk = new SdkWorld(new ZiveDidConfig { BannerGravity = EGravity.TOP_RIGHT }, plugin: _ => new SilentPlugin()).Start();
        var plugin = (SilentPlugin)sdk.Asset.Plugin;
        var unit = new ClientAdUnitType(new UnitProbe());
        if (kind == "Banner") unit.CreateBanner(network);
        else if (kind == "Interstitial") unit.CreateInterstitial(network);
        else unit.CreateReward(network);

        // The unit is the object created last, so anything created earlier during start-up does
        // not matter.
        var (created, args) = plugin.Created[^1];
        Assert.Equal(className, created);
        Assert.Equal("com.zivedid.zadazazeri.exampleNetworks.IOnClientAdUnit", Assert.IsAssignableFrom<NativeProxy>(args[0]).InterfaceName);
        // All kinds receive the callback proxy first. Only a banner gets a second argument, the
        // configured gravity, where TOP_RIGHT is 3.
        Assert.Equal(kind == "Banner" ? new object?[] { 3 } : [], args[1..]);

        unit.SetGravity(EGravity.BOTTOM);
        unit.Load("unit-high", 2);
        // This overload carries cross-promotion data and must not reach a network's plugin class,
        // so the expected list below has only one Load.
        unit.Load(EAdNetworkType.E._CROSS_PROMOTION, new RuleCrossData(), 4);
        unit.Show();
        unit.Hide();
        unit.Destroy();
        // Cutting off the class name and the dot after it leaves just the method, for example
        // "Load:unit-high,2".
        Assert.Equal(new[] { "SetGravity:1", "Load:unit-high,2", "Show:", "Hide:", "Destroy:" },
            plugin.Calls.Where(c => c.Method.StartsWith(className, StringComparison.Ordinal)).Select(c => c.Method[(className.Length + 1)..] + ":" + string.Join(",", c.Args)));
    }

    [Fact]
    public void An_ad_units_callbacks_from_another_thread_reach_its_receiver_on_the_main_thread_in_order()
    {
        using var sdk = new SdkWorld(plugin: _ => new SilentPlugin()).Start();
        var receiver = new UnitProbe();
        var unit = new ClientAdUnitType(receiver);
        int mainThread = Environment.CurrentManagedThreadId;
        var thread = new Thread(() =>
        {
            unit.Invoke("OnLoaded");
            unit.Invoke("OnFailedToLoad", 3, "no fill");
            unit.Invoke("OnShowing");
            unit.Invoke("OnClicked");
            unit.Invoke("OnClosed");
            unit.Invoke("OnRewarded");
            unit.Invoke("OnDestroy");
            // The surplus argument does not fit OnLoaded, so of the eight calls only seven reach
            // the receiver.
            unit.Invoke("OnLoaded", 1);
        });
        thread.Start();
        // Joining first ensures that all calls were made. The list is still empty then, which
        // shows that they were held for the next step and not run on the calling thread.
        thread.Join();
        Assert.Empty(receiver.Got);
        sdk.Host.Step();
        Assert.Equal(["loaded", "failed 3 no fill", "showing", "clicked", "closed", "rewarded", "destroy"], receiver.Got);
        Assert.Equal(mainThread, Environment.CurrentManagedThreadId);
    }
}
