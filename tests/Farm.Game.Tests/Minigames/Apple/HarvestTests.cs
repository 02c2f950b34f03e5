/*
 * Covers the last job of the apple game: ripening, picking into the basket and the win display.
 * `AtHarvest` plays until the basket is in place and the apples can be taken. The tests then drop
 * apples by hand or let the scripted player go on, and follow the job counter from seven to zero.
 */
using System.Numerics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Apple;

namespace Farm.Game.Tests.Minigames.Apple;

public class HarvestTests
{
    private static AppleRun AtHarvest()
    {
        var run = new AppleRun();
        // Both conditions are needed: a basket in place does not by itself mean that the apples
        // can be taken.
        run.PlayUntil(() => run.Basket.b_activated && run.Scene.m_Apples.All(AppleRun.Takeable), 120f);
        return run;
    }

    [Fact]
    public void In_the_sun_an_apple_turns_half_ripe_first_and_then_red_and_only_then_can_be_picked()
    {
        var run = new AppleRun();
        var apple = run.Scene.m_Apples[0];
        var (half, red) = (apple.m_Half_ripe!, apple.m_Red_tomato!);
        // Stops as the half ripe picture appears, so the two waits below each measure one half of
        // the ripening time.
        run.PlayUntil(() => half.Node.ActiveSelf, 120f);
        Assert.False(red.Node.ActiveSelf);
        Assert.False(apple.b_mayTaken);
        Assert.True(run.RunUntil(() => red.Node.ActiveSelf, AppleLayout.AppleRipeTime / 2f + 0.05f), "red after half the time");
        // The half ripe picture stays fully opaque while the red one fades in over it from near
        // zero, so the apple never looks see-through.
        Assert.Equal(1f, half.Color.A);
        Assert.InRange(red.Color.A, 0f, 0.1f);
        Assert.False(apple.b_mayTaken);
        Assert.True(run.RunUntil(() => apple.IsRipe, AppleLayout.AppleRipeTime / 2f + 0.05f));
        Assert.Equal(1f, red.Color.A);
        Assert.True(apple.b_mayTaken);
    }

    [Fact]
    public void A_ripe_apple_let_go_off_the_basket_falls_to_the_grass_below_and_one_let_go_over_it_settles_in_a_place()
    {
        var run = AtHarvest();
        var apple = run.Scene.m_Apples[3];
        float below = apple.RespPoint.X;
        Assert.Equal(apple.Node.Position.X, below, 0.05f);
        // Let go at x 0.9, the apple still lands at the x of its own `RespPoint`, on the ground
        // line. The counter stays at 7, as a miss is not a pick.
        run.Drop(apple, apple.Node, new Vector3(0.9f, 0.5f, 0f));
        Assert.True(run.RunUntil(() => AppleRun.Takeable(apple), 3f), "fallen, and takeable again");
        Assert.Equal(new Vector2(below, AppleLayout.AppleGroundY), new Vector2(apple.Node.Position.X, apple.Node.Position.Y));
        Assert.Equal(7, run.Scene.m_JobCounter);

        run.Drop(apple, apple.Node, run.Basket.Node.Position + new Vector3(0.1f, 0.4f, 0f));
        Assert.True(run.RunUntil(() => apple.IsInBasket, 2f));
        // As a child of the basket's node the apple moves along when the paw carries the basket
        // off.
        Assert.Same(run.Basket.Node, apple.Node.Parent);
        Assert.Contains(run.Basket.m_Points, p => Vector3.Distance(p.Position, apple.Node.Position) < 1e-3f);
        Assert.Equal(6, run.Scene.m_JobCounter);
        Assert.False(apple.b_mayTaken);
    }

    [Fact]
    public void With_the_basket_full_the_paw_takes_it_away_and_the_win_display_shows_the_apples()
    {
        var run = AtHarvest();
        run.PlayUntil(() => run.Scene.m_JobCounter == 0, 40f);
        Assert.Equal(7, run.Basket.m_child_items.Count);
        Assert.False(run.Director.m_Arrow_for_busket!.Node.ActiveSelf);
        Assert.True(run.RunUntil(() => !run.Basket.Node.ActiveSelf, 5f), "the paw takes the basket away");
        Assert.True(run.RunUntil(() => Global.e_current_product == EGameType.apples, 1f), "then the win sequence");
        var animals = run.Director.m_Animals_manager!;
        Assert.True(run.RunUntil(() => animals.m_Fruits.Any(f => f.Node.ActiveSelf), 2f));
        // `Single` throws if more than one fruit is shown, so this also checks that the apples
        // appear alone.
        Assert.Equal(EGameType.apples, animals.m_Fruits.Single(f => f.Node.ActiveSelf).m_Fruit);
    }
}
