using Farm.Bench.Engine;
using Farm.Bench.Framework;
using Farm.Bench.Game;
using Farm.Bench.Net;
using Farm.Bench.Window;
using Farm.Engine;

namespace Farm.Bench;

/// <summary>
/// Prints the performance figures: the engine's lists, a full particle pool's allocations, the game headless,
/// start-up, a scene switch, the window against a yardstick drawing the same frames, the scripted player through
/// the playable mini-games and the whole game, the SDK's dialogs, movers' allocations, the SDK's settings screen and
/// its transport. Section names on the command line run only those sections.
/// </summary>
public static class Program
{
    private static readonly (string Name, Action<TextWriter> Run)[] Sections =
    [
        ("engine", EngineListsBench.Run),
        ("particles", ParticleAllocationBench.Run),
        ("headless", HeadlessBench.Run),
        ("startup", StartUpBench.Run),
        ("switch", SceneSwitchBench.Run),
        ("window", WindowRatioBench.Run),
        ("autoplay", AutoplayBench.Run),
        ("whole", WholeAutoplayBench.Run),
        ("dialogs", SdkDialogBench.Run),
        ("movers", MoverAllocationBench.Run),
        ("settings", SettingsBench.Run),
        ("net", NetBench.Run),
    ];

    public static int Main(string[] args)
    {
        if (args is [StartUpBench.BareWindowChild]) return StartUpBench.BareWindow();
        if (args is [WindowRatioBench.Child, var kind, var what])
        {
            Log.MinConsoleLevel = LogLevel.Error;
            return WindowRatioBench.RunChild(kind, what);
        }
        var unknown = args.Where(a => Sections.All(s => s.Name != a)).ToArray();
        if (unknown.Length > 0)
        {
            Console.Error.WriteLine($"Farm.Bench: no section named {string.Join(", ", unknown)} (sections: {string.Join(", ", Sections.Select(s => s.Name))})");
            return 2;
        }
        Log.MinConsoleLevel = LogLevel.Error;
        foreach (var (name, run) in Sections)
            if (args.Length == 0 || args.Contains(name)) run(Console.Out);
        return 0;
    }
}
