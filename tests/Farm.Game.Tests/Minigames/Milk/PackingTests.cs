/*
 * Checks the second half of the milk game: full cans go into the basket, cans on the counter fill
 * the bottles, and bottles go into the truck's crate. The tests let the scripted player get to a
 * stage, then drop one item off its target and the same item on it. A miss must bring the item
 * back takeable with the job counter unchanged; a hit must give it a new parent or start the
 * pouring. The last test follows the game on to the win display.
 */
using System.Numerics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Milk;

namespace Farm.Game.Tests.Minigames.Milk;

public class PackingTests
{
    [Fact]
    public void A_full_can_dropped_off_the_basket_goes_back_and_one_dropped_over_it_goes_into_a_place()
    {
        var run = new MilkRun();
        // Both conditions are needed: the basket must have come in and the cans must be at rest,
        // or the press below would find nothing to take.
        run.PlayUntil(() => run.Basket.b_activated && run.Cans.All(MilkRun.Takeable), 60f);
        var can = run.Cans[2];
        run.Drop(can, () => can.m_VerifyPoint.Position, new Vector3(0f, 0.6f, 0f));
        Assert.True(run.RunUntil(() => MilkRun.Takeable(can), 4f), "back at rest and takeable again");
        Assert.Equal(can.RespPoint, can.Node.Position);
        Assert.Equal(3, run.Scene.m_JobCounter);

        // The target lies a little above and to the right of the basket's node, not on one of its
        // places. The can must still end within a thousandth of a unit of one of m_Points, so the
        // basket chooses the place and not the finger.
        run.Drop(can, () => can.m_VerifyPoint.Position, run.Basket.Node.Position + new Vector3(0.2f, 0.45f, 0f));
        Assert.True(run.RunUntil(() => can.Node.Parent == run.Basket.Node, 3f), "into the basket");
        Assert.Equal(G6_Bidon.EState.to_busket, can.e_state);
        Assert.Contains(run.Basket.m_Points, p => Vector3.Distance(p.Position, can.Node.Position) < 1e-3f);
        Assert.False(can.b_mayTaken);
        Assert.Equal(2, run.Scene.m_JobCounter);
        Assert.Single(run.Basket.m_child_items);
    }

    [Fact]
    public void The_full_basket_leaves_and_the_counter_comes_with_one_bottle_at_a_time_filled_from_each_can()
    {
        var run = new MilkRun();
        run.PlayUntil(() => run.Scene.CurrentJob == Global.job_Bottle_fill, 60f);
        Assert.False(run.Basket.Node.ActiveSelf, "the basket has gone with the cans");
        var bottles = run.Counter.m_Milk_Bottles;
        Assert.Single(bottles, b => b.Node.ActiveSelf);
        Assert.True(run.RunUntil(() => bottles[0].IsWaitingForMilk && run.Counter.m_Bidons.All(MilkRun.Takeable), 4f), "the bottle hops on, its cap comes off and the cans may be taken");
        Assert.True(run.Director.m_Arrow_for_busket!.Node.ActiveSelf);

        var can = run.Counter.m_Bidons[1];
        run.Drop(can, () => can.m_VerifyPoint.Position, new Vector3(-1f, 0.3f, 0f));
        Assert.True(run.RunUntil(() => MilkRun.Takeable(can), 3f), "dropped away from the bottle it goes back to its place");
        Assert.Equal(can.RespPoint, can.Node.Position);

        run.Drop(can, () => can.m_VerifyPoint.Position, bottles[0].Node.Position + new Vector3(0f, 0.6f, 0f));
        // These two asserts read the state directly after the drop, before the can pours: the
        // choice is closed for the other cans and the arrow is gone as soon as one can is
        // accepted.
        Assert.All(run.Counter.m_Bidons, c => Assert.False(c.b_mayTaken));
        Assert.False(run.Director.m_Arrow_for_busket.Node.ActiveSelf);
        Assert.True(run.RunUntil(() => can.IsPouring, 2f));
        run.F.Run(1.5f);
        // The height of the milk in the bottle is read 1.5 s into the pouring and has to lie
        // between 0.1 and 0.3. This shows that it rises bit by bit and does not jump to MilkFull.
        float half = bottles[0].m_Milk!.Size.Y;
        Assert.InRange(half, 0.1f, 0.3f);
        Assert.True(can.m_Milk_Flow!.ActiveSelf);
        Assert.True(run.RunUntil(() => bottles[0].IsFull, 2f));
        Assert.Equal(CounterBuilder.MilkFull, bottles[0].m_Milk.Size.Y, 4);
        Assert.True(run.RunUntil(() => !can.Node.ActiveSelf, 4f), "the empty can flies off");
        // The node is already switched off here, but its position still tells where it went, so
        // the test can see that it left past the right anchor and did not vanish on the counter.
        Assert.True(can.Node.Position.X > run.Director.m_AnchorRight!.Position.X, "beyond the right edge");
        Assert.Equal(2, run.Scene.m_JobCounter);
        Assert.True(run.RunUntil(() => bottles[1].Node.ActiveSelf, 1f), "the next bottle comes");
        // By the time the second bottle shows, the filled one has moved to the first floor place
        // and left the filling spot free.
        Assert.Equal(MilkLayout.BottleFloorPlaces[0].X, bottles[0].Node.Position.X, 3);
        Assert.False(bottles[2].Node.ActiveSelf, "one bottle at a time");
    }

    [Fact]
    public void The_last_can_sends_no_further_bottle_and_the_truck_comes_for_the_bottles_which_go_into_the_crate()
    {
        var run = new MilkRun();
        // The job has to be tested along with the counter, since other stages also end at 0. The
        // scene stays in this job while the last can is still pouring or leaving, which is why the
        // next line waits for i_bidons_off.
        run.PlayUntil(() => run.Scene.CurrentJob == Global.job_Bottle_fill && run.Scene.m_JobCounter == 0, 80f);
        Assert.True(run.RunUntil(() => run.Counter.i_bidons_off == 3, 4f), "the last can flies off");
        Assert.All(run.Counter.m_Milk_Bottles, b => Assert.True(b.IsFull));
        Assert.True(run.RunUntil(() => run.Crate.IsWaiting, 3f), "the truck drives in");
        Assert.Equal((Global.job_Busket_2, 3), (run.Scene.CurrentJob, run.Scene.m_JobCounter));
        Assert.All(run.Counter.m_Milk_Bottles, b => Assert.True(MilkRun.Takeable(b)));

        var bottle = run.Counter.m_Milk_Bottles[1];
        // Bottles are aimed by the middle of their collider, where the cans use m_VerifyPoint.
        run.Drop(bottle, () => MilkRun.Middle(bottle), new Vector3(0.9f, 0.4f, 0f));
        Assert.True(run.RunUntil(() => MilkRun.Takeable(bottle), 3f), "dropped away from the crate it goes back");
        Assert.Equal(MilkLayout.BottleFloorPlaces[1].X, bottle.Node.Position.X, 3);

        run.Drop(bottle, () => MilkRun.Middle(bottle), run.Crate.Node.Position + new Vector3(0f, 0.3f, 0f));
        Assert.True(run.RunUntil(() => bottle.IsInCrate, 3f));
        Assert.Same(run.Crate.Node, bottle.Node.Parent);
        Assert.Contains(run.Crate.m_Points, p => Vector3.Distance(p.Position, bottle.Node.Position) < 1e-3f);
        Assert.Equal(MilkLayout.BottleCrateScale, bottle.Node.LocalScale.X, 3);
        Assert.Equal(2, run.Scene.m_JobCounter);

        run.PlayUntil(() => run.Scene.m_JobCounter == 0, 20f);
        Assert.False(run.Director.m_Arrow_for_busket!.Node.ActiveSelf);
        Assert.True(run.RunUntil(() => !run.Crate.Node.ActiveSelf, 5f), "the truck drives away with the crate");
        // The product is set once the crate is out of sight, so this wait has to come after the
        // one for the truck.
        Assert.True(run.RunUntil(() => Global.e_current_product == EGameType.milk, 1f), "then the win sequence");
        var animals = run.Director.m_Animals_manager!;
        Assert.True(run.RunUntil(() => animals.m_Fruits.Any(f => f.Node.ActiveSelf), 2f));
        // Single throws if more than one fruit is active, so this also proves that the milk is
        // shown alone.
        Assert.Equal(EGameType.milk, animals.m_Fruits.Single(f => f.Node.ActiveSelf).m_Fruit);
    }
}
