/*
 * Checks the milking stage: the cow's answer to taps, carrying a can to the udder, filling it, and
 * the change to the basket stage. The tests start from AtCans, where three empty cans can be taken
 * and the cow stands idle. A can's way is followed through its e_state, the scene's
 * m_current_bidon while it stands under the udder, and the job counter, which falls when a can is
 * back full. The fake sound source lets the tests count the clips played.
 */
using System.Numerics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Milk;
using Farm.Game.Tests.Sound;

namespace Farm.Game.Tests.Minigames.Milk;

public class MilkingTests
{
    /// <summary>
    /// The scripted player feeds the cow and stops once the three cans can be taken. The extra 0.3
    /// s matter to callers that read her idle state at once, without a wait of their own.
    /// </summary>
    private static MilkRun AtCans()
    {
        var run = new MilkRun(sounds: new FakeSoundSource());
        run.PlayUntil(() => run.Scene.CurrentJob == Global.job_Bidon && run.Cans.All(MilkRun.Takeable), 40f);
        run.F.Run(0.3f);
        return run;
    }

    private static string? State(MilkRun run) => run.Cow.m_Mover!.m_Animator!.CurrentStateName;

    [Fact]
    public void A_tap_on_her_body_moos_only_while_she_stands_idle()
    {
        var run = AtCans();
        var body = run.Cow.Node.Position + new Vector3(-0.4f, 0.8f, 0f);
        Assert.Equal(G6_Caw.StateIdle, State(run));
        run.Tap(body);
        Assert.True(run.RunUntil(() => State(run) == CowBuilder.StateMoo, 0.3f), "she lifts her head and moos");
        Assert.Single(run.F.World.Audio.Record(), s => s.Clip == "sfx/moo");
        // The second tap falls while she is still mooing, so the record must go on holding one
        // moo.
        run.F.Run(0.2f);
        run.Tap(body);
        run.F.Run(0.2f);
        Assert.Single(run.F.World.Audio.Record(), s => s.Clip == "sfx/moo");
        // The state's name is not enough here: the blend into idle must have ended too before the
        // next tap is expected to moo again.
        Assert.True(run.RunUntil(() => State(run) == G6_Caw.StateIdle && !run.Cow.m_Mover.m_Animator.IsInTransition, 2f), "and stands again");
        run.Tap(body);
        Assert.Equal(2, run.F.World.Audio.Record().Count(s => s.Clip == "sfx/moo"));
    }

    [Fact]
    public void A_tap_on_the_udder_with_no_can_under_it_does_nothing()
    {
        var run = AtCans();
        run.Tap(run.UdderTarget);
        run.F.Run(0.5f);
        Assert.False(run.Cow.b_doyka);
        Assert.All(run.Cans, c => Assert.Equal(G6_Bidon.EState.empty, c.e_state));
        Assert.DoesNotContain(run.F.World.Audio.Record(), s => s.Clip == "sfx/milk_squirt");
    }

    [Fact]
    public void An_empty_can_dropped_away_from_the_udder_goes_back_and_the_udder_stops_glowing()
    {
        var run = AtCans();
        var can = run.Cans[1];
        var glow = can.m_Help_Blinker[0];
        run.Press(can);
        Assert.True(glow.Node.ActiveSelf && glow.IsBlinking, "the udder glows while an empty can is carried");
        Assert.False(can.m_Shadow!.ActiveSelf);
        // The can is steered by its m_VerifyPoint, not by its node or by the finger, because that
        // is the point to be brought over a target. This spot is away from the udder, so the
        // release has to send the can home with the counter still at 3.
        run.Bring(() => can.m_VerifyPoint.Position, new Vector3(-1.1f, 0.5f, 0f));
        run.Release();
        Assert.False(glow.Node.ActiveSelf);
        Assert.True(run.RunUntil(() => MilkRun.Takeable(can), 3f), "back at rest and takeable again");
        Assert.Equal(can.RespPoint, can.Node.Position);
        Assert.True(can.m_Shadow.ActiveSelf);
        Assert.Null(run.Scene.m_current_bidon);
        Assert.Equal(3, run.Scene.m_JobCounter);
    }

    [Fact]
    public void A_can_under_the_udder_fills_with_a_tap_and_nothing_is_taken_until_it_is_back_full()
    {
        var run = AtCans();
        var can = run.Cans[0];
        run.Drop(can, () => can.m_VerifyPoint.Position, run.UdderTarget);
        // Read straight after the release, before the can has arrived: taking is locked for the
        // way to the udder as well as for the milking. That is why the press on another can below
        // picks up nothing.
        Assert.False(run.Controller.m_enabled, "nothing is taken once a can goes under the udder");
        Assert.True(run.RunUntil(() => run.Scene.m_current_bidon == can, 1f), "it stands under the udder");
        Assert.Equal(run.Cow.Node.Position.X + MilkLayout.BidonPointOffset.X, can.Node.Position.X, 3);
        Assert.False(run.Toucher.m_cow_collider!.Enabled, "her body does not moo meanwhile");

        run.Press(run.Cans[1]);
        Assert.False(run.Controller.IsHolding);
        run.Release();
        run.Tap(run.UdderTarget);
        Assert.True(run.RunUntil(() => run.Cow.b_doyka, 0.3f), "a tap on the udder milks her");
        Assert.True(run.RunUntil(() => State(run) == CowBuilder.StateMilk, 0.3f));
        Assert.True(can.m_Milk_PS[0].IsPlaying);
        run.F.Run(1f);
        // A second tap a second into the milking must not start it again, so one squirt stays on
        // record while the milk goes on rising.
        run.Tap(run.UdderTarget);
        Assert.Single(run.F.World.Audio.Record(), s => s.Clip == "sfx/milk_squirt");
        Assert.True(can.m_Milk!.LocalPosition.Y > CanBuilder.MilkEmptyY && can.m_Milk.LocalPosition.Y < CanBuilder.MilkFullY, "the milk rises");

        Assert.True(run.RunUntil(() => can.e_state == G6_Bidon.EState.full_2, 4f), "full, it goes back to rest");
        Assert.Equal(CanBuilder.MilkFullY, can.m_Milk.LocalPosition.Y, 4);
        Assert.Equal(can.RespPoint, can.Node.Position);
        Assert.False(can.b_mayTaken, "a full can waits for the basket");
        Assert.False(run.Cow.b_doyka);
        Assert.Null(run.Scene.m_current_bidon);
        Assert.True(run.Controller.m_enabled);
        // The counter belongs to the stage and falls from 3 to 2, while the progress bar runs on
        // from the hay: three bales and one can make 4.
        Assert.Equal((2, 4), (run.Scene.m_JobCounter, run.Director.m_ProgressBar!.i_current_count));
        Assert.True(run.Toucher.m_cow_collider.Enabled && run.Toucher.m_vimya_collider!.Enabled);
        run.Tap(run.UdderTarget);
        run.F.Run(0.3f);
        Assert.False(run.Cow.b_doyka, "with no can under it the udder gives nothing");
    }

    [Fact]
    public void With_every_can_full_the_cow_walks_out_hides_and_the_basket_comes_in_for_the_cans()
    {
        var run = AtCans();
        run.PlayUntil(() => run.Scene.m_JobCounter == 0, 40f);
        Assert.True(run.Cow.b_Eated);
        Assert.DoesNotContain(run.Toucher, Farm.Game.Framework.InputClass.insta!.m_TouchReceivers);
        Assert.True(run.RunUntil(() => !run.Cow.Node.ActiveSelf, 6f), "she walks out of sight");
        Assert.True(run.Cow.Node.Position.X > run.Director.m_AnchorRight!.Position.X);
        Assert.True(run.RunUntil(() => run.Basket.b_activated, 4f), "the basket slides in");
        Assert.Equal((Global.job_Busket, 3), (run.Scene.CurrentJob, run.Scene.m_JobCounter));
        // The cans could not be taken after filling; the arrival of the basket is what makes them
        // takeable again.
        Assert.All(run.Cans, c => Assert.True(MilkRun.Takeable(c)));
    }
}
