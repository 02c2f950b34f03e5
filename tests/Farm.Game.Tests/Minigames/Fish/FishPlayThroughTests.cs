/*
 * Plays whole fishing games with the scripted player, from the first cast through the full net and
 * the packed basket to the win sequence, on three screen sizes with different seeds.
 */
using Farm.Game.Framework;

namespace Farm.Game.Tests.Minigames.Fish;

public class FishPlayThroughTests
{
    [Theory]
    [InlineData(7, 1280, 720)]
    [InlineData(1, 1024, 768)]
    [InlineData(2024, 1548, 720)]
    public void The_scripted_player_goes_through_every_stage_to_the_win_display_on_any_screen(int seed, int width, int height)
    {
        var run = new FishRun(seed, width, height);
        run.Play(true);
        Assert.True(run.RunUntil(() => run.Scene.CurrentJob == Global.job_Fishes && run.ReadyToCast, 5f), "fishing");
        Assert.True(run.RunUntil(() => run.Scene.CurrentJob == Global.job_Busket, 90f), "eight fish in the net");
        Assert.Equal(8, run.Net.i_fish_counter);
        Assert.True(run.RunUntil(() => Global.e_current_product == EGameType.fish, 60f), "the basket filled and gone, the win sequence");
        Assert.Equal(8, run.Basket.m_child_items.Count);
        // The waits above would allow up to 5 + 90 + 60 = 155 s, so this limit is the stricter
        // one.
        Assert.True(run.F.Now < 120f, $"a game takes {run.F.Now:0} s");
    }
}
