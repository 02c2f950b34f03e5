/*
 * Tests the desktop plugin through what can be observed: the client id file on disk, DevInfo after
 * start-up, the layouts' orientation and the callbacks of an outside network's unit. The id tests
 * use ClientIdentityFile alone; the others start an SdkWorld and advance its simulated frames with
 * RunFor. xUnit makes a new instance for each test case, so each has its own temporary folder,
 * which Dispose removes. Private helpers do the observing: a component samples the orientation, a
 * receiver lists callbacks, and a plugin wrapper notes the answering thread.
 */
using Farm.Engine;
using Farm.Engine.Hosting;
using Nubo.Sdk.Core;
using Nubo.Sdk.Plugin;
using Nubo.Sdk.Plugin.Desktop;
using Nubo.Sdk.Tests.Support;

namespace Nubo.Sdk.Tests.Plugin;

/// <summary>The desktop's stand-in for the platform plugin: identity, orientation, no outside networks, answers off the main thread.</summary>
public sealed class DesktopPluginTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("nubo-plugin-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The "farm" folder is not made here, so reading the file back after the first Get also shows
    /// that Get creates the missing folder.
    /// </summary>
    private string IdPath => Path.Combine(_dir, "farm", ClientIdentityFile.FileName);

    [Fact]
    public void The_client_id_is_made_once_and_kept_in_the_data_folder_across_runs()
    {
        var first = new ClientIdentityFile(IdPath).Get();
        Assert.True(Guid.TryParseExact(first, "D", out _));
        // The whole file is compared, so it must hold the bare id without a trailing line break.
        Assert.Equal(first, File.ReadAllText(IdPath));
        Assert.Equal(first, new ClientIdentityFile(IdPath).Get());
        Assert.NotEqual(first, new ClientIdentityFile(null).Get());
    }

    [Theory]
    [InlineData("")]
    [InlineData("not-an-id")]
    [InlineData("../../etc/passwd")]
    public void A_damaged_id_file_is_replaced_by_a_new_id(string content)
    {
        // WriteAllText does not create folders, so the parent has to exist before the damaged file
        // is planted.
        Directory.CreateDirectory(Path.GetDirectoryName(IdPath)!);
        File.WriteAllText(IdPath, content);
        var id = new ClientIdentityFile(IdPath).Get();
        Assert.True(Guid.TryParseExact(id, "D", out _));
        Assert.Equal(id, File.ReadAllText(IdPath));
    }

    [Fact]
    public void An_id_file_that_cannot_be_written_gives_an_id_for_this_run_only()
    {
        // A folder standing at the file's own path makes writing there fail without relying on
        // permissions. The second Get must then take the id from the instance's memory, as no file
        // can hold it.
        Directory.CreateDirectory(IdPath);
        var identity = new ClientIdentityFile(IdPath);
        var id = identity.Get();
        Assert.True(Guid.TryParseExact(id, "D", out _));
        Assert.Equal(id, identity.Get());
    }

    [Fact]
    public void The_identity_answer_comes_from_another_thread_and_the_core_takes_it_on_the_main_thread()
    {
        using var sdk = new SdkWorld(plugin: w => new ThreadNotingPlugin(w, new ClientIdentityFile(IdPath)));
        var plugin = (ThreadNotingPlugin)sdk.Asset.Plugin;
        sdk.Started();
        // AnswerThread stays 0 until the callback comes, so this check rests on the CLIENT_ID
        // check after it, which shows that an answer did arrive.
        Assert.NotEqual(Environment.CurrentManagedThreadId, plugin.AnswerThread);
        Assert.Equal(File.ReadAllText(IdPath), DevInfo._this!.CLIENT_ID);
        Assert.Equal(DesktopPlugin.OperatingSystemVersion, DevInfo._this.OPERATING_SYSTEM_VERSION);
        Assert.Equal(DesktopPlugin.ClientTypeInstallId, DevInfo._this.CLIENT_TYPE);
    }

    [Fact]
    public void Making_the_window_taller_than_wide_turns_to_portrait_and_back_on_the_main_thread()
    {
        using var sdk = new SdkWorld().Started();
        var seen = new List<int>();
        sdk.World.CreateNode("probe").AddComponent(new OrientationProbe { Seen = seen });

        // 1280x800 is wide and gives 3, 700x1000 turns to 1, 720x1100 is still portrait and adds
        // nothing, and 1280x720 gives 3 again. Four sizes thus leave three entries.
        foreach (var (width, height) in new[] { (1280, 800), (700, 1000), (720, 1100), (1280, 720) })
        {
            sdk.World.Screen.Resize(width, height);
            sdk.RunFor(0.1f);
        }

        Assert.Equal([3, 1, 3], seen);
        Assert.Contains("Error: Layouts: SetOrientationPortrait: PortraitSet = Portrait", sdk.LogLines);
    }

    [Fact]
    public void With_testing_off_outside_networks_are_recorded_and_their_units_never_fill()
    {
        using var sdk = new SdkWorld().Started();
        var plugin = sdk.Plugin!;
        Center.mi_this!.AddNetworkInit(Nubo.Sdk.Core.EAdNetworkType.E._UNITY_ADS);
        Assert.Equal([(5, "")], plugin.NetworkStarts);
        // Known before any banner shows, as a phone's adaptive banner height is: 10 % of 720 px.
        Assert.Equal(72f / 720f, Center.mi_this.BannerGetHeight(), 5);

        var receiver = new Receiver();
        var unit = new ClientAdUnitType(receiver);
        unit.CreateInterstitial(Nubo.Sdk.Core.EAdNetworkType.E._ADMOB);
        unit.Load("id", 2);
        unit.Show();
        sdk.RunFor(0.1f);
        // A single entry shows both that the load failed and that Show on the unfilled unit
        // reported no showing.
        Assert.Equal(["failed 3"], receiver.Got);
    }

    /// <summary>Notes, each frame on the main thread, the orientation the SDK's interface is laid out for when it changes.</summary>
    private sealed class OrientationProbe : Component
    {
        public List<int> Seen = new();

        protected override void Update()
        {
            // The first frame adds its value unconditionally, later ones only a value that differs
            // from the last, so frames of 3, 3, 1, 1, 3 leave 3, 1, 3.
            int now = Nubo.Sdk.Ui.Layouts.eScreenOrientation;
            if (Seen.Count == 0 || Seen[^1] != now) Seen.Add(now);
        }
    }

    private sealed class Receiver : IOnClientAdUnit
    {
        public readonly List<string> Got = new();
        public void OnLoaded() => Got.Add("loaded");
        public void OnFailedToLoad(int errorCode, string errorMessage) => Got.Add($"failed {errorCode}");
        public void OnShowing() => Got.Add("showing");
        public void OnClicked() { }
        public void OnClosed() { }
        public void OnDestroy() { }
        public void OnRewarded() { }
    }

    /// <summary>The desktop plugin, noting which thread its identity answer came from.</summary>
    private sealed class ThreadNotingPlugin(World world, ClientIdentityFile identity) : INativeBridge
    {
        private readonly DesktopPlugin m_inner = new(world, identity, "3");
        public int AnswerThread;
        public object CurrentActivity => m_inner.CurrentActivity;

        public INativeObject? Create(string className, params object?[] args)
        {
            // Only a callback in second place is wrapped; other arguments reach the real plugin
            // untouched. The wrapper must go in before Create, since the plugin answers the object
            // it is given.
            if (args.Length > 1 && args[1] is NativeProxy callback) args[1] = new Noting(callback, this);
            return m_inner.Create(className, args);
        }

        /// <summary>
        /// Passing on the inner InterfaceName makes the wrapper present itself as the same callback
        /// interface.
        /// </summary>
        private sealed class Noting(NativeProxy inner, ThreadNotingPlugin owner) : NativeProxy(inner.InterfaceName)
        {
            public override bool Invoke(string method, params object?[] args)
            {
                // This runs on whichever thread the plugin answers from, so the thread is noted
                // here, before the inner callback takes over.
                if (method == "OnGetClientID") owner.AnswerThread = Environment.CurrentManagedThreadId;
                return inner.Invoke(method, args);
            }
        }
    }
}
