using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Ads;

/// <summary>
/// The game's touch blockers as the placements switch them: over the banner while one is on screen, over the whole
/// screen while an interstitial or rewarded ad is up. Without blockers (no game scene yet) nothing happens. Main thread.
/// </summary>
internal static class AdTouchBlockers
{
    /// <summary>The banner blockers take the banner's current height and place, then go on; or go off.</summary>
    public static void Banner(bool cover)
    {
        if (ColliderForMainCameraGames._this is not { } blockers) return;
        if (cover && Layouts._this is { } layouts)
        {
            if (ScreenOrientationCode.IsPortrait(Layouts.eScreenOrientation)) blockers.SetOrientationPortrait(layouts._screenFullSize);
            else blockers.SetOrientationLandscape(layouts._screenFullSize);
            if (ZiveDid.mi_thisGet is { } ads) blockers.SetGravity(ads.eBannerGravity);
        }
        blockers.SetBanner(cover);
    }

    public static void FullScreen(bool cover) => ColliderForMainCameraGames._this?.SetFullScreen(cover);
}
