namespace Nubo.Sdk.Ads;

/// <summary>The fixed periods of the advertising engine, in seconds. The servers' addresses are settings (<see cref="Net.NuboSettings"/>).</summary>
public static class BuildConfig
{
    /// <summary>How long an outside network's price level stays locked after a failed load.</summary>
    public const int _MIN_REQUEST_PERIOD_ADUTIN = 37;
    /// <summary>A placement that ran out of rules asks the server again at most this often.</summary>
    public const int _TIMER_TO_NEXT_LOAD_SCENARIO = 55;
    /// <summary>A placement that ran out of rules takes its stored scenario again at most this often.</summary>
    public const int _TIMER_TO_NEXT_LOAD_SCENARIO_LOCAL = 34;
}
