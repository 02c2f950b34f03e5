/*
 * Writes a timeline of one scripted wool game to the test output and asserts nothing.
 */
using Farm.Game.Framework;
using Xunit.Abstractions;

namespace Farm.Game.Tests.Minigames.Wool;

public class ScratchTests(ITestOutputHelper o)
{
    [Fact]
    public void Timeline()
    {
        var run = new WoolRun(7);
        run.Play(true);
        string last = "";
        int sheep = -1;
        // Stops at the win or after 150 s of game time, so a stuck game still ends and leaves its
        // timeline.
        while (run.F.Now < 150f && Global.e_current_product != EGameType.wool)
        {
            run.F.Host.Step();
            var job = run.Scene.CurrentJob + " " + run.Scene.m_JobCounter;
            if (job != last || sheep != run.Scene.i_Sheep) { o.WriteLine($"{run.F.Now:0.00} sheep {run.Scene.i_Sheep} {job} balls {run.Wheel.BallsSpun}"); last = job; sheep = run.Scene.i_Sheep; }
        }
        o.WriteLine($"end {run.F.Now:0.00}");
    }
}
