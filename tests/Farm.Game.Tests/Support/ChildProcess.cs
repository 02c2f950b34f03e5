using System.Diagnostics;
using Farm.Game.Tests.Hub;

namespace Farm.Game.Tests.Support;

/// <summary>
/// The test assembly run as a program, for tests that need a real process to kill: "coins-writer PATH" earns and
/// saves coins in a loop and prints each total it has saved; "coins-kill KILLS" runs the long kill test and prints
/// its figures.
/// </summary>
public static class ChildProcess
{
    public static int Main(string[] args)
    {
        switch (args)
        {
            case ["coins-writer", var path]:
                CoinKillRun.SaveForever(path);
                return 0;
            case ["coins-kill", var kills]:
                var result = CoinKillRun.Run(int.Parse(kills));
                Console.WriteLine(result);
                return result.Wrong == 0 ? 0 : 1;
            default:
                Console.Error.WriteLine("usage: coins-writer PATH | coins-kill KILLS");
                return 2;
        }
    }

    /// <summary>Starts this assembly as a child program with the arguments; its standard output is redirected.</summary>
    public static Process Start(params string[] args)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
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
