namespace Nubo.Sdk.Core;

/// <summary>The SDK's own settings in the preference store. Main thread only.</summary>
public interface IdbLocal
{
    /// <summary>True until the server has confirmed the install event; setting it (any value) records the confirmation, unflushed.</summary>
    bool firstStart { get; set; }
    /// <summary>The last advertising id the plugin delivered (not flushed on write).</summary>
    string clientID { get; set; }
    /// <summary>Seconds between session reports; never stored below 10.</summary>
    int sessionPeriod { get; set; }
    int videoVolume { get; set; }
    string domenUrlClick { get; set; }
    string domenUrlImage { get; set; }
    string domenUrlVideo { get; set; }
    void SetScenarioRules(EAdUnitType.E type, string json);
    string GetScenarioRules(EAdUnitType.E type);
    void SetRewardData(int countPerDayMax, int rewardCountShowing24, int rewardNextShowAvailable);
    /// <summary>Seconds until the next rewarded show is allowed; zero or negative once that time has come.</summary>
    int isRewardTimeOk { get; }
    bool isRewardAvailable { get; }
}
