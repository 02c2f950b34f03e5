using System.Diagnostics;
using Farm.Engine.Prefs;
using Farm.Engine.Tests.Support;

namespace Farm.Engine.Tests.Prefs;

/// <summary>
/// Kills a child process again and again while it saves the preference file, then loads the file as the next
/// start would: a save the child reported finished must be there, the file must read whole, and no temporary file
/// may stay after the load. Independent workers, each on its own folder, share the kills.
/// </summary>
public static class PrefsKillRun
{
    /// <summary>A value large enough that a save takes a while, so many kills land inside one.</summary>
    public const int LargeValueBytes = 512 * 1024;

    private const string Counter = "counter", Payload = "payload";

    /// <param name="TemporaryFilesAfterLoad">Temporary files in the folders after the last load, and their bytes.</param>
    public sealed record Result(int Kills, int Lost, int Corrupt, int KillsThatLeftTemporaryFiles, int TemporaryFilesAfterLoad, long TemporaryBytesAfterLoad, TimeSpan Elapsed)
    {
        public override string ToString() =>
            $"{Kills} kills during saves: {Lost} saves lost, {Corrupt} files corrupt, {KillsThatLeftTemporaryFiles} kills left a temporary file, " +
            $"{TemporaryFilesAfterLoad} temporary files ({TemporaryBytesAfterLoad / 1e6:F1} MB) left after the last load ({Elapsed.TotalSeconds:F1} s)";
    }

    /// <summary>The child's loop: each save holds the next counter and a payload made from it, then is reported.</summary>
    public static void WriteForever(string path, int valueBytes)
    {
        var store = new FilePreferenceStore(path);
        int n = store.GetInt(Counter);
        while (true)
        {
            n++;
            store.SetInt(Counter, n);
            store.SetString(Payload, PayloadOf(n, valueBytes));
            store.Save();
            Console.Out.WriteLine(n);
            Console.Out.Flush();
        }
    }

    public static Result Run(int kills, int valueBytes, int workers)
    {
        workers = Math.Clamp(workers, 1, kills);
        var clock = Stopwatch.StartNew();
        var parts = new Result[workers];
        Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, w =>
            parts[w] = RunWorker(kills / workers + (w < kills % workers ? 1 : 0), valueBytes, new Random(w + 1)));
        return new Result(parts.Sum(p => p.Kills), parts.Sum(p => p.Lost), parts.Sum(p => p.Corrupt), parts.Sum(p => p.KillsThatLeftTemporaryFiles),
            parts.Sum(p => p.TemporaryFilesAfterLoad), parts.Sum(p => p.TemporaryBytesAfterLoad), clock.Elapsed);
    }

    private static Result RunWorker(int kills, int valueBytes, Random random)
    {
        var folder = Directory.CreateTempSubdirectory("prefs-kill").FullName;
        var path = Path.Combine(folder, "prefs.json");
        int lost = 0, corrupt = 0, leftByKills = 0, afterLoad = 0;
        try
        {
            for (int k = 0; k < kills; k++)
            {
                int acked = KillWhileSaving(path, valueBytes, random);
                if (TemporaryFiles(folder).Length > afterLoad) leftByKills++;
                var store = new FilePreferenceStore(path);
                int counter = store.GetInt(Counter);
                if (counter < acked) lost++;
                var damaged = Directory.GetFiles(folder, "prefs.json.damaged-*");
                if (damaged.Length > 0 || (counter > 0 && store.GetString(Payload) != PayloadOf(counter, valueBytes))) corrupt++;
                foreach (var file in damaged) File.Delete(file);
                afterLoad = TemporaryFiles(folder).Length;
            }
            var left = TemporaryFiles(folder);
            return new Result(kills, lost, corrupt, leftByKills, left.Length, left.Sum(f => new FileInfo(f).Length), TimeSpan.Zero);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>Starts the writer, kills it at a random moment after its first finished save; the last save it reported.</summary>
    private static int KillWhileSaving(string path, int valueBytes, Random random)
    {
        using var child = ChildProcess.Start("prefs-writer", path, valueBytes.ToString());
        int acked = 0;
        var first = child.StandardOutput.ReadLine();
        if (first == null) throw new InvalidOperationException("The writer ended before its first save.");
        acked = int.Parse(first);
        var wait = Stopwatch.StartNew();
        double delayMs = random.NextDouble() * 15;
        while (wait.Elapsed.TotalMilliseconds < delayMs) Thread.SpinWait(100);
        child.Kill();
        child.WaitForExit();
        for (var line = child.StandardOutput.ReadLine(); line != null; line = child.StandardOutput.ReadLine())
            if (int.TryParse(line, out int n)) acked = Math.Max(acked, n);
        return acked;
    }

    private static string[] TemporaryFiles(string folder) => Directory.GetFiles(folder, ".prefs.json.*.tmp");

    private static string PayloadOf(int n, int bytes)
    {
        var head = n + ":";
        return head + new string((char)('a' + n % 26), Math.Max(0, bytes - head.Length));
    }
}
