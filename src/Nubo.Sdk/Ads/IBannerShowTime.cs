namespace Nubo.Sdk.Ads;

/// <summary>The loader of the banner on screen, whose display time the session clock counts down. Main thread.</summary>
public interface IBannerShowTime
{
    /// <summary>Seconds the shown banner still stays; -1 once its time has run out.</summary>
    int showTime { get; set; }
}
