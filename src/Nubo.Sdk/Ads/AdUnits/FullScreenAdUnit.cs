using Nubo.Sdk.Core;

namespace Nubo.Sdk.Ads;

/// <summary>
/// Base of the interstitial and rewarded units, which cover the screen: a load is refused while the unit is loading
/// or loaded, or while its price is locked after a successful show. Whatever an outside network reports, a shown
/// unit ends exactly once: a closing without its end, or an end without its closing, still ends it; a network that
/// does not show the ad within <see cref="ShowAnswerSeconds"/>, or does not end it within
/// <see cref="CloseAnswerSeconds"/> of showing it, has it taken away. Main thread.
/// </summary>
public abstract class FullScreenAdUnit : ExampleAdUnit
{
    /// <summary>Seconds an outside network has to report the ad on screen after it was asked to show it.</summary>
    public const float ShowAnswerSeconds = 5f;
    /// <summary>Seconds an outside network's ad may stay on screen before the SDK takes it as gone.</summary>
    public const float CloseAnswerSeconds = 120f;

    private readonly AnswerWatch m_showWatch;
    private bool m_isClosed;

    protected FullScreenAdUnit(EAdNetworkType.E adNetworkType, string[] adUnitsId, Scenario placement)
        : base(adNetworkType, adUnitsId, placement)
    {
        m_showWatch = new AnswerWatch(placement.monoBehaviour, $"{GetType().Name}.{adNetworkType}.show");
    }

    protected override bool IsLoadRefused()
        => me_adUnitStatus != EAdUnitStatus._FAILED && (me_adUnitStatus != EAdUnitStatus._NULL || IsPriceLocked());

    public override EAdUnitStatus Show()
    {
        if (me_adUnitStatus != EAdUnitStatus._READY) return me_adUnitStatus;
        m_isClosed = false;
        // Started before the call: a unit that reports its show at once moves the watch on.
        if (!isOwnSource) m_showWatch.Start(ShowAnswerSeconds, () => TakeAway("did not show the ad", EAdUnitStatus._FAILED));
        return base.Show();
    }

    protected override void AfterShowing()
    {
        if (!isOwnSource && m_isOnScreen) m_showWatch.Start(CloseAnswerSeconds, () => TakeAway("did not end the ad", EAdUnitStatus._SHOWED));
    }

    public sealed override void OnClosed()
    {
        if (!m_isOnScreen || m_isClosed)
        {
            Dropped(nameof(OnClosed));
            return;
        }
        m_isClosed = true;
        me_adUnitStatus = EAdUnitStatus._NULL;
        AfterClosed();
    }

    public sealed override void OnDestroy()
    {
        if (!m_isOnScreen)
        {
            Dropped(nameof(OnDestroy));
            return;
        }
        End(EAdUnitStatus._SHOWED);
    }

    private void TakeAway(string what, EAdUnitStatus requestStatus)
    {
        if (!m_isOnScreen) return;
        SdkLog.Warning(GetType().Name, nameof(Show), $"{me_adNetworkType} {what} in time; the SDK takes it away");
        mi_clientAdUnit?.Destroy();
        End(requestStatus);
    }

    private void End(EAdUnitStatus requestStatus)
    {
        m_showWatch.Stop();
        if (!m_isClosed) OnClosed();
        m_isOnScreen = false;
        AfterGone(requestStatus);
    }

    /// <summary>The ad was closed (the rewarded unit reports whether its reward was earned).</summary>
    protected abstract void AfterClosed();

    /// <summary>The ad is gone: <paramref name="requestStatus"/> is how the show ended, <see cref="EAdUnitStatus._FAILED"/> when it never appeared.</summary>
    protected abstract void AfterGone(EAdUnitStatus requestStatus);
}
