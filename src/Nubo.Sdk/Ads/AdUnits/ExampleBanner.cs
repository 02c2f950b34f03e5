using Nubo.Sdk.Core;

namespace Nubo.Sdk.Ads;

/// <summary>
/// A banner unit of one source. It refuses a load only while the price level is locked; once loaded it is shown at
/// once if the game wants the banner; a click ends its display time, so it rotates at the next counted second.
/// Main thread.
/// </summary>
public sealed class ExampleBanner : ExampleAdUnit
{
    private readonly ScenarioBanner mc_banner;

    public ExampleBanner(EAdNetworkType.E adNetworkType, string[] adUnitsId, ScenarioBanner placement)
        : base(adNetworkType, adUnitsId, placement)
    {
        mc_banner = placement;
        MakeClientAdUnit(() => new LoaderBanner(this), unit => unit.CreateBanner(adNetworkType));
    }

    protected override bool IsLoadRefused() => IsPriceLocked();

    public override void SetGravity(EGravity gravity) => mi_clientAdUnit?.SetGravity(gravity);

    public override void Hide() => mi_clientAdUnit?.Hide();

    /// <summary>Hidden and let go; it may load again.</summary>
    public override void Destroy()
    {
        mi_clientAdUnit?.Hide();
        mi_clientAdUnit?.Destroy();
        LetGo();
    }

    protected override void AfterLoaded() => mc_banner.OnLoaded();

    protected override void AfterClicked() => mc_scenario.adUnitLoader.showTime = 0;

    public override void OnClosed() { }

    /// <summary>The network took its banner away itself: the placement no longer shows one, and the next rule's banner loads.</summary>
    public override void OnDestroy()
    {
        if (eAdUnitStatus != EAdUnitStatus._READY)
        {
            Dropped(nameof(OnDestroy));
            return;
        }
        Destroy();
        mc_banner.OnUnitGone();
        mc_scenario.RunLoadNextAdUnit();
    }
}
