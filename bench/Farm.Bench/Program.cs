using Farm.Bench.Framework;
using Farm.Bench.Game;
using Farm.Bench.Net;
using Farm.Engine;

namespace Farm.Bench;

/// <summary>Prints the performance figures: the game headless and in the window against a bare raylib loop, the scripted player through the carrot and tomato games and each playable mini-game alone, then the SDK's transport.</summary>
public static class Program
{
    public static int Main()
    {
        Log.MinConsoleLevel = LogLevel.Error;
        var output = Console.Out;
        HeadlessBench.Run(output);
        WindowBench.Run(output, HeadlessBench.HubQuadSizes());
        AutoplayBench.Run(output);
        MoverAllocationBench.Run(output);
        NetBench.Run(output);
        return 0;
    }
}
