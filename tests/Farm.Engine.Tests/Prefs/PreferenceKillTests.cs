namespace Farm.Engine.Tests.Prefs;

public sealed class PreferenceKillTests
{
    /// <summary>A small share of the kill run (the long run: `dotnet exec Farm.Engine.Tests.dll prefs-kill 1000`).</summary>
    [Fact]
    public void Kills_during_saves_lose_no_finished_save_corrupt_nothing_and_leave_no_temporary_file_after_a_load()
    {
        var result = PrefsKillRun.Run(kills: 24, PrefsKillRun.LargeValueBytes, workers: 4);

        Assert.Equal((24, 0, 0, 0), (result.Kills, result.Lost, result.Corrupt, result.TemporaryFilesAfterLoad));
    }
}
