/*
 * Checks the harvest that ends the seed game: tapping the ripe heads, the bags that come out of
 * them, and packing the bags into the basket. A head's index is also its bag's index, and a tap on
 * it spawns the bag and lowers the job counter from 4. At 0 the basket is brought in, the counter
 * starts again at 4 and the bags become takeable. The bags' small seeds are followed too, as they
 * must travel with their bag.
 */
using System.Numerics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Seed;
using Farm.Game.Tests.Sound;

namespace Farm.Game.Tests.Minigames.Seed;

public class HarvestTests
{
    /// <summary>
    /// The job changes before the child may act, so the helper also waits until the controls are no
    /// longer blocked; a head tapped earlier could be missed.
    /// </summary>
    private static SeedRun AtHeads()
    {
        var run = new SeedRun(sounds: new FakeSoundSource());
        run.PlayUntil(() => run.Job == Global.job_Seeds && !run.Director.IsControlBlocked, 90f);
        return run;
    }

    /// <summary>
    /// Heads are buttons, so the tap goes through the UI's screen coordinates and not through the
    /// run's own Tap for world positions.
    /// </summary>
    private void TapHead(SeedRun run, int i) => run.F.Host.Tap(run.F.OnUiScreen(run.Scene.m_Sunflower_buttons[i].Node));

    [Fact]
    public void Heads_cannot_be_tapped_before_the_sun_and_a_tapped_head_gives_its_bag_once_however_often_it_is_tapped()
    {
        var early = new SeedRun();
        early.PlayUntil(() => early.Job == Global.job_Crows, 60f);
        TapHead(early, 0);
        early.F.Run(0.5f);
        Assert.False(early.Bag(0).IsSpawned, "no seeds while the crows are about");

        var run = AtHeads();
        Assert.Equal(4, run.Scene.m_JobCounter);
        Assert.All(run.Scene.m_SunflowerScalers, p => Assert.True(p.IsPulsing, "the ripe heads pulse"));
        var bag = run.Bag(1);
        var head = run.Scene.m_Sunflower_buttons[1];
        TapHead(run, 1);
        Assert.True(bag.IsSpawned, "the bag comes out at once");
        Assert.Equal(3, run.Scene.m_JobCounter);
        Assert.False(run.Sprout(1).m_SunHead_Full!.Node.ActiveSelf, "the head has let its seeds go");
        Assert.False(run.Scene.m_SunflowerScalers[1].IsPulsing);
        // The spot is found in two steps: StopPits turns the head's index into a pit, and BagSpots
        // is indexed by that pit. The two orders need not agree, so BagSpots[1] would be the wrong
        // thing to compare with.
        var spot = SeedLayout.BagSpots[SeedLayout.StopPits[1]];
        Assert.Equal(spot, new Vector2(bag.Node.Position.X, bag.Node.Position.Y));
        // The small seeds count as arrived when they hang under the bag's node and have stopped
        // moving; either one alone could be true too early.
        Assert.True(run.RunUntil(() => bag.m_Small_Seeds.All(s => s.Node.Parent == bag.Node && !s.IsMoving), 2f), "its seeds fly after it");
        Assert.All(bag.m_Small_Seeds, s => Assert.True(s.Node.ActiveSelf));
        Assert.False(bag.b_mayTaken, "the bags wait for the basket");

        for (int i = 0; i < 3; i++)
        {
            run.F.Run(0.6f);
            TapHead(run, 1);
        }
        run.F.Run(0.6f);
        Assert.Equal(3, run.Scene.m_JobCounter);
        // The hit area is still on, so the repeated taps above were not kept out by a disabled
        // collider, as they are with a crow. The head itself has to ignore them.
        Assert.True(head.m_col!.Enabled, "the head keeps its hit area");
    }

    [Fact]
    public void The_basket_comes_when_every_head_is_tapped_and_a_bag_dropped_beside_it_goes_home_and_one_dropped_on_it_goes_in_with_its_seeds()
    {
        var run = AtHeads();
        for (int i = 0; i < 4; i++) TapHead(run, i);
        Assert.Equal(0, run.Scene.m_JobCounter);
        var basket = run.Basket;
        Assert.True(run.RunUntil(() => basket.b_activated, 5f), "the left paw brings the basket");
        Assert.Equal((Global.job_Busket, 4), (run.Job, run.Scene.m_JobCounter));
        Assert.True(run.RunUntil(() => run.Scene.m_Seeds.All(SeedRun.Takeable), 1f));
        Assert.InRange(basket.Node.Position.X, -0.01f, 0.01f);

        var bag = run.Bag(0);
        var home = bag.Node.Position;
        run.Press(bag);
        run.F.Run(0.1f);
        // While a bag is held its small seeds draw in to half their usual offset: one resting at
        // 0.1 from the middle sits at 0.05. After the bag has gone home the same seed must be back
        // at the full offset.
        Assert.Equal(0.5f * bag.m_small_seeds_defpos[0], bag.m_Small_Seeds[0].Node.LocalPosition, new Close());
        run.Bring(bag.Node, new Vector3(-0.3f, 0.5f, 0f));
        run.Release();
        Assert.True(run.RunUntil(() => SeedRun.Takeable(bag), 3f), "beside the basket: it goes home");
        Assert.Equal(new Vector2(home.X, home.Y), new Vector2(bag.Node.Position.X, bag.Node.Position.Y));
        Assert.Equal(bag.m_small_seeds_defpos[0], bag.m_Small_Seeds[0].Node.LocalPosition, new Close());
        Assert.Equal(4, run.Scene.m_JobCounter);

        // The var pattern just names the centre of the collider, so that its X and Y can be used
        // in one expression.
        run.Drop(bag, basket.m_col!.WorldBounds.Center is var c ? new Vector3(c.X, c.Y, 0f) : default);
        Assert.True(run.RunUntil(() => bag.IsInBasket, 3f), "on the basket: it goes in");
        Assert.Same(basket.Node, bag.Node.Parent);
        Assert.Contains(bag, basket.m_child_items);
        Assert.All(bag.m_Small_Seeds, s => Assert.Same(bag.Node, s.Node.Parent));
        Assert.Equal(3, run.Scene.m_JobCounter);
        Assert.False(bag.b_mayTaken);

        run.PlayUntil(() => Global.e_current_product == EGameType.seeds, 30f);
        Assert.True(run.RunUntil(() => !run.Scene.m_Sun!.Node.ActiveSelf, 0.6f), "the sun rays go with the win display");
    }

    [Fact]
    public void While_the_bags_wait_for_the_basket_those_that_can_be_taken_pulse_every_six_seconds_but_not_while_one_is_held()
    {
        var run = AtHeads();
        for (int i = 0; i < 4; i++) TapHead(run, i);
        Assert.True(run.RunUntil(() => run.Basket.b_activated, 5f));
        // The two windows close in on the hint: with six seconds between hints the first ends at
        // 5.8 s and must be empty, and the second runs to 6.4 s and must catch the four bags.
        Assert.Empty(Pulsing(run, Game_Seeds_Manager.BagHintEvery - 0.2f));
        Assert.Equal(run.Scene.m_Seeds, Pulsing(run, 0.6f));
        run.Press(run.Bag(2));
        Assert.Empty(Pulsing(run, Game_Seeds_Manager.BagHintEvery + 1f));
        run.Release();
        Assert.True(run.RunUntil(() => SeedRun.Takeable(run.Bag(2)), 3f));
        // The wait begins anew after the bag is back, so a full interval and half a second more is
        // allowed for the next pulse.
        Assert.Equal(run.Scene.m_Seeds, Pulsing(run, Game_Seeds_Manager.BagHintEvery + 0.5f));
    }

    // The bags that grow in a pulse at some moment over the next seconds.
    private static G9_Seed[] Pulsing(SeedRun run, float seconds)
    {
        var seen = new HashSet<G9_Seed>();
        // The condition never comes true, which makes RunUntil run for the whole time and serve as
        // a sampler. A bag counts once its scale passes 1.02, which leaves out tiny deviations
        // from rest.
        run.RunUntil(() =>
        {
            foreach (var b in run.Scene.m_Seeds)
                if (b.m_TimeScale!.Node.LocalScale.X > 1.02f) seen.Add(b);
            return false;
        }, seconds);
        // Filters the scene's own array instead of returning the set, because callers compare the
        // result with m_Seeds in order.
        return run.Scene.m_Seeds.Where(seen.Contains).ToArray();
    }

    private sealed class Close : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// Allows a straight-line distance below 0.005, since the seeds' offsets are eased and need
        /// not match to the last digit.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.005f;
        public int GetHashCode(Vector3 v) => 0;
    }
}
