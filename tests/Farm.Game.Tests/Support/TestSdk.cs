using Farm.Engine;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;

namespace Farm.Game.Tests.Support;

/// <summary>An SDK facade that is already running when the director starts (as after the preloader), with switches set by the test.</summary>
public sealed class RunningNubo : NuboCenter
{
    public bool Music = true;
    public bool Sound = true;

    public RunningNubo() => _this = this;

    public override bool GetMusic() => Music;
    public override bool GetSound() => Sound;
}

/// <summary>An ads facade that records the director's calls and holds each interstitial until the test closes it.</summary>
public sealed class HeldAds : ZiveDid
{
    public readonly List<string> Calls = new();
    public DL_OnInterstitialBeforeShow? BeforeShow;
    public DL_OnInterstitialClosed? Closed;

    public HeldAds() => _this = this;

    public int InterstitialRequests => Calls.Count(c => c == nameof(InterstitialShow));

    public override bool BannerShow()
    {
        Calls.Add(nameof(BannerShow));
        return false;
    }

    public override void BannerSetFon(bool isShow) => Calls.Add($"{nameof(BannerSetFon)}({isShow})");

    public override void InterstitialShow(DL_OnInterstitialBeforeShow? _onBeforeShow, DL_OnInterstitialClosed? _onClosed)
    {
        Calls.Add(nameof(InterstitialShow));
        BeforeShow = _onBeforeShow;
        Closed = _onClosed;
    }

    /// <summary>Builds both facades on a node of the world, as the preloader would have left them.</summary>
    public static HeldAds InstallRunningSdk(World world)
    {
        var node = world.CreateNode("TestSdk");
        node.AddComponent<RunningNubo>();
        return node.AddComponent<HeldAds>();
    }
}
