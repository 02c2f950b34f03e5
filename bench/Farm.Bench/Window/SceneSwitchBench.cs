using System.Diagnostics;
using Farm.Bench.Game;
using Farm.Engine;
using Farm.Engine.Content;
using Farm.Engine.Raylib;
using Farm.Game.Composition;

namespace Farm.Bench.Window;

/// <summary>
/// A scene switch in the window with empty caches, as the first visit of a mini-game on a new machine: the longest
/// frame from the switch until the new scene takes touches (the fade-out, the black middle and the fade-in).
/// </summary>
internal static class SceneSwitchBench
{
    public static void Run(TextWriter output)
    {
        if (!RaylibHost.DisplayAvailable()) return;
        var caches = Directory.CreateTempSubdirectory("farm-bench-switch").FullName;
        try
        {
            using var workers = new ContentWorkers(ContentWorkers.DefaultThreads);
            var game = BenchWorlds.Build("farm", caches, workers);
            var watch = game.World.CreateNode("SwitchWatch").AddComponent(new SwitchWatch(game));
            game.StartUp();
            new RaylibHost(game.World, new RaylibHostOptions { Title = "Farm bench", Width = BenchWorlds.Width, Height = BenchWorlds.Height, Frames = 1200, Mute = true }).Run();
            output.WriteLine(watch.Switched
                ? $"scene switch from the farm to the carrot game with empty caches: longest frame {watch.LongestMs:F1} ms, mean {watch.MeanMs:F1} ms over {watch.Frames} frames (60 fps cap)"
                : "scene switch: the switch did not finish within the frames allowed");
        }
        finally { Directory.Delete(caches, recursive: true); }
    }

    /// <summary>Waits for the farm to take touches and settle, switches to the carrot game, times the frames until it takes touches.</summary>
    private sealed class SwitchWatch(GameWorld game) : Component
    {
        private const int SettleFrames = 60;
        private readonly List<double> _times = new();
        private long _last;
        private int _settled;
        private bool _switching;

        public bool Switched { get; private set; }
        public double LongestMs => _times.Max();
        public double MeanMs => _times.Average();
        public int Frames => _times.Count;

        protected override void LateUpdate()
        {
            long now = Stopwatch.GetTimestamp();
            if (_switching) _times.Add(Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds);
            _last = now;
            var director = game.Director;
            if (!_switching && BenchWorlds.HasControl(game) && ++_settled == SettleFrames)
            {
                _switching = true;
                director.SwitchScene(director.m_current_manager, director.m_Game_Carrots);
            }
            else if (_switching && !Switched && director.m_current_manager == director.m_Game_Carrots && BenchWorlds.HasControl(game))
            {
                Switched = true;
                World.RequestQuit();
            }
        }
    }
}
