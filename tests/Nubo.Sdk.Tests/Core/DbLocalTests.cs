/*
 * Checks how the SDK's settings are kept in a preference store: what is written on the first run,
 * what is read when a key is missing and which writes are flushed. dbLocal is a process-wide
 * singleton, so the instance is forgotten before and after each test, and Create builds a new one
 * over a chosen store. Most tests use a store in memory that counts its flushes; the relaunch test
 * uses a file, so that values must really pass through the disk. Keys are often read as plain
 * text, because renaming one would lose the values already stored on devices.
 */
using Farm.Engine.Prefs;
using Nubo.Sdk.Core;

namespace Nubo.Sdk.Tests.Core;

/// <summary>The SDK's preference keys: first-run defaults, typed reads and writes, flushes, reward availability.</summary>
public sealed class DbLocalTests : IDisposable
{
    /// <summary>
    /// Counts the flushes, so that a test can tell a value merely set from one set and saved.
    /// </summary>
    private sealed class CountingStore : MemoryPreferenceStore
    {
        public int Saves;
        public override void Save() => Saves++;
    }

    /// <summary>
    /// The test framework makes a new object of this class for each test case, so each case starts
    /// with an empty store and a count of 0.
    /// </summary>
    private readonly CountingStore m_prefs = new();

    public DbLocalTests() => dbLocal.ForgetInstance();

    public void Dispose() => dbLocal.ForgetInstance();

    /// <summary>
    /// Forgets the old instance first, so a second call within a test acts as a relaunch. Without
    /// an argument it uses the counting store.
    /// </summary>
    private IdbLocal Create(IPreferenceStore? prefs = null)
    {
        dbLocal.ForgetInstance();
        dbLocal.Create(prefs ?? m_prefs);
        return dbLocal._this!;
    }

    [Fact]
    public void The_first_run_seeds_every_default()
    {
        var db = Create();

        // The fallback of -5 tells a stored 0 from a missing key: if the key had not been written,
        // -5 would come back.
        Assert.Equal(0, m_prefs.GetInt("nubo_dbLocal_6.1.1", -5));
        Assert.Equal(13, m_prefs.GetInt("mk_sessionPeriod"));
        Assert.Equal(21, m_prefs.GetInt("mk_videoVolume"));
        Assert.Equal(dbLocal.DefaultBannerRules, m_prefs.GetString("mk_scenarioRules_Banner"));
        Assert.Equal("{\"A\":1,\"R\":[{\"U\":0,\"A\":3,\"L\":-1,\"V\":0,\"S\":3,\"P\":2}]}", m_prefs.GetString("mk_scenarioRules_Interstitial"));
        Assert.Equal("{\"A\":2,\"R\":[{\"U\":0,\"A\":3,\"L\":-1,\"V\":0,\"S\":30,\"P\":2}]}", m_prefs.GetString("mk_scenarioRules_Reward"));
        // A maximum of -1 means no daily limit, which is why a reward is available below in spite
        // of the 55 shows counted.
        Assert.Equal((-1, 55, 0), (m_prefs.GetInt("mk_rewardCountPerDayMax"), m_prefs.GetInt("mk_rewardCountShowing24"), m_prefs.GetInt("mk_rewardNextShowAvailable")));
        Assert.True(db.firstStart);
        // The first start is known by the missing key, so seeding the defaults must not write it.
        Assert.False(m_prefs.HasKey("mk_isFirstStart"));
        Assert.True(db.isRewardAvailable);
        Assert.True(m_prefs.Saves > 0);
    }

    [Fact]
    public void A_second_launch_keeps_stored_values_and_writes_no_default()
    {
        // A folder of its own for each run, so no file left by another run can be taken for stored
        // values.
        var path = Path.Combine(Path.GetTempPath(), $"nubo-db-{Guid.NewGuid():N}", "prefs.json");
        try
        {
            var db = Create(new FilePreferenceStore(path));
            db.clientID = "kept";
            db.sessionPeriod = 40;
            db.SetScenarioRules(EAdUnitType.E._BANNER, "{\"A\":0,\"R\":[]}");
            db.SetRewardData(3, 1, 99);

            // Reads the file anew, so only what was flushed to disk can be seen by the second
            // instance.
            var second = Create(new FilePreferenceStore(path));

            Assert.Equal(40, second.sessionPeriod);
            Assert.Equal("{\"A\":0,\"R\":[]}", second.GetScenarioRules(EAdUnitType.E._BANNER));
            Assert.Equal(3, new FilePreferenceStore(path).GetInt(dbLocal.mk_rewardCountPerDayMax));
            // The client id is written unflushed; the later flushes carry it.
            Assert.Equal("kept", second.clientID);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    /// <summary>
    /// Values below 10 are raised to 10, negative ones too: 5 and -3 both become 10, while 11 is
    /// kept.
    /// </summary>
    [Theory]
    [InlineData(5, 10)]
    [InlineData(10, 10)]
    [InlineData(11, 11)]
    [InlineData(-3, 10)]
    public void A_session_period_is_stored_as_at_least_10(int written, int stored)
    {
        var db = Create();
        db.sessionPeriod = written;
        Assert.Equal(stored, db.sessionPeriod);
    }

    [Fact]
    public void Missing_keys_read_as_their_defaults()
    {
        var db = Create();
        m_prefs.DeleteAll();

        // The session period reads as 10 here, not as the 13 seeded on the first run: the fallback
        // for a missing key and the first-run default are two different values.
        Assert.Equal((10, 21, "", "", "", ""), (db.sessionPeriod, db.videoVolume, db.clientID, db.domenUrlClick, db.domenUrlImage, db.domenUrlVideo));
        Assert.Equal("", db.GetScenarioRules(EAdUnitType.E._REWARD));
        Assert.True(db.isRewardAvailable);
    }

    [Fact]
    public void Writes_flush_the_store_except_the_first_start_mark_and_the_client_id()
    {
        var db = Create();
        int saves = m_prefs.Saves;

        db.firstStart = true;
        db.clientID = "id";
        Assert.Equal(saves, m_prefs.Saves);
        // Setting the flag to true stores 0 and makes it read as false: the write marks the first
        // start as done.
        Assert.False(db.firstStart);
        Assert.Equal(0, m_prefs.GetInt(dbLocal.mk_isFirstStart, -1));

        db.videoVolume = 3;
        db.domenUrlClick = "https://c";
        db.domenUrlImage = "https://i";
        db.domenUrlVideo = "https://v";
        db.SetRewardData(1, 0, 0);
        // Four properties and one SetRewardData give five flushes, so the three reward values are
        // saved together in one.
        Assert.Equal(saves + 5, m_prefs.Saves);
        Assert.Equal((3, "https://c", "https://i", "https://v"), (db.videoVolume, db.domenUrlClick, db.domenUrlImage, db.domenUrlVideo));
    }

    /// <summary>
    /// The number 17 has no named placement and ends up under the Error key instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(EAdUnitType.E._SELECT, "mk_scenarioRules_SELECT")]
    [InlineData(EAdUnitType.E._ALL, "mk_scenarioRules_All")]
    [InlineData(EAdUnitType.E._INTERSTITIAL, "mk_scenarioRules_Interstitial")]
    [InlineData(EAdUnitType.E._GAME_TOP, "mk_scenarioRules_gametop")]
    [InlineData(EAdUnitType.E._GAME_LIST, "mk_scenarioRules_gamelist")]
    [InlineData((EAdUnitType.E)17, "mk_scenarioRules_Error")]
    public void Scenario_keys_carry_the_placement_name(EAdUnitType.E type, string key)
    {
        var db = Create();
        db.SetScenarioRules(type, "{\"A\":9}");
        // An empty text is ignored, so the rules written just before must survive.
        db.SetScenarioRules(type, "");

        Assert.Equal(key, dbLocal.ScenarioKey(type));
        Assert.Equal("{\"A\":9}", m_prefs.GetString(key));
    }

    /// <summary>
    /// A reward needs both conditions: fewer shows than the maximum, or a maximum of -1, and a next
    /// show time that is not ahead. So 3 of 3 fails although the time has passed, 2 of 3 fails with
    /// 60 s to go, and 2 of 3 passes when the time is exactly now. A maximum of 0 allows none, as 0
    /// is not below 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 99, 0, true)]
    [InlineData(3, 3, -60, false)]
    [InlineData(3, 2, 60, false)]
    [InlineData(3, 2, -60, true)]
    [InlineData(3, 2, 0, true)]
    [InlineData(0, 0, -60, false)]
    public void A_reward_is_available_under_the_daily_limit_only_once_the_next_show_time_has_come_never_while_it_lies_ahead(int max, int shown, int nextInSeconds, bool available)
    {
        var db = Create();
        int now = (int)DateTimeOffset.UtcNow.ToUnixTimeSeconds();

        db.SetRewardData(max, shown, now + nextInSeconds);

        Assert.Equal(available, db.isRewardAvailable);
        // Despite its name this is a number of seconds: the time left until the next show,
        // negative once it has passed. The clock may move on after now was read, hence the 2 s of
        // room downwards.
        Assert.InRange(db.isRewardTimeOk, nextInSeconds - 2, nextInSeconds);
    }

    [Fact]
    public void A_wild_next_show_time_does_not_wrap_around()
    {
        var db = Create();
        // In 32 bits, int.MinValue minus the current time would wrap to a large positive number:
        // with a clock of 1,700,000,000 it would give 447,483,648 s still to wait. The difference
        // has to stop at int.MinValue instead, so that the reward remains available.
        db.SetRewardData(5, 0, int.MinValue);

        Assert.Equal(int.MinValue, db.isRewardTimeOk);
        Assert.True(db.isRewardAvailable);
    }
}
