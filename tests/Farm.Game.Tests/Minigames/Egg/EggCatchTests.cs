/*
 * Plays the laying and catching half of the egg game and checks what becomes of each egg. Every
 * test builds its own EggRun, lets the scripted player feed the worms through AtBasket, and then
 * works the basket with a test finger. HoldBasketWithoutLaying goes one step further and stops the
 * hens, so that a test can drop a single egg of its own with LayAt. Results are read from the
 * basket's contents, from the job counter, which runs down from eight, and from the progress bar,
 * which runs up.
 */
using System.Numerics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Egg;
using Farm.Game.Tests.Sound;

namespace Farm.Game.Tests.Minigames.Egg;

public class EggCatchTests
{
    /// <summary>
    /// Height at which the basket catches, read afresh on each call because it belongs to a live
    /// node.
    /// </summary>
    private static float CatchY(EggRun run) => run.Basket.m_Catch!.Node.Position.Y;

    [Fact]
    public void Nothing_is_laid_until_the_basket_is_first_taken_then_an_egg_a_second_drops_from_the_hens()
    {
        var run = new EggRun(sounds: new FakeSoundSource());
        run.AtBasket();
        Assert.True(run.Director.m_Fingers_manager!.m_Finger_Figure!.Node.ActiveSelf, "the first basket shows how it slides");
        Assert.False(Global.help_BusketEgg);
        // Four seconds would be time for several eggs at one a second, so an empty air shows that
        // the laying waits for the first press.
        run.F.Run(4f);
        Assert.Empty(run.Falling);
        Assert.False(run.Basket.m_Arrows[0].Node.ActiveSelf);

        run.Press(run.Basket, new Vector3(0f, 0.32f, 0f));
        Assert.All(run.Basket.m_Arrows, a => Assert.True(a.Node.ActiveInHierarchy, "the arrows show which way it slides"));
        // At one egg a second this leaves a tenth of a second to spare.
        Assert.True(run.RunUntil(() => run.Falling.Any(), 1.1f), "the first egg within a second");
        var egg = run.Falling.Single();
        // Single is a check as well as a lookup: it throws unless exactly one hen's egg point lies
        // within 0.05 of the egg. Depth is left out, and the match works only while the egg has
        // hardly begun to fall.
        var hen = run.Hens.Single(h => Vector2.Distance(new(h.m_Egg_point.Position.X, h.m_Egg_point.Position.Y), new(egg.Node.Position.X, egg.Node.Position.Y)) < 0.05f);
        run.F.Host.Step();
        Assert.True(hen.m_Animator!.IsInState(HenBuilder.Lay), "she lays with her wing up");
        Assert.Contains(run.F.World.Audio.Record(), r => r.Clip == "sfx/cluck");
    }

    [Theory]
    [InlineData(7)]
    [InlineData(31)]
    [InlineData(555)]
    public void Two_eggs_in_a_row_never_come_from_the_same_hen(int seed)
    {
        var run = new EggRun(seed);
        run.AtBasket();
        run.Press(run.Basket, new Vector3(0f, 0.32f, 0f));
        // None is caught, so the laying goes on as long as the test watches.
        run.Basket.m_Catch!.Enabled = false;
        // Hen indexes in the order of laying. The set beside it holds the eggs falling at the
        // previous poll, so each laying is recorded once, when its egg first appears.
        var hens = new List<int>();
        var falling = new HashSet<G8_Egg>();
        Assert.True(run.RunUntil(() =>
        {
            // Only X is compared, since the egg may already have dropped a little. An egg that
            // matches no hen is recorded as -1.
            foreach (var egg in run.Falling.Where(e => !falling.Contains(e)))
                hens.Add(Array.FindIndex(run.Hens, h => MathF.Abs(h.m_Egg_point.Position.X - egg.Node.Position.X) < 0.05f));
            // The set is replaced rather than added to, so a pooled egg that broke and is laid
            // again counts as a new one.
            falling = run.Falling.ToHashSet();
            return hens.Count >= 12;
        }, 14f), "twelve eggs laid, one a second");
        // Must hold before the neighbours are compared, because a -1 beside a real index would
        // pass as a different hen.
        Assert.DoesNotContain(-1, hens);
        for (int i = 1; i < hens.Count; i++) Assert.NotEqual(hens[i - 1], hens[i]);
        // Two hens taking turns would satisfy the check on neighbours, so at least three different
        // ones are asked for.
        Assert.True(hens.Distinct().Count() >= 3, "the laying goes round the hens");
    }

    /// <summary>
    /// Sideways distances from the basket's middle in world units. The catching edge lies between
    /// 0.63, which goes in, and 0.68, which does not.
    /// </summary>
    public static TheoryData<string, float, bool> Rims => new()
    {
        { "in the middle", 0f, true },
        { "just inside the right rim", 0.63f, true },
        { "just inside the left rim", -0.63f, true },
        { "just past the rim", 0.68f, false },
        { "far beside the basket", 1.1f, false },
    };

    [Theory]
    [MemberData(nameof(Rims))]
    public void An_egg_falling_onto_the_basket_goes_in_up_to_its_rim_and_one_beside_it_breaks_on_the_straw(string where, float fromMiddle, bool caught)
    {
        var run = new EggRun(sounds: new FakeSoundSource());
        run.HoldBasketWithoutLaying();
        var egg = run.LayAt(new Vector3(run.Basket.Node.Position.X + fromMiddle, 0.18f, 0f));
        // IsFalling ends both when an egg is caught and when it breaks, so one wait serves both
        // outcomes.
        Assert.True(run.RunUntil(() => !egg.IsFalling, 3f), where);
        if (caught)
        {
            // A caught egg takes a moment to reach its place and is listed among the basket's
            // items only then, hence the second wait.
            Assert.True(run.RunUntil(() => run.Basket.m_child_items.Contains(egg), 1f), $"{where}: it settles in a place");
            Assert.Same(run.Basket.Node, egg.Node.Parent);
            Assert.Contains(run.Basket.m_Points, p => Vector3.Distance(p.Position, egg.Node.Position) < 1e-3f);
            Assert.Equal(0.85f, egg.Node.LocalScale.X, 3);
            Assert.Equal(Quaternion.Identity, egg.Node.LocalRotation);
            Assert.Equal(EggLayout.BasketInsideOrder, egg.m_Big_render!.SortingOrder);
            // One catch moves the two counts in opposite directions: eight left becomes seven, and
            // the bar goes from zero to one.
            Assert.Equal((7, 1), (run.Scene.m_JobCounter, run.Director.m_ProgressBar!.i_current_count));
            Assert.Equal(7, run.Basket.m_free_point.Count);
            Assert.Contains(run.F.World.Audio.Record(), r => r.Clip == "sfx/egg_catch");
        }
        else
        {
            Assert.True(egg.IsBroken, $"{where}: it breaks");
            Assert.Contains(run.F.World.Audio.Record(), r => r.Clip == "sfx/egg_crack");
            Assert.InRange(egg.Node.Position.Y, -1f, -0.8f);
            Assert.True(run.RunUntil(() => !egg.Node.ActiveSelf, 0.6f), "the broken egg fades away");
            // A broken egg costs nothing: eight are still to be caught.
            Assert.Equal(8, run.Scene.m_JobCounter);
            Assert.Empty(run.Basket.m_child_items);
        }
    }

    [Fact]
    public void An_egg_the_basket_meets_from_the_side_below_its_rim_falls_on_and_breaks()
    {
        var run = new EggRun();
        run.HoldBasketWithoutLaying();
        var egg = run.LayAt(new Vector3(run.Basket.Node.Position.X + 1.2f, 0.18f, 0f));
        // The slide begins only when the egg is down to within 0.05 of the catching height, so the
        // basket meets it from the side and not from above.
        Assert.True(run.RunUntil(() => egg.Node.Position.Y < CatchY(run) + 0.05f, 2f));
        run.MoveFingerBy(new Vector3(1.2f, 0f, 0f), 0.1f);
        // Within 0.5 is well inside the 0.63 that is caught from above, so the miss that follows
        // is due to height and not to distance.
        Assert.True(MathF.Abs(egg.Node.Position.X - run.Basket.Node.Position.X) < 0.5f, "the basket has come under the egg");
        Assert.True(run.RunUntil(() => !egg.IsFalling, 2f));
        Assert.True(egg.IsBroken);
        Assert.Empty(run.Basket.m_child_items);
        Assert.Equal(8, run.Scene.m_JobCounter);
    }

    [Fact]
    public void The_basket_keeps_its_height_while_dragged_and_stays_where_it_is_let_go()
    {
        var run = new EggRun();
        run.HoldBasketWithoutLaying();
        float y = run.Basket.Node.Position.Y;
        // The finger also rises by 0.6, and the basket must follow only the sideways part.
        run.MoveFingerBy(new Vector3(-0.5f, 0.6f, 0f));
        Assert.Equal(y, run.Basket.Node.Position.Y, 4);
        Assert.Equal(-0.5f, run.Basket.Node.Position.X, 2);
        Assert.All(run.Basket.m_Arrows, a => Assert.False(a.Node.ActiveInHierarchy, "slid away from the arrows, they go"));
        run.Release();
        run.F.Run(1f);
        Assert.Equal(new Vector2(-0.5f, y), new Vector2(run.Basket.Node.Position.X, run.Basket.Node.Position.Y));
        Assert.True(run.Basket.b_mayTaken);
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1280, 720, -1f)]
    [InlineData(960, 720, 1f)]
    [InlineData(1548, 720, -1f)]
    public void The_basket_dragged_past_the_screen_edge_stays_on_the_screen_and_can_be_taken_again(int width, int height, float side)
    {
        var run = new EggRun(width: width, height: height);
        run.HoldBasketWithoutLaying();
        // The edge comes from the scene's anchor because it moves with the width of the screen.
        float edge = side > 0 ? run.Director.m_AnchorRight!.Position.X : run.Director.m_AnchorLeft!.Position.X;
        run.MoveFingerBy(new Vector3(side * 4f, 0f, 0f), 0.8f);
        float x = run.Basket.Node.Position.X;
        // The basket's middle stops half its width short of the edge. The factor side turns the
        // inset inwards: it is subtracted on the right and added on the left.
        Assert.Equal(edge - side * EggLayout.BasketHalfWidth, x, 3);
        run.Release();
        run.F.Run(0.5f);
        Assert.Equal(x, run.Basket.Node.Position.X, 3);

        run.Press(run.Basket, new Vector3(0f, 0.32f, 0f));
        Assert.True(run.Holds(run.Basket), "still within reach");
        run.MoveFingerBy(new Vector3(-side * 0.3f, 0f, 0f), 0.2f);
        Assert.Equal(x - side * 0.3f, run.Basket.Node.Position.X, 2);
    }

    [Fact]
    public void With_its_eight_eggs_the_basket_lets_go_no_egg_is_laid_it_cannot_be_taken_it_leaves_and_the_win_follows()
    {
        var run = new EggRun();
        run.AtBasket();
        run.PlayUntil(() => run.Scene.m_JobCounter == 0, 60f);
        Assert.Equal(8, run.Basket.m_child_items.Count);
        Assert.False(run.Controller.IsHolding);
        Assert.False(run.Basket.b_mayTaken || run.Basket.m_col!.Enabled || run.Basket.m_Catch!.Enabled);
        // Counts the eight eggs in the basket and any others still showing.
        int laid = run.Eggs.m_Eggs.Count(e => e.Node.ActiveSelf);

        run.Press(run.Basket, new Vector3(0f, 0.32f, 0f));
        Assert.False(run.Holds(run.Basket), "it cannot be dragged any more");
        run.Release();
        Assert.True(run.RunUntil(() => !run.Basket.Node.ActiveSelf, 6f), "it glides back and leaves");
        // Taking away the basket's eight leaves the eggs that were outside it at the end. With ten
        // showing, at most two may remain outside; that number can shrink as they break and fade,
        // but a new egg would raise it.
        Assert.True(run.Eggs.m_Eggs.Count(e => e.Node.ActiveSelf && !run.Basket.m_child_items.Contains(e)) <= laid - 8, "no egg laid since");
        Assert.Equal(0, run.Scene.m_JobCounter);
        Assert.True(run.RunUntil(() => Global.e_current_product == EGameType.eggs, 1.5f), "the win sequence");
    }
}
