using Farm.Engine.Prefs;

namespace Nubo.Sdk.Core;

/// <summary>
/// The SDK's keys in the device's preference store. Holds nothing itself: every property reads or writes
/// the store. The first run of this SDK version seeds the defaults. Main thread only.
/// </summary>
public sealed class dbLocal : IdbLocal
{
    /// <summary>Present once this SDK version has seeded its defaults; a new version name seeds them again.</summary>
    public const string FirstRunMarker = "nubo_dbLocal_6.1.1";

    public const string mk_isFirstStart = "mk_isFirstStart";
    public const string mk_clientID = "mk_clientID";
    public const string mk_sessionPeriod = "mk_sessionPeriod";
    public const string mk_videoVolume = "mk_videoVolume";
    public const string mk_domenUrlClick = "mk_domenUrlClick";
    public const string mk_domenUrlImage = "mk_domenUrlImage";
    public const string mk_domenUrlVideo = "mk_domenUrlVideo";
    /// <summary>Followed by the placement's name string ("Banner", "Interstitial", "Reward").</summary>
    public const string mk_scenarioRules = "mk_scenarioRules_";
    public const string mk_rewardCountPerDayMax = "mk_rewardCountPerDayMax";
    public const string mk_rewardCountShowing24 = "mk_rewardCountShowing24";
    public const string mk_rewardNextShowAvailable = "mk_rewardNextShowAvailable";

    public const int MinSessionPeriod = 10;
    public const int DefaultVideoVolume = 21;

    public const string DefaultBannerRules = "{\"A\":0,\"R\":[{\"U\":0,\"A\":3,\"L\":-1,\"V\":0,\"S\":30,\"P\":2}]}";
    public const string DefaultInterstitialRules = "{\"A\":1,\"R\":[{\"U\":0,\"A\":3,\"L\":-1,\"V\":0,\"S\":3,\"P\":2}]}";
    public const string DefaultRewardRules = "{\"A\":2,\"R\":[{\"U\":0,\"A\":3,\"L\":-1,\"V\":0,\"S\":30,\"P\":2}]}";

    private static IdbLocal? mi_this;

    private readonly IPreferenceStore m_store;

    private dbLocal(IPreferenceStore store)
    {
        m_store = store;
        if (!m_store.HasKey(FirstRunMarker)) SeedDefaults();
    }

    /// <summary>The store, or null before <see cref="Create"/>.</summary>
    public static IdbLocal? _this => mi_this;

    /// <summary>Creates the store once, over the world's preference store; later calls do nothing. Main thread.</summary>
    public static void Create(IPreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        mi_this ??= new dbLocal(store);
    }

    /// <summary>Back to the state of a fresh process, so each test case starts clean.</summary>
    internal static void ForgetInstance() => mi_this = null;

    private void SeedDefaults()
    {
        m_store.SetInt(FirstRunMarker, 0);
        sessionPeriod = 13;
        videoVolume = DefaultVideoVolume;
        SetScenarioRules(EAdUnitType.E._BANNER, DefaultBannerRules);
        SetScenarioRules(EAdUnitType.E._INTERSTITIAL, DefaultInterstitialRules);
        SetScenarioRules(EAdUnitType.E._REWARD, DefaultRewardRules);
        SetRewardData(-1, 55, 0);
    }

    public bool firstStart
    {
        get => !m_store.HasKey(mk_isFirstStart);
        set => m_store.SetInt(mk_isFirstStart, 0);
    }

    public string clientID
    {
        get => m_store.GetString(mk_clientID, "");
        set => m_store.SetString(mk_clientID, value ?? "");
    }

    public int sessionPeriod
    {
        get => m_store.GetInt(mk_sessionPeriod, MinSessionPeriod);
        set { m_store.SetInt(mk_sessionPeriod, Math.Max(value, MinSessionPeriod)); m_store.Save(); }
    }

    public int videoVolume
    {
        get => m_store.GetInt(mk_videoVolume, DefaultVideoVolume);
        set { m_store.SetInt(mk_videoVolume, value); m_store.Save(); }
    }

    public string domenUrlClick { get => m_store.GetString(mk_domenUrlClick, ""); set => SetAndSave(mk_domenUrlClick, value); }
    public string domenUrlImage { get => m_store.GetString(mk_domenUrlImage, ""); set => SetAndSave(mk_domenUrlImage, value); }
    public string domenUrlVideo { get => m_store.GetString(mk_domenUrlVideo, ""); set => SetAndSave(mk_domenUrlVideo, value); }

    private void SetAndSave(string key, string? value)
    {
        m_store.SetString(key, value ?? "");
        m_store.Save();
    }

    public static string ScenarioKey(EAdUnitType.E type) => mk_scenarioRules + EAdUnitType.GetString(type);

    public void SetScenarioRules(EAdUnitType.E type, string json)
    {
        if (string.IsNullOrEmpty(json)) return;
        SetAndSave(ScenarioKey(type), json);
    }

    public string GetScenarioRules(EAdUnitType.E type) => m_store.GetString(ScenarioKey(type), "");

    public void SetRewardData(int countPerDayMax, int rewardCountShowing24, int rewardNextShowAvailable)
    {
        m_store.SetInt(mk_rewardCountPerDayMax, countPerDayMax);
        m_store.SetInt(mk_rewardCountShowing24, rewardCountShowing24);
        m_store.SetInt(mk_rewardNextShowAvailable, rewardNextShowAvailable);
        m_store.Save();
    }

    public int isRewardTimeOk
    {
        get
        {
            long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
            // A server may send any int; the difference is clamped rather than allowed to wrap.
            return (int)Math.Clamp(m_store.GetInt(mk_rewardNextShowAvailable, 0) - now, int.MinValue, int.MaxValue);
        }
    }

    /// <summary>
    /// With no daily limit (a negative maximum) always true; otherwise the day's showings must be under the
    /// maximum and the next-show time must have come.
    /// </summary>
    public bool isRewardAvailable
    {
        get
        {
            int max = m_store.GetInt(mk_rewardCountPerDayMax, -1);
            if (max < 0) return true;
            return m_store.GetInt(mk_rewardCountShowing24, 0) < max && isRewardTimeOk <= 0;
        }
    }
}
