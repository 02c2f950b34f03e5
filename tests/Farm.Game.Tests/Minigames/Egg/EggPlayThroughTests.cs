/*
 * Lets the scripted player play one egg game from first worm to win display without stopping it
 * between stages, checking each stage and the total game time for several seeds.
 */
using Farm.Game.Framework;

namespace Farm.Game.Tests.Minigames.Egg;

public class EggPlayThroughTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(1)]
    [InlineData(2024)]
    public void The_scripted_player_feeds_every_worm_and_fills_the_basket_through_to_the_win_display(int seed)
    {
        var run = new EggRun(seed);
        run.Play(true);
        Assert.True(run.RunUntil(() => run.Scene.CurrentJob == Global.job_Caterpillar, 5f), "the feeding");
        Assert.True(run.RunUntil(() => run.Scene.CurrentJob == Global.job_Eggs, 90f), "the eggs");
        // Eight worms at two a hen leave no hen short.
        Assert.All(run.Hens, h => Assert.Equal(2, h.i_current_worms));
        Assert.True(run.RunUntil(() => Global.e_current_product == EGameType.eggs, 90f), "the win sequence");
        Assert.Equal(8, run.Basket.m_child_items.Count);
        Assert.True(run.F.Now < 120f, $"a game takes {run.F.Now:0} s");
    }
}
