namespace Nubo.Sdk.Ads;

/// <summary>The banner placement as the ads facade, the settings screen and the session clock drive it. Main thread.</summary>
public interface IScenarioBanner : IScenarioPlacement
{
    bool isShowing { get; }
    /// <summary>True once the game has asked for the banner.</summary>
    bool isStartered { get; }
    /// <summary>Shows the loaded banner; false when none is ready yet (it then appears once one loads).</summary>
    bool Show();
    void Hide();
    /// <summary>
    /// Holds the banner hidden under an overlay (true) or lets it come back (false, returning whether it showed).
    /// Does nothing and returns false before the game has asked for the banner.
    /// </summary>
    bool SetPause(bool isPause);
    /// <summary>Every banner unit and the own banner layout take the ads facade's gravity.</summary>
    void SetGravity();
    /// <summary>The shown banner's display time has run out: the next rule's banner loads.</summary>
    void OnTimerFinish();
}
