/*
 * Runs the benchmark's own assembly in a new dotnet process with the given arguments, waits for it
 * to exit and returns the last non-empty line it printed, or a failure text with the exit code.
 */
using System.Diagnostics;

namespace Farm.Bench;

/// <summary>The benchmark run again as a child process for one measurement, whose last line of output is its figure.</summary>
internal static class ChildProcess
{
    public static string Line(params string[] args)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var process = Process.Start(psi) ?? throw new InvalidOperationException("The benchmark's child did not start.");
        // Both streams are redirected, so standard error is drained in the background; otherwise a
        // child that filled that pipe would block, and ReadToEnd below would wait forever.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var lines = process.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        process.WaitForExit();
        return process.ExitCode == 0 && lines.Length > 0 ? lines[^1] : $"failed (exit code {process.ExitCode})";
    }
}
