/*
 * Tests the last job of the wool game, where the spun balls go into the basket. AtBasket plays up
 * to the moment when the basket is active and every ball can be taken. One test then drops a
 * single ball off and over the basket, and the other lets the scripted player finish and follows
 * the basket out to the win display.
 */
using System.Numerics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Wool;

namespace Farm.Game.Tests.Minigames.Wool;

public class BallTests
{
    private static WoolRun AtBasket()
    {
        var run = new WoolRun();
        run.PlayUntil(() => run.Basket.b_activated && run.Balls.All(WoolRun.Takeable), 100f);
        return run;
    }

    [Fact]
    public void A_ball_let_go_off_the_basket_rolls_back_to_where_it_lay_and_one_let_go_over_it_settles_in_a_place()
    {
        var run = AtBasket();
        var ball = run.Balls[2];
        var lay = ball.Node.Position;
        run.Press(lay);
        Assert.True(run.Holds(ball));
        run.Bring(ball.Node, new Vector3(-0.2f, 0.5f, 0f));
        run.Release();
        Assert.True(run.RunUntil(() => WoolRun.Takeable(ball), 3f), "back where it lay, and takeable again");
        // The ball must return to exactly the same X and Y, and the job counter must not move for
        // a missed drop.
        Assert.Equal((lay.X, lay.Y), (ball.Node.Position.X, ball.Node.Position.Y));
        Assert.Equal(WoolLayout.Balls, run.Scene.m_JobCounter);

        run.Press(ball.Node.Position);
        run.Bring(ball.Node, run.Basket.Node.Position + new Vector3(0.1f, 0.4f, 0f));
        run.Release();
        Assert.True(run.RunUntil(() => ball.IsInBasket, 3f));
        Assert.Same(run.Basket.Node, ball.Node.Parent);
        // Z is set to zero on both sides, so the ball only has to match one of the basket's places
        // in the plane of the screen.
        Assert.Contains(run.Basket.m_Points, p => Vector3.Distance(p.Position with { Z = 0f }, ball.Node.Position with { Z = 0f }) < 1e-3f);
        Assert.Equal(0.9f, ball.Node.LocalScale.X, 3);
        Assert.False(ball.b_mayTaken);
        Assert.Equal(WoolLayout.Balls - 1, run.Scene.m_JobCounter);
    }

    [Fact]
    public void With_every_ball_in_the_basket_the_paw_takes_it_away_and_the_win_display_shows_the_wool()
    {
        var run = AtBasket();
        run.PlayUntil(() => run.Scene.m_JobCounter == 0, 30f);
        Assert.Equal(WoolLayout.Balls, run.Basket.m_child_items.Count);
        Assert.False(run.Director.m_Arrow_for_busket!.Node.ActiveSelf);
        Assert.True(run.RunUntil(() => !run.Basket.Node.ActiveSelf, 5f), "the paw takes the basket away");
        Assert.True(run.RunUntil(() => Global.e_current_product == EGameType.wool, 1f), "then the win sequence");
        var animals = run.Director.m_Animals_manager!;
        Assert.True(run.RunUntil(() => animals.m_Fruits.Any(f => f.Node.ActiveSelf), 2f));
        // Single also fails when a second fruit is showing, so wool must be the only one.
        Assert.Equal(EGameType.wool, animals.m_Fruits.Single(f => f.Node.ActiveSelf).m_Fruit);
    }
}
