/*
 * Lets the scripted player play the whole milk game at three pairs of seed and window size. The
 * waits share one running game, so the stage list must keep the order of play: a stage already
 * passed would run out its 60 s.
 */
using Farm.Game.Framework;

namespace Farm.Game.Tests.Minigames.Milk;

public class MilkPlayThroughTests
{
    [Theory]
    [InlineData(7, 1280, 720)]
    [InlineData(1, 1024, 768)]
    [InlineData(2024, 1720, 800)]
    public void The_scripted_player_goes_through_every_stage_to_the_win_display(int seed, int width, int height)
    {
        var run = new MilkRun(seed, width, height);
        run.Play(true);
        string[] stages = { Global.job_Seno, Global.job_Bidon, Global.job_Busket, Global.job_Bottle_fill, Global.job_Busket_2 };
        foreach (var job in stages) Assert.True(run.RunUntil(() => run.Scene.CurrentJob == job, 60f), $"{job} at {run.F.Now:0.0} s, job {run.Scene.CurrentJob} {run.Scene.m_JobCounter}");
        Assert.True(run.RunUntil(() => Global.e_current_product == EGameType.milk, 60f), "the win sequence");
        Assert.True(run.F.Now < 120f, $"a game takes {run.F.Now:0} s");
    }
}
