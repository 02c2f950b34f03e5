/*
 * Checks the wool scene's layout and its sounds. The layout test plays one game at each of three
 * screen widths and collects the bounds of the pieces the player must reach, each at the stage
 * where it can be used, then compares them all with the screen edges. The sound test makes single
 * clips without starting a game.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Content;
using Farm.Engine.Rendering;
using Farm.Game.Minigames.Wool;

namespace Farm.Game.Tests.Minigames.Wool;

public class WoolSceneTests
{
    [Theory]
    [InlineData(960, 720)]
    [InlineData(1280, 720)]
    [InlineData(1548, 720)]
    public void Every_sheep_tool_and_target_stays_on_screen(int width, int height)
    {
        var run = new WoolRun(width: width, height: height);
        // The screen is 2 units high, from −1 to 1, so half its width equals the aspect ratio: 960
        // / 720 gives 1.33.
        float half = width / (float)height;
        var areas = new List<(string, RectF)>();
        run.Play(true);
        Assert.True(run.RunUntil(() => run.Sheep(0).IsWaiting && WoolRun.Takeable(run.Clippers), 15f));
        areas.Add(("sheep", run.Sheep(0).Node.Find("Target")!.GetComponent<Farm.Engine.Physics.Collider2D>()!.WorldBounds));
        areas.Add(("clippers", run.Clippers.m_col!.WorldBounds));
        Assert.True(run.RunUntil(() => run.Handle.Node.ActiveInHierarchy, 90f));
        areas.Add(("handle", run.Handle.Node.GetComponent<Farm.Engine.Physics.Collider2D>()!.WorldBounds));
        Assert.True(run.RunUntil(() => run.Basket.b_activated && run.Balls.All(WoolRun.Takeable), 20f));
        areas.AddRange(run.Balls.Select(b => ($"ball {b.Node.Name}", b.m_col!.WorldBounds)));
        areas.Add(("basket", run.Basket.m_col!.WorldBounds));
        Assert.All(areas, a => Assert.True(a.Item2.X >= -half && a.Item2.XMax <= half && a.Item2.Y >= -1f && a.Item2.YMax <= 1f,
            $"{a.Item1} at {a.Item2} is off the {width} × {height} screen"));
    }

    /// <summary>
    /// A loop length of 0 means that the length is not checked.
    /// </summary>
    [Theory]
    [InlineData("sfx/sheep_trot_loop", 0.66f)]
    [InlineData("sfx/shears_loop", 0.5f)]
    [InlineData("sfx/spin_loop", 1f)]
    [InlineData("sfx/fluff", 0f)]
    public void Each_new_sound_of_the_wool_game_is_audible(string path, float loopLength)
    {
        var errors = new List<string>();
        void OnLog(LogLevel level, string message) { if (level == LogLevel.Error) errors.Add(message); }
        Log.Written += OnLog;
        try
        {
            var clip = new SoundSynthLibrary(AssetFolder.Find()!).GetClip(path);
            // An error in the log fails the test even if a clip was returned.
            Assert.Empty(errors);
            Assert.True(clip.Samples.Max(MathF.Abs) > 0.1f, $"{path} is silent");
            if (loopLength > 0f) Assert.Equal(loopLength, clip.Length, 2);
        }
        finally
        {
            // Log.Written is shared by the whole process, so a handler left on it would go on
            // collecting errors from other tests.
            Log.Written -= OnLog;
        }
    }
}
