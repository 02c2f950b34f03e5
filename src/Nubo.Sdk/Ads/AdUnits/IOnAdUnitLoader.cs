namespace Nubo.Sdk.Ads;

/// <summary>A placement's loader as its ad-unit objects report load results to it. Main thread.</summary>
public interface IOnAdUnitLoader
{
    /// <summary>A unit loaded: the next rule starts again at the high price.</summary>
    void SetLoadReady();
    /// <summary>A load failed: true when the unit is loading again one price lower, false when the rule's lowest price has been tried.</summary>
    bool SetLoadFailed();
}
