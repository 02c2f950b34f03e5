/*
 * Drives the SDK through its public entry points in a headless world with in-memory preferences:
 * start-up, sound switches, unused ad placements and the fader. Each test calls NuboCenter.Create
 * and then works through the static _this references it fills. Those outlive a test, so the
 * constructor shuts the SDK down before building a new world. Work put off to a later frame only
 * happens when the host is stepped.
 */
using Farm.Engine;
using Farm.Engine.Hosting;
using Farm.Engine.Prefs;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Tests.Ui;

public class OfflineFacadeTests
{
    private readonly MemoryPreferenceStore _prefs = new();
    private readonly World _world;
    private readonly HeadlessHost _host;

    public OfflineFacadeTests()
    {
        NuboCenter.Shutdown();
        _world = new World(new WorldServices { Prefs = _prefs });
        _host = new HeadlessHost(_world);
    }

    [Fact]
    public void Create_reports_the_start_up_once_on_the_next_frame_and_a_second_Create_reports_it_is_running()
    {
        var results = new List<ENuboResult>();
        NuboCenter.Create(_world, r => results.Add(r));
        // The services already exist when Create returns, but the result waits for a frame. Three
        // steps leave room for a duplicate report to show.
        Assert.Empty(results);
        Assert.NotNull(NuboCenter._this);
        Assert.NotNull(ZiveDid._this);
        Assert.NotNull(Fader._this);
        _host.Step(3);
        Assert.Equal(new[] { ENuboResult._INSTA }, results);

        NuboCenter.Create(_world, r => results.Add(r));
        // No step is made here: in a world where the SDK is running, the callback comes during
        // Create itself.
        Assert.Equal(new[] { ENuboResult._INSTA, ENuboResult._ALREADY_INSTALLED }, results);
        Assert.Single(_world.FindAll<NuboCenter>(includeInactive: true));
    }

    [Fact]
    public void Create_in_a_new_world_starts_a_new_SDK_there()
    {
        NuboCenter.Create(_world, null);
        var first = NuboCenter._this;
        var other = new World();
        NuboCenter.Create(other, null);
        Assert.NotSame(first, NuboCenter._this);
        Assert.Same(other, NuboCenter._this!.World);
    }

    [Fact]
    public void Music_and_sound_switches_live_in_the_preference_store_and_a_fresh_install_stores_on()
    {
        NuboCenter.Create(_world, null);
        var nubo = NuboCenter._this!;
        Assert.True(nubo.GetMusic());
        // The stored numbers are inverted against the getters: 0 means on and 1 means off.
        Assert.Equal(0, _prefs.GetInt(NuboCenter.mk_music, -1));
        nubo.SetMusic(false);
        nubo.SetSound(false);
        // The key is spelled out rather than taken from the constant, so changing it, which would
        // orphan players' stored settings, fails here.
        Assert.Equal(1, _prefs.GetInt("mk_musicNuboSetting", -1));
        Assert.False(nubo.GetMusic());
        Assert.False(nubo.GetSound());
        nubo.SetSound(true);
        Assert.True(nubo.GetSound());
    }

    [Fact]
    public void With_no_placements_in_use_no_banner_shows_and_an_interstitial_closes_at_once_as_not_used()
    {
        NuboCenter.Create(_world, null);
        var ads = ZiveDid._this!;
        Assert.False(ads.BannerShow());
        Assert.Equal(0f, ads.BannerGetHeight());
        var closed = new List<EAdUnitStatus>();
        bool shown = false;
        ads.InterstitialShow(s => shown = true, s => closed.Add(s));
        Assert.Equal(new[] { EAdUnitStatus._NOT_USED }, closed);
        Assert.False(shown);
    }

    [Fact]
    public void The_SDK_draws_its_fader_on_its_own_camera_over_the_game()
    {
        NuboCenter.Create(_world, null);
        var fader = (Fader)Fader._this!;
        Assert.Equal(NuboCenter.SdkLayer, fader.Node.Layer);
        // Exactly one camera may include the SDK layer, and its mask holds no other bit, so it
        // draws none of the game's layers.
        var camera = Assert.Single(_world.Cameras.All, c => (c.CullingMask & (1 << NuboCenter.SdkLayer)) != 0);
        Assert.Equal(1 << NuboCenter.SdkLayer, camera.CullingMask);
        // The box is 2 units high and 2 times the aspect ratio wide: about 3.56 at 1280 by 720,
        // 2.78 at 1000 by 720 and 1.125 at 720 by 1280.
        Assert.Equal(new System.Numerics.Vector2(2f * 1280f / 720f, 2f), fader.mh_boxCollider!.Size);
        _world.Screen.Resize(1000, 720);
        Assert.Equal(2f * 1000f / 720f, fader.mh_boxCollider.Size.X, 4);
        // A window turned taller than wide is a rotation: it arrives through the main-thread queue.
        _world.Screen.Resize(720, 1280);
        _host.Step(1);
        Assert.Equal(2f * 720f / 1280f, fader.mh_boxCollider.Size.X, 4);
    }
}
