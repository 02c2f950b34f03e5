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

    public sealed record Result(int Kills, int Wrong, int Saves, TimeSpan Elapsed)
    {
        public override string ToString() =>
            $"{Kills} kills while saving coins, {Saves} saves reported: {Wrong} loads gave a balance that was neither the old nor the new ({Elapsed.TotalSeconds:F1} s)";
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
        int wrong = 0, reported = 0;
        try
        {
            for (int k = 0; k < kills; k++)
            {
                var (acked, count) = KillWhileSaving(path, random);
                reported += count;
                int loaded = Load(path);
                if (loaded != acked && loaded != NextOf(acked)) wrong++;
            }
            return new Result(kills, wrong, reported, clock.Elapsed);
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

    /// <summary>Starts the writer and kills it at a random moment after its first save; the last total it reported, and how many it reported.</summary>
    private static (int Acked, int Count) KillWhileSaving(string path, Random random)
    {
        using var child = ChildProcess.Start("coins-writer", path);
        var first = child.StandardOutput.ReadLine() ?? throw new InvalidOperationException("The writer ended before its first save.");
        int acked = int.Parse(first), count = 1;
        var wait = Stopwatch.StartNew();
        double delayMs = random.NextDouble() * 20;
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
}
