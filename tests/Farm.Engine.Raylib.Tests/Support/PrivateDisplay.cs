using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Farm.Engine.Raylib.Tests.Support;

/// <summary>
/// An X server of the test's own (Xvfb), for a test whose fake input must reach its own window: the other test
/// projects of a run open their windows on the shared display, and one of them on top takes the click. While it
/// lives, DISPLAY names it, both for this process and natively (raylib and libX11 read the C environment).
/// </summary>
public sealed class PrivateDisplay : IDisposable
{
    private const string Server = "Xvfb";
    private static readonly TimeSpan StartGuard = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan StopGuard = TimeSpan.FromSeconds(5);
    private const int Terminate = 15, NoSuchProcess = 3;

    private readonly Process _server;
    private readonly string? _previous;

    private PrivateDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
        _previous = Environment.GetEnvironmentVariable("DISPLAY");
        SetDisplay(name);
    }

    /// <summary>The display's name, such as ":412".</summary>
    public string Name { get; }

    /// <summary>Why no private display can be started here (no Xvfb), or null when one can.</summary>
    public static string? Problem()
        => FindServer() == null ? $"This test needs an X server of its own: {Server} is not installed (Debian package xvfb)." : null;

    /// <summary>Starts a server on a free display number, 1280 × 720 like the run's own.</summary>
    public static PrivateDisplay Start()
    {
        var server = FindServer() ?? throw new InvalidOperationException(Problem());
        int first = 100 + Environment.ProcessId % 800;
        for (int number = first; number < first + 20; number++)
        {
            if (InUse(number)) continue;
            var psi = new ProcessStartInfo(server) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var arg in new[] { $":{number}", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset" }) psi.ArgumentList.Add(arg);
            var process = Process.Start(psi)!;
            process.StandardOutput.ReadToEndAsync();
            process.StandardError.ReadToEndAsync();
            if (SpinWait.SpinUntil(() => process.HasExited || Reachable($":{number}"), StartGuard) && !process.HasExited)
                return new PrivateDisplay(process, $":{number}");
            Stop(process);
        }
        throw new InvalidOperationException($"No {Server} could be started on displays :{first} to :{first + 19}.");
    }

    public void Dispose()
    {
        SetDisplay(_previous);
        Stop(_server);
    }

    private static string? FindServer()
        => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, Server)).FirstOrDefault(File.Exists);

    private static bool Reachable(string name)
    {
        var display = XOpenDisplay(name);
        if (display == 0) return false;
        XCloseDisplay(display);
        return true;
    }

    private static void SetDisplay(string? name)
    {
        Environment.SetEnvironmentVariable("DISPLAY", name);
        if (name == null) unsetenv("DISPLAY");
        else setenv("DISPLAY", name, 1);
    }

    // A lock whose server has gone (killed before it could remove it) is taken over by the next server.
    private static bool InUse(int number)
    {
        string lockFile = $"/tmp/.X{number}-lock";
        if (!File.Exists(lockFile)) return false;
        try { return !int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) || kill(pid, 0) == 0 || Marshal.GetLastPInvokeError() != NoSuchProcess; }
        catch (IOException) { return true; }
    }

    // Asked to end, the server removes its lock file and socket; killed outright it leaves them in /tmp.
    private static void Stop(Process process)
    {
        if (!process.HasExited && kill(process.Id, Terminate) == 0) process.WaitForExit(StopGuard);
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
        process.Dispose();
    }

    [DllImport("libc", SetLastError = true)] private static extern int kill(int pid, int signal);

    [DllImport("libc")] private static extern int setenv(string name, string value, int overwrite);
    [DllImport("libc")] private static extern int unsetenv(string name);
    [DllImport("libX11.so.6")] private static extern nint XOpenDisplay(string name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(nint display);
}
