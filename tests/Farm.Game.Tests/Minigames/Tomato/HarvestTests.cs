/*
 * Covers the end of the tomato game, where six ripe tomatoes go into the basket and the win
 * display follows. AtHarvest plays all earlier jobs. A tomato let go over the basket settles in
 * one of its places, and one let go elsewhere falls below its plant, where it may land in the
 * basket or beside it. The last test fills the basket and follows the paw to the win display.
 */
using System.Numerics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Tests.Minigames.Tomato;

public class HarvestTests
{
    private static TomatoRun AtHarvest()
    {
        var run = new TomatoRun();
        // The basket alone is not enough: the tomatoes must also be takeable, or the first press
        // of a test could miss.
        run.PlayUntil(() => run.Basket.b_activated && run.Scene.m_Tomatoes.All(TomatoRun.Takeable), 90f);
        return run;
    }

    [Fact]
    public void A_ripe_tomato_let_go_off_the_basket_falls_to_the_ground_below_its_plant_and_one_let_go_over_it_settles_in_a_place()
    {
        var run = AtHarvest();
        var tomato = run.Scene.m_Tomatoes[0];
        var away = new Vector3(-1.1f, 0.4f, 0f);
        run.Drop(tomato, tomato.Node, away);
        float below = tomato.RespPoint.X;
        Assert.True(run.RunUntil(() => TomatoRun.Takeable(tomato), 3f), "fallen, and takeable again");
        Assert.Equal(below, tomato.Node.Position.X, 3);
        // The ground height is the tomato's own m_Offset.Y, while X comes from its return point,
        // so it falls straight down below the plant.
        Assert.Equal(tomato.m_Offset.Y, tomato.Node.Position.Y, 3);
        // This guards the choice of tomato 0. If its landing point were over the basket it would
        // go in, and the checks above would be testing another case.
        Assert.True(MathF.Abs(below - run.Basket.Node.Position.X) > 0.7f, "the outer tomato falls beside the basket");
        Assert.Equal(6, run.Scene.m_JobCounter);

        run.Drop(tomato, tomato.Node, run.Basket.Node.Position + new Vector3(0.1f, 0.4f, 0f));
        Assert.True(run.RunUntil(() => tomato.IsInBasket, 2f));
        Assert.Same(run.Basket.Node, tomato.Node.Parent);
        Assert.Contains(run.Basket.m_Points, p => Vector3.Distance(p.Position, tomato.Node.Position) < 1e-3f);
        Assert.Equal(0.85f, tomato.Node.LocalScale.X, 3);
        Assert.Equal(5, run.Scene.m_JobCounter);
    }

    [Fact]
    public void A_tomato_that_falls_onto_the_basket_goes_in()
    {
        var run = AtHarvest();
        var tomato = run.Scene.m_Tomatoes[1];
        // The opposite condition for tomato 1: its landing point has to be inside the basket's
        // collider, or the fall would end on the ground.
        Assert.True(run.Basket.m_col!.OverlapPoint(new Vector2(tomato.RespPoint.X, tomato.RespPoint.Y)), "an inner tomato falls onto the basket");
        // It is released well above the basket, and the count drops only once it has come down
        // into it.
        run.Drop(tomato, tomato.Node, run.Basket.Node.Position + new Vector3(0.2f, 1.2f, 0f));
        Assert.True(run.RunUntil(() => tomato.IsInBasket, 4f));
        Assert.Equal(5, run.Scene.m_JobCounter);
    }

    [Fact]
    public void With_the_basket_full_the_paw_takes_it_away_and_the_win_display_shows_the_tomatoes()
    {
        var run = AtHarvest();
        run.PlayUntil(() => run.Scene.m_JobCounter == 0, 30f);
        Assert.Equal(6, run.Basket.m_child_items.Count);
        Assert.False(run.Director.m_Arrow_for_busket!.Node.ActiveSelf);
        Assert.True(run.RunUntil(() => !run.Basket.Node.ActiveSelf, 5f), "the paw takes the basket away");
        Assert.True(run.RunUntil(() => Global.e_current_product == EGameType.tomates, 1f), "then the win sequence");
        var animals = run.Director.m_Animals_manager!;
        Assert.True(run.RunUntil(() => animals.m_Fruits.Any(f => f.Node.ActiveSelf), 2f));
        // Single throws if more than one fruit is active, so this also checks that no other
        // product is on display.
        Assert.Equal(EGameType.tomates, animals.m_Fruits.Single(f => f.Node.ActiveSelf).m_Fruit);
        Assert.All(run.Scene.m_Tomatoes, t => Assert.False(t.Node.ActiveInHierarchy));
    }
}
