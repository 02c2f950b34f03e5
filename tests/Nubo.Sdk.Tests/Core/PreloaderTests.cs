/*
 * Runs the NuboPreloader component in a small two-scene world and checks when, and in what state,
 * the game scene gets loaded. AddScenes registers the scenes and loads the first; its preloader
 * then starts the SDK, and the Scenes object gathers what the scene callbacks see. Different
 * plugins decide the course: one that answers, one that fails a given number of times, and one
 * that stays silent. The last case has the SDK running beforehand, so that the preloader has
 * nothing to do.
 */
using Farm.Engine;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;
using Nubo.Sdk.Plugin;
using Nubo.Sdk.Plugin.Desktop;
using Nubo.Sdk.Tests.Support;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Tests.Core;

/// <summary>The first scene's preloader: the SDK starts, the fader goes black, the game scene loads; retries and the bounded wait.</summary>
public sealed class PreloaderTests
{
    /// <summary>
    /// Filled from the scene callbacks; GameLoadedAt stays null until the game scene loads, which
    /// is what the tests wait on.
    /// </summary>
    private sealed class Scenes
    {
        public double? GameLoadedAt;
        public bool FaderBlackAtLoad;
        public NuboPreloader? Preloader;
    }

    /// <summary>Scene 0 holds only the preloader; scene 1 notes when it loads and whether the screen was black then.</summary>
    private static Scenes AddScenes(SdkWorld sdk)
    {
        var scenes = new Scenes();
        // The order of the Add calls sets the scene numbers: this one is 0, and the preloader is
        // expected to go on to 1.
        sdk.World.Scenes.Add("Preloader", w => scenes.Preloader = w.CreateNode("Preloader").AddComponent<NuboPreloader>());
        sdk.World.Scenes.Add("Game", w =>
        {
            scenes.GameLoadedAt = w.Time.NowPrecise;
            // Noted inside the load callback because the fader's state at that moment is what
            // counts; by the time the test looks it may have changed.
            scenes.FaderBlackAtLoad = Fader._this is Fader { IsBlack: true };
        });
        sdk.World.Scenes.LoadNow(0);
        return scenes;
    }

    [Fact]
    public void Once_the_SDK_reports_the_fader_goes_black_and_the_game_scene_loads_under_it()
    {
        using var sdk = new SdkWorld();
        var scenes = AddScenes(sdk);
        Assert.True(sdk.RunUntil(() => scenes.GameLoadedAt != null, 3f));
        Assert.True(scenes.FaderBlackAtLoad);
        Assert.InRange(scenes.GameLoadedAt!.Value, 0.8, 1.0);
        // The preloader went away with its scene, while the SDK it started keeps running in the
        // same world.
        Assert.True(scenes.Preloader!.IsDestroyed);
        Assert.True(NuboCenter.IsRunningIn(sdk.World));
        Assert.Equal(1, sdk.World.Scenes.ActiveIndex);
    }

    [Fact]
    public void Failed_starts_are_tried_again_after_1_2_and_3_seconds()
    {
        var attempts = new List<double>();
        using var sdk = new SdkWorld(plugin: w => new FailingPlugin(w, failures: 3, attempts));
        var scenes = AddScenes(sdk);

        Assert.True(sdk.RunUntil(() => scenes.GameLoadedAt != null, 10f));

        // Three failures and the success after them make four attempts. The gaps are rounded to a
        // tenth of a second, as an attempt can only fall on a frame.
        Assert.Equal(4, attempts.Count);
        var gaps = attempts.Zip(attempts.Skip(1), (a, b) => Math.Round(b - a, 1));
        Assert.Equal([1.0, 2.0, 3.0], gaps);
        Assert.Equal(3, sdk.LogLines.Count(l => l == "Error: FramePreloader: OnNuboInsta: _eNuboResult = _ERROR : attempt to enter the game"));
        // The wait grows by one second with each failure, so after waits of 1, 2 and 3 the next
        // would be 4.
        Assert.Equal(4f, NuboPreloader.timeReStart);
    }

    [Fact]
    public void A_plugin_that_never_answers_holds_the_game_five_seconds_then_it_starts_and_the_SDK_stays_starting()
    {
        using var sdk = new SdkWorld(plugin: _ => new SilentPlugin());
        var scenes = AddScenes(sdk);

        Assert.True(sdk.RunUntil(() => scenes.GameLoadedAt != null, 8f));

        Assert.InRange(scenes.GameLoadedAt!.Value, NuboPreloader.DefaultStartWaitSeconds, NuboPreloader.DefaultStartWaitSeconds + 1);
        var line = Assert.Single(sdk.LogLines, l => l.Contains("has not started within"));
        Assert.Contains("the platform plugin has not answered", line);
        // The game was let in by the time limit alone: the SDK is still waiting for its plugin,
        // and a further Create is answered with _ALREADY_INSTALLED rather than starting a second
        // one.
        Assert.False(Arbiter._this!.isInitDone);
        var results = new List<ENuboResult>();
        NuboCenter.Create(sdk.World, results.Add);
        Assert.Equal([ENuboResult._ALREADY_INSTALLED], results);
        sdk.RunFor(10f);
        // After ten more seconds there is still one such line, so the warning is not repeated.
        Assert.Single(sdk.LogLines, l => l.Contains("has not started within"));
    }

    [Fact]
    public void With_the_SDK_already_running_the_preloader_steps_aside()
    {
        using var sdk = new SdkWorld().Started();
        var preloader = sdk.World.CreateNode("Preloader").AddComponent<NuboPreloader>();
        sdk.RunFor(2f);
        // The preloader switches its own node off and loads no scene, hence the active index of
        // -1. The single _INSTA comes from the harness's start.
        Assert.False(preloader.Node.ActiveSelf);
        Assert.Equal([ENuboResult._INSTA], sdk.Results);
        Assert.Equal(-1, sdk.World.Scenes.ActiveIndex);
    }

    /// <summary>The desktop plugin, whose activity cannot be had the first few times the SDK is built.</summary>
    private sealed class FailingPlugin(World world, int failures, List<double> attempts) : INativeBridge
    {
        private readonly DesktopPlugin m_inner = new(world, new ClientIdentityFile(null), "1");

        public object CurrentActivity
        {
            get
            {
                // The time is noted before the throw, so failed attempts are in the list too. With
                // failures at 3, the counts 1 to 3 throw and the fourth passes through to the
                // desktop plugin.
                attempts.Add(world.Time.NowPrecise);
                if (attempts.Count <= failures) throw new InvalidOperationException("the activity is not ready");
                return m_inner.CurrentActivity;
            }
        }

        public INativeObject? Create(string className, params object?[] args) => m_inner.Create(className, args);
    }
}
