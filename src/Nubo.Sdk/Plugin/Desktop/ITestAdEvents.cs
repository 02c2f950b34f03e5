namespace Nubo.Sdk.Plugin.Desktop;

/// <summary>What a test creative reports to its ad unit, on the main thread; the unit tells the SDK on the plugin's thread.</summary>
internal interface ITestAdEvents
{
    void Clicked();
    void RewardEarned();
    /// <summary>The child closed the creative.</summary>
    void Closed();
}
