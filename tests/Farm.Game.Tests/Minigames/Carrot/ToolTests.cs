/*
 * Checks the three tools of the carrot game, the seed packet, the water pipe and the basket, along
 * with the carrots pulled from the holes. Apart from the seed count, each test plays the earlier
 * jobs with CarrotRun's helpers, in the order moles, sowing, watering, because every tool becomes
 * available only after the job before it. From there the finger is moved by hand, and the job
 * counter is compared before and after to see which actions count as progress.
 */
using System.Numerics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Carrot;

namespace Farm.Game.Tests.Minigames.Carrot;

public class ToolTests
{
    /// <summary>
    /// A hole takes three seeds and a remainder sows nothing: 12 / 3 = 4, 11 / 3 = 3, 7 / 3 = 2 and
    /// 2 / 3 = 0 in whole numbers.
    /// </summary>
    [Theory]
    [InlineData(12, 4)]
    [InlineData(11, 3)]
    [InlineData(7, 2)]
    [InlineData(2, 0)]
    public void The_seed_job_counts_the_holes_the_seeds_left_can_sow(int seeds, int holes)
    {
        var run = new CarrotRun();
        run.Packet.WorkSetup(seeds);
        run.Packet.NeedJobInit();
        run.Packet.DeActivate();
        Assert.Equal(Global.job_Seeds, run.Scene.GetJob());
        Assert.Equal(holes, run.Scene.m_JobCounter);
    }

    [Fact]
    public void The_packet_pours_three_seeds_into_a_hole_that_then_closes_and_let_go_over_the_sown_hole_it_keeps_the_rest_and_goes_home()
    {
        var run = new CarrotRun();
        run.ChaseTheMoles();
        var packet = run.Packet;
        // The resting place is read before the packet is taken, to compare with where it ends up.
        var rest = packet.RespPoint;
        var hole = run.Holes[2];
        Assert.Equal(4, run.Scene.m_JobCounter);

        run.Take(packet);
        Assert.True(packet.IsHeld);
        run.Bring(() => packet.m_VerifyPoint!.Position, hole.Node.Position + new Vector3(0f, 0.25f, 0f));
        // An open hole has i_dirt at -1; reaching 0 marks it as sown. The packet then holds 12 - 3
        // = 9 seeds.
        Assert.True(run.F.RunUntil(() => hole.i_dirt == 0, 3f), "three seeds fall in and the hole closes into a mound");
        Assert.False(hole.m_Hole!.ActiveSelf);
        Assert.Equal(9, packet.SeedsLeft);
        Assert.Equal(3, run.Scene.m_JobCounter);

        // Held for another second over the same mound, the packet must pour nothing more, so the
        // count stays at 9.
        run.Bring(() => packet.m_VerifyPoint!.Position, hole.Node.Position + new Vector3(0f, 0.25f, 0f));
        run.F.Run(1f);
        Assert.Equal(9, packet.SeedsLeft);
        run.Up(run.Controller.Node.Position);
        Assert.True(run.F.RunUntil(() => packet.b_mayTaken, 3f), "it glides home and can be taken again");
        Assert.Equal(rest, packet.Node.Position);
        Assert.Equal(9, packet.SeedsLeft);
        Assert.Equal(3, run.Scene.m_JobCounter);
    }

    /// <summary>
    /// The first case asks for a height above the top and is stopped at -0.095, the second lies
    /// between the limits and is met exactly, and the third asks for -1.4 and is stopped at -1.
    /// </summary>
    [Theory]
    [InlineData(0.9f, -0.095f)]
    [InlineData(-0.5f, -0.5f)]
    [InlineData(-1.4f, -1f)]
    public void The_pipe_hangs_no_higher_than_its_top_and_no_lower_than_its_foot_held_or_not(float heldAt, float roseY)
    {
        var run = new CarrotRun();
        run.ChaseTheMoles();
        run.SowAll();
        var pipe = run.Pipe;
        run.Take(pipe);
        var hand = run.Controller.Node.Position;
        // Bring makes all its 40 moves even if the point never arrives, so in the two limited
        // cases the finger keeps pushing against the stop.
        run.Bring(() => pipe.Node.Position, new Vector3(hand.X - 0.1f, heldAt, 0f));
        Assert.Equal(roseY, pipe.m_VerifyPoint!.Position.Y, 3);
        var grip = pipe.m_col!.WorldBounds.Center;
        // The grip must stay 0.45 above the rose in every case, so at the top it sits at -0.095 +
        // 0.45 = 0.355.
        Assert.Equal(roseY + 0.45f, grip.Y, 3);

        run.Up(run.Controller.Node.Position);
        run.F.Run(0.05f);
        // The glide home that follows the release is stopped first, or it would move the pipe away
        // from the height set on the next line.
        pipe.StopCorotines();
        // This puts the free pipe at 1.1, -0.3 or -1.2; a single step must bring the rose back
        // within the limits without any finger on it.
        pipe.Node.Position = pipe.Node.Position with { Y = heldAt + 0.2f };
        run.F.Host.Step();
        Assert.InRange(pipe.m_VerifyPoint.Position.Y, G1_WaterPipe.BottomY, G1_WaterPipe.TopY);
    }

    [Fact]
    public void Held_over_a_hole_the_pipe_gives_a_dose_a_second_and_a_hole_keeps_its_water_when_the_pipe_moves_on()
    {
        var run = new CarrotRun();
        run.ChaseTheMoles();
        run.SowAll();
        var pipe = run.Pipe;
        var hole = run.Holes[1];
        run.Take(pipe);
        run.Bring(() => pipe.m_VerifyPoint!.Position, hole.Node.Position + new Vector3(0f, 0.15f, 0f));
        Assert.True(run.F.RunUntil(() => hole.i_dirt == 1, 1.2f));
        // At one dose a second, another half second adds about 0.5 of the next dose; the range
        // checked below allows for the steps around it.
        run.F.Run(0.5f);
        float kept = hole.f_current_water;
        Assert.InRange(kept, 0.3f, 0.8f);

        // The pipe is parked low and away from the hole for a second, in which the hole's water
        // may neither rise nor drain.
        run.Bring(() => pipe.m_VerifyPoint!.Position, new Vector3(0f, -0.9f, 0f));
        run.F.Run(1f);
        Assert.Equal(kept, hole.f_current_water, 2);
        run.Bring(() => pipe.m_VerifyPoint!.Position, hole.Node.Position + new Vector3(0f, 0.15f, 0f));
        Assert.True(run.F.RunUntil(() => hole.IsRipe, 3f));
        Assert.False(hole.m_Collider!.Enabled);
        Assert.Equal(3, run.Scene.m_JobCounter);
    }

    [Fact]
    public void A_carrot_dropped_outside_the_basket_goes_back_to_its_hole_and_one_dropped_in_it_settles_in_a_place()
    {
        var run = new CarrotRun();
        run.ChaseTheMoles();
        run.SowAll();
        run.WaterAll();
        var hole = run.Holes[0];
        var pullAt = hole.Node.Position + new Vector3(0f, 0.3f, 0f);
        run.Down(pullAt);
        run.F.Run(0.2f);
        var carrot = Assert.IsType<G1_Carrot>(run.Controller._fol_Item);
        Assert.False(hole.Node.ActiveSelf, "the carrot is pulled out of its hole");
        // The carrot's home is read after the pull, since the carrot exists in the finger only
        // from then on.
        var pulledFrom = carrot.RespPoint;

        run.Bring(() => carrot.Node.Position, new Vector3(1.1f, 0.6f, 0f));
        run.Up(run.Controller.Node.Position);
        Assert.True(run.F.RunUntil(() => carrot.b_mayTaken, 3f));
        Assert.Equal(pulledFrom, carrot.Node.Position);
        // Only a carrot placed in the basket counts: the counter stays at 4 after this miss and
        // falls to 3 after the good drop below.
        Assert.Equal(4, run.Scene.m_JobCounter);

        // The second grab presses the carrot itself at its resting place, whereas the first
        // pressed above the hole.
        run.Down(carrot.Node.Position);
        run.F.Run(0.2f);
        Assert.Same(carrot, run.Controller._fol_Item);
        run.Bring(() => carrot.Node.Position, run.Basket.m_col!.WorldBounds.Center.ToVector3());
        run.Up(run.Controller.Node.Position);
        Assert.True(run.F.RunUntil(() => carrot.IsPlaced, 4f));
        Assert.Same(run.Basket.Node, carrot.Node.Parent);
        Assert.Contains(carrot, run.Basket.m_child_items);
        Assert.Equal(3, run.Scene.m_JobCounter);
        Assert.False(carrot.b_mayTaken);
    }

    [Fact]
    public void While_one_finger_holds_a_carrot_a_second_finger_pulls_none_and_takes_nothing()
    {
        var run = new CarrotRun();
        run.ChaseTheMoles();
        run.SowAll();
        run.WaterAll();
        run.Down(run.Holes[0].Node.Position + new Vector3(0f, 0.3f, 0f));
        run.F.Run(0.2f);
        var held = run.Controller._fol_Item;
        Assert.NotNull(held);

        // Finger 0 is still down with its carrot while finger 1 presses another ripe hole, which
        // would give up its carrot to a free hand.
        run.Down(run.Holes[3].Node.Position + new Vector3(0f, 0.3f, 0f), finger: 1);
        run.F.Run(0.2f);
        Assert.True(run.Holes[3].Node.ActiveSelf, "the second finger pulls no carrot");
        Assert.Same(held, run.Controller._fol_Item);
        run.Move(new Vector3(0.5f, 0.5f, 0f), finger: 1);
        run.F.Run(0.2f);
        Assert.Equal(0, run.Controller.HoldingFinger);
        // A pulled carrot switches its hole off, so exactly one inactive hole means that only the
        // first finger's pull took effect.
        Assert.Equal(1, run.Scene.Holes.Count(h => !h.Node.ActiveSelf));
    }
}
