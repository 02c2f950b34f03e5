/*
 * Follows NuboCenter from its creation to its shutdown without a server, checking which objects
 * exist at each stage and which result the caller gets. Create builds the root object at once; the
 * plugin's answer arrives later through the main-thread queue, and only then does _INSTA come.
 * Other tests break one link of that chain: no root resource, a plugin that throws, or one that
 * stays silent. Since the SDK is held in static fields, the closing tests check a second world and
 * that Shutdown clears those fields.
 */
using Farm.Engine;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;
using Nubo.Sdk.Net;
using Nubo.Sdk.Plugin;
using Nubo.Sdk.Tests.Ads;
using Nubo.Sdk.Tests.Support;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Tests.Core;

/// <summary>The SDK's start-up in its fixed order, offline, with the desktop plugin answering on its own thread.</summary>
public sealed class StartUpTests
{
    [Fact]
    public void Offline_the_plugin_answer_completes_the_device_record_and_INSTA_comes_once_then_Create_reports_it_runs()
    {
        using var sdk = new SdkWorld().Start();
        Assert.NotNull(NuboCenter._this);
        Assert.NotNull(ZiveDid._this);
        Assert.NotNull(ZiveDid.mi_thisGet);
        Assert.NotNull(Fader._this);
        // No frame has run yet: the objects are there, but the plugin's answer has not been taken
        // in, so the id is empty and no result has been given.
        Assert.Equal("", DevInfo._this!.CLIENT_ID);
        Assert.Empty(sdk.Results);

        Assert.True(sdk.RunUntil(() => sdk.Results.Count > 0, 1f));
        Assert.Equal(new[] { ENuboResult._INSTA }, sdk.Results);
        Assert.True(Guid.TryParse(DevInfo._this.CLIENT_ID, out _));
        Assert.Equal("7", DevInfo._this.BUNDLE_CODE);
        Assert.Equal(DevInfo._this.CLIENT_ID, dbLocal._this!.clientID);
        Assert.True(ThreadTimer.mc_this!.isRun);
        Assert.Equal(NuboCenter.TargetFrameRate, sdk.World.TargetFrameRate);
        Assert.True(sdk.World.KeepScreenOn);

        NuboCenter.Create(sdk.World, sdk.Results.Add);
        Assert.Equal(new[] { ENuboResult._INSTA, ENuboResult._ALREADY_INSTALLED }, sdk.Results);
        // The search includes inactive nodes, so a second root that was made and merely switched
        // off would be found as well.
        Assert.Single(sdk.World.FindAll<NuboCenter>(includeInactive: true));
        sdk.RunFor(1f);
        Assert.Equal(2, sdk.Results.Count);
    }

    [Fact]
    public void The_root_object_stands_apart_survives_a_scene_load_and_draws_on_its_own_camera_over_the_game()
    {
        using var sdk = new SdkWorld().Started();
        var root = ((NuboCenter)NuboCenter._this!).Node;
        Assert.Equal(NuboCenter.RootPosition, root.Position);
        sdk.World.Scenes.Add("game", _ => { });
        sdk.World.Scenes.Load(0);
        sdk.Host.Step();
        Assert.False(root.IsDestroyed);
        // Exactly one camera may draw the SDK's layer, and the next line checks that it draws no
        // other layer, which keeps the game's objects out of it.
        var camera = Assert.Single(sdk.World.Cameras.All, c => (c.CullingMask & (1 << NuboCenter.SdkLayer)) != 0);
        Assert.Equal(1 << NuboCenter.SdkLayer, camera.CullingMask);
        Assert.Equal(LayoutsBuilder.CameraDepth, camera.Depth);
        var fader = (Fader)Fader._this!;
        // The view is 2 units high and its width follows the screen's shape: 2 * 1280 / 720 is
        // about 3.56. The collider has to cover it all, so at 1000 by 720 it shrinks to about
        // 2.78.
        Assert.Equal(new System.Numerics.Vector2(2f * 1280f / 720f, 2f), fader.mh_boxCollider!.Size);
        sdk.World.Screen.Resize(1000, 720);
        Assert.Equal(2f * 1000f / 720f, fader.mh_boxCollider.Size.X, 4);
        // A window turned taller than wide is a rotation: the plugin reports it, through the main-thread queue.
        sdk.World.Screen.Resize(720, 1280);
        // The steps let the queued report be handled before the size is read; the width is then 2
        // * 720 / 1280 = 1.125.
        sdk.Host.Step(2);
        Assert.Equal(2f * 720f / 1280f, fader.mh_boxCollider.Size.X, 4);
    }

    [Fact]
    public void Without_the_root_resource_the_SDK_logs_ERROR_001_and_never_calls_back()
    {
        using var sdk = new SdkWorld(register: false).Start();
        sdk.RunFor(2f);
        // The caller gets no result at all, not even _ERROR; the log line is the only sign.
        Assert.Empty(sdk.Results);
        Assert.Null(NuboCenter._this);
        Assert.Contains("Error: ERROR.. 001", sdk.LogLines);
    }

    [Fact]
    public void A_root_object_that_cannot_be_built_reports_ERROR_at_once_and_leaves_nothing_behind()
    {
        using var sdk = new SdkWorld(plugin: _ => new BrokenPlugin()).Start();
        // Checked without running a frame, so the error has to be reported from within Create
        // itself.
        Assert.Equal(new[] { ENuboResult._ERROR }, sdk.Results);
        Assert.Null(NuboCenter._this);
        Assert.Null(ZiveDid._this);
        // A root left in the world after the failure would stand in the way of a later attempt.
        Assert.Empty(sdk.World.Roots);
    }

    [Fact]
    public void A_plugin_that_never_answers_leaves_the_SDK_starting_with_no_scenario_request()
    {
        var plugin = new SilentPlugin();
        using var sdk = new SdkWorld(plugin: _ => plugin).Start();
        sdk.RunFor(10f);
        Assert.Empty(sdk.Results);
        Assert.False(Arbiter._this!.isInitDone);
        // The pattern gives null unless a timer exists, is running and has counted a second. A
        // missing timer, a stopped one and one still at zero therefore all pass.
        Assert.Null(ThreadTimer.mc_this is { isRun: true } t && t.activeTimeSecond > 0 ? t : null);
        // The request for the client id is the only plugin call, so nothing that depends on the
        // answer was started.
        Assert.Equal(new[] { Client.ClassZiveDid + ".GetClientID" }, plugin.Calls.Select(c => c.Method));
        // While starting, a second Create (the game's director) is told the SDK runs.
        NuboCenter.Create(sdk.World, sdk.Results.Add);
        Assert.Equal(new[] { ENuboResult._ALREADY_INSTALLED }, sdk.Results);
    }

    [Fact]
    public void The_plugin_core_object_is_made_with_the_activity_the_callback_the_testing_flag_and_the_content_rating()
    {
        var plugin = new SilentPlugin();
        using var sdk = new SdkWorld(new ZiveDidConfig { IsTesting = true, ContentRating = EContentRating._TEEN }, plugin: _ => plugin).Start();
        var (className, args) = Assert.Single(plugin.Created);
        Assert.Equal("com.zivedid.zadazazeri.ZiveDid", className);
        Assert.Same(plugin.CurrentActivity, args[0]);
        Assert.Equal("com.zivedid.zadazazeri.IOnClient", Assert.IsAssignableFrom<NativeProxy>(args[1]).InterfaceName);
        // The last two arguments are the testing flag and the rating, where _TEEN goes over as the
        // plain number 1.
        Assert.Equal(new object?[] { true, 1 }, args[2..]);
    }

    [Fact]
    public void Create_in_a_new_world_starts_a_new_SDK_there()
    {
        using var first = new SdkWorld().Started();
        var old = NuboCenter._this;
        // The first world has not been disposed yet, so this start has to replace an SDK that is
        // still running elsewhere.
        using var second = new SdkWorld().Started();
        Assert.NotSame(old, NuboCenter._this);
        Assert.Same(second.World, ((NuboCenter)NuboCenter._this!).World);
        Assert.Equal(new[] { ENuboResult._INSTA }, second.Results);
    }

    [Fact]
    public void Shutdown_brings_every_static_of_the_SDK_back_to_its_fresh_value()
    {
        // Clears what an earlier test may have left behind, so that the list taken next is a true
        // starting point.
        NuboCenter.Shutdown();
        var fresh = SdkStatics();
        using (var sdk = new SdkWorld(ArbiterTests.AllPlacements with { Token = "tok-SECRET-55" }, eventsUid: "u1").Started())
        {
            FakePlacement.InstallAll();
            NuboCenter._this!.GetMusic();
            // Guards the comparison below: if the run had changed no listed field, finding them
            // equal after Shutdown would prove nothing.
            Assert.NotEqual(fresh, SdkStatics());
        }
        NuboCenter.Shutdown();
        Assert.Equal(fresh, SdkStatics());
        Assert.Null(NuboCenter._this);
        Assert.Null(Client._this);
    }

    /// <summary>Every static field the SDK's own types hold, written out, so two moments can be compared.</summary>
    private static List<string> SdkStatics()
    {
        var flags = System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly;
        // Constants and readonly fields are skipped because they cannot be reassigned, so the
        // contents of a readonly collection are not compared. Open generic types are skipped
        // because their static fields have no value to read, and compiler-generated ones because
        // they only cache things such as lambdas.
        return typeof(NuboCenter).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false) && !t.IsGenericTypeDefinition)
            .SelectMany(t => t.GetFields(flags).Where(f => !f.IsLiteral && !f.IsInitOnly).Select(f => (t, f)))
            .Select(x => $"{x.t.Name}.{x.f.Name} = {Describe(x.f.GetValue(null))}")
            .OrderBy(x => x, StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>
    /// Text has to be matched before IEnumerable, as a string is also a sequence of characters.
    /// Other objects are written as their type name alone, so replacing one with another of the
    /// same type does not show as a difference.
    /// </summary>
    private static string Describe(object? value) => value switch
    {
        null => "null",
        string text => '"' + text + '"',
        System.Collections.IEnumerable items => "[" + string.Join(", ", items.Cast<object?>().Select(Describe)) + "]",
        _ when value.GetType().IsValueType => value.ToString() ?? "",
        _ => value.GetType().Name,
    };
}
