/*
 * Lets the scripted player run the tomato game for three seeds and waits for each job, then for
 * the win sequence.
 */
using Farm.Game.Framework;

namespace Farm.Game.Tests.Minigames.Tomato;

public class TomatoPlayThroughTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(1)]
    [InlineData(2024)]
    public void The_scripted_player_goes_through_every_stage_to_the_win_display(int seed)
    {
        var run = new TomatoRun(seed);
        run.Play(true);
        string[] stages = { Global.job_Showel, Global.job_Sproud, Global.job_Waterflow, Global.job_Jar, Global.job_Busket };
        // Each stage has its own 60 s limit, and a failed wait names the job that never came.
        foreach (var job in stages) Assert.True(run.RunUntil(() => run.Scene.CurrentJob == job, 60f), job);
        Assert.True(run.RunUntil(() => Global.e_current_product == EGameType.tomates, 60f), "the win sequence");
        Assert.True(run.F.Now < 120f, $"a game takes {run.F.Now:0} s");
    }
}
