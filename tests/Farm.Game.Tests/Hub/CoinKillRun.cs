using System.Diagnostics;
using Farm.Engine;
using Farm.Engine.Prefs;
using Farm.Game.Framework;
using Farm.Game.Hub;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Hub;

/// <summary>
/// Kills a child process again and again while the game's save data saves a growing coin total, then loads the
/// file as the next start would: the balance must be the last total the child reported saved, or the one it was
/// saving when it died, never anything else.
/// </summary>
public static class CoinKillRun
{
    /// <summary>Other preferences of the file (the SDK keeps its own there too), large enough that a save takes a while.</summary>
    private const int PayloadBytes = 256 * 1024;

    public sealed record Result(int Kills, int Wrong, int Saves, int MidWrite, TimeSpan Elapsed)
    {
        public override string ToString() =>
            $"{Kills} kills while saving coins ({MidWrite} in the middle of writing the file), {Saves} saves reported: {Wrong} loads gave a balance that was neither the old nor the new ({Elapsed.TotalSeconds:F1} s)";
    }

    /// <summary>The child's loop: load as the game does, then one coin more and a save, printing each saved total.</summary>
    public static void SaveForever(string path)
    {
        var prefs = new FilePreferenceStore(path);
        prefs.SetString("payload", new string('p', PayloadBytes));
        var saves = Saves(prefs);
        while (true)
        {
            Global.player_coins = Global.player_coins >= LoadSave_Manager.MaxCoins ? 1 : Global.player_coins + 1;
            saves.SaveMoney();
            Console.Out.WriteLine(Global.player_coins);
            Console.Out.Flush();
        }
    }

    public static Result Run(int kills)
    {
        var clock = Stopwatch.StartNew();
        var folder = Directory.CreateTempSubdirectory("coins-kill").FullName;
        var path = Path.Combine(folder, "prefs.json");
        var random = new Random(3);
        int wrong = 0, reported = 0, midWrite = 0;
        try
        {
            for (int k = 0; k < kills; k++)
            {
                var (acked, count) = KillWhileSaving(path, random);
                reported += count;
                // The store writes a temporary file and renames it: one left behind means the kill cut a write.
                if (Directory.GetFiles(folder, "*.tmp").Length > 0) midWrite++;
                int loaded = Load(path);
                if (loaded != acked && loaded != NextOf(acked)) wrong++;
            }
            return new Result(kills, wrong, reported, midWrite, clock.Elapsed);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    private static int NextOf(int coins) => coins >= LoadSave_Manager.MaxCoins ? 1 : coins + 1;

    private static LoadSave_Manager Saves(IPreferenceStore prefs)
    {
        var world = new World(new WorldServices { Prefs = prefs });
        var saves = world.CreateNode("LoadSave_Manager").AddComponent<LoadSave_Manager>();
        saves.Load();
        return saves;
    }

    private static int Load(string path)
    {
        Saves(new FilePreferenceStore(path));
        return Global.player_coins;
    }

    /// <summary>
    /// Starts the writer and kills it at a random moment within one save after its second; the last total it
    /// reported, and how many it reported. The moment is measured in saves, not milliseconds, so a busy machine
    /// whose saves are slow is still killed in the middle of one.
    /// </summary>
    private static (int Acked, int Count) KillWhileSaving(string path, Random random)
    {
        using var child = ChildProcess.Start("coins-writer", path);
        _ = ReadTotal(child);
        var oneSave = Stopwatch.StartNew();
        int acked = ReadTotal(child), count = 2;
        double delayMs = random.NextDouble() * oneSave.Elapsed.TotalMilliseconds;
        var wait = Stopwatch.StartNew();
        while (wait.Elapsed.TotalMilliseconds < delayMs) Thread.SpinWait(100);
        child.Kill();
        child.WaitForExit();
        for (var line = child.StandardOutput.ReadLine(); line != null; line = child.StandardOutput.ReadLine())
        {
            if (!int.TryParse(line, out int n)) continue;
            acked = n;
            count++;
        }
        return (acked, count);
    }

    private static int ReadTotal(Process child) =>
        int.Parse(child.StandardOutput.ReadLine() ?? throw new InvalidOperationException("The writer ended before its second save."));
}
