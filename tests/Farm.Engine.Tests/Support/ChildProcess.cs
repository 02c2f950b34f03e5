using System.Diagnostics;
using Farm.Engine.Prefs;
using Farm.Engine.Tests.Prefs;

namespace Farm.Engine.Tests.Support;

/// <summary>
/// The test assembly run as a program, for tests that need a real process to kill: "prefs-writer PATH BYTES" saves
/// the preference file in a loop and prints each save it finished; "hold-lock FOLDER" locks a data folder, prints
/// "held" and waits; "prefs-kill KILLS" runs the long kill test and prints its figures.
/// </summary>
public static class ChildProcess
{
    public static int Main(string[] args)
    {
        switch (args)
        {
            case ["prefs-writer", var path, var bytes]:
                PrefsKillRun.WriteForever(path, int.Parse(bytes));
                return 0;
            case ["hold-lock", var folder]:
                using (var held = DataFolderLock.TryAcquire(folder))
                {
                    Console.WriteLine(held is { Held: true } ? "held" : "refused");
                    Console.In.ReadLine();
                }
                return 0;
            case ["prefs-kill", var kills]:
                var result = PrefsKillRun.Run(int.Parse(kills), PrefsKillRun.LargeValueBytes, workers: Environment.ProcessorCount / 2);
                Console.WriteLine(result);
                return result.Lost + result.Corrupt + result.TemporaryFilesAfterLoad == 0 ? 0 : 1;
            default:
                Console.Error.WriteLine("usage: prefs-writer PATH BYTES | hold-lock FOLDER | prefs-kill KILLS");
                return 2;
        }
    }

    /// <summary>Starts this assembly as a child program with the arguments; its standard output is redirected.</summary>
    public static Process Start(params string[] args)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        // A killed child cannot remove the runtime's diagnostic pipes from the temporary folder: it opens none.
        psi.Environment["DOTNET_EnableDiagnostics"] = "0";
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Process.Start(psi) ?? throw new InvalidOperationException("The child process did not start.");
    }
}
