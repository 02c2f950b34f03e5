/*
 * Lets the scripted player run the whole wool game for three seeds, checking that the sheep come
 * in order, then the wheel, the basket and the win.
 */
using Farm.Game.Framework;

namespace Farm.Game.Tests.Minigames.Wool;

public class WoolPlayThroughTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(1)]
    [InlineData(2024)]
    public void The_scripted_player_goes_through_every_stage_to_the_win_display(int seed)
    {
        var run = new WoolRun(seed);
        run.Play(true);
        for (int i = 0; i < run.Scene.m_Sheeps.Length; i++)
        {
            // The lambda captures this copy, because a for loop has one variable for all its
            // passes.
            int sheep = i;
            Assert.True(run.RunUntil(() => run.Scene.i_Sheep == sheep && run.Scene.CurrentJob == Global.job_Sheep, 40f), $"sheep {sheep} is being shorn");
        }
        Assert.True(run.RunUntil(() => run.Scene.CurrentJob == Global.job_WoolBalls, 40f), "the wheel");
        Assert.True(run.RunUntil(() => run.Scene.CurrentJob == Global.job_Busket, 40f), "the basket");
        Assert.True(run.RunUntil(() => Global.e_current_product == EGameType.wool, 60f), "the win sequence");
        // The waits together would allow far more, so this is what limits the whole game.
        Assert.True(run.F.Now < 120f, $"a game takes {run.F.Now:0} s");
    }
}
