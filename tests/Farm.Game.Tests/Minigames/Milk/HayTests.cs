/*
 * Covers feeding the cow: bales arrive, are dragged to her, and are eaten or go back to their rest
 * points. The helper waits until all bales can be taken and hands out the first. A good drop
 * starts a flight to her mouth and then a meal, during which the controller and her collider are
 * switched off; the job counter and the progress bar change only for eaten bales. The last test
 * goes on to the cans that follow the hay.
 */
using System.Numerics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Milk;
using Farm.Game.Tests.Sound;

namespace Farm.Game.Tests.Minigames.Milk;

public class HayTests
{
    private static MilkRun AtHay(out G6_Seno bale)
    {
        var run = new MilkRun(sounds: new FakeSoundSource());
        Assert.True(run.RunUntil(() => run.Bales.All(MilkRun.Takeable), 10f), "the cow walks in and the bales come");
        bale = run.Bales[0];
        return run;
    }

    [Fact]
    public void No_bale_can_be_taken_until_every_bale_has_arrived_and_then_all_can()
    {
        var run = new MilkRun();
        Assert.True(run.RunUntil(() => run.Bales.Any(b => b.b_OnScreen), 10f), "the first bale arrives");
        // Relies on the bales arriving one after another: at the moment the first is in, at least
        // one must still be on its way.
        Assert.False(run.Bales.All(b => b.b_OnScreen));
        Assert.All(run.Bales, b => Assert.False(b.b_mayTaken));
        var first = run.Bales.First(b => b.b_OnScreen);
        run.Press(first);
        Assert.False(run.Controller.IsHolding, "an early bale cannot be taken");
        run.Release();
        Assert.True(run.RunUntil(() => run.Bales.All(b => b.b_OnScreen), 2f));
        Assert.All(run.Bales, b => Assert.True(b.b_mayTaken));
        Assert.Equal((Global.job_Seno, 3), (run.Scene.CurrentJob, run.Scene.m_JobCounter));
    }

    [Theory]
    [InlineData(0.9f, 0.25f)]
    [InlineData(1.25f, -0.05f)]
    [InlineData(-1.0f, -0.85f)]
    public void A_bale_dropped_away_from_the_cow_or_past_her_mouth_goes_back_and_she_closes_her_mouth(float x, float y)
    {
        var run = AtHay(out var bale);
        run.Press(bale);
        // Soon after the press the animator may still hold the trigger, be blending into the
        // open-mouth state or be in it already, so all three count.
        Assert.True(run.Cow.m_Mover!.m_Animator!.IsTriggerSet(G6_Caw.TriggerOpenMouth) || run.Cow.m_Mover.m_Animator.CurrentStateName == CowBuilder.StateOpenMouth
            || run.Cow.m_Mover.m_Animator.NextStateName == CowBuilder.StateOpenMouth, "she opens her mouth for the hay");
        run.Bring(() => bale.Node.Position, new Vector3(x, y, 0f));
        run.Release();
        Assert.True(run.RunUntil(() => MilkRun.Takeable(bale), 3f), "back at rest and takeable again");
        Assert.Equal(bale.RespPoint.X, bale.Node.Position.X, 3);
        Assert.False(bale.IsEaten);
        // The bale may be home before the animation has blended back to idle, so that gets half a
        // second more.
        Assert.True(run.RunUntil(() => run.Cow.m_Mover.m_Animator.CurrentStateName == G6_Caw.StateIdle, 0.5f), "mouth closed again");
        Assert.Equal(3, run.Scene.m_JobCounter);
        Assert.Equal(0, run.Director.m_ProgressBar!.i_current_count);
    }

    [Fact]
    public void A_bale_dropped_on_the_cow_flies_to_her_mouth_is_eaten_while_nothing_can_be_taken_and_counts_once()
    {
        var run = AtHay(out var bale);
        // The drop point is an offset from the cow's own position, not her mouth; the bale has to
        // cover the rest by itself.
        run.Drop(bale, () => bale.Node.Position, run.Cow.Node.Position + new Vector3(-0.3f, 0.8f, 0f));
        Assert.True(run.RunUntil(() => run.Cow.IsEating, 1f), "into her mouth");
        Assert.True(Vector2.Distance(new(run.Mouth.X, run.Mouth.Y), new(bale.Node.Position.X, bale.Node.Position.Y)) < 0.05f, "at her mouth, which nods as she eats");
        Assert.Equal(MilkLayout.MouthScale.X, bale.Node.LocalScale.X, 3);
        // Two things are switched off for the meal, the controller and the cow's collider, and
        // both must be on again after it.
        Assert.False(run.Controller.m_enabled, "no tool is taken while she eats");
        Assert.False(run.Toucher.m_cow_collider!.Enabled);
        run.Press(run.Bales[1]);
        Assert.False(run.Controller.IsHolding);
        run.Release();
        Assert.Contains(run.F.World.Audio.Record(), s => s.Clip == "sfx/munch");

        Assert.True(run.RunUntil(() => !run.Cow.IsEating && !bale.Node.ActiveSelf, 2.5f), "the meal lasts two seconds, and the bale is eaten up");
        Assert.True(run.Controller.m_enabled);
        Assert.True(run.Toucher.m_cow_collider.Enabled);
        Assert.Equal(2, run.Scene.m_JobCounter);
        Assert.Equal(1, run.Director.m_ProgressBar!.i_current_count);
        // The bar runs to six for the whole game, and the hay makes up the first three steps.
        Assert.Equal(6, run.Director.m_ProgressBar.i_target_count);
        // Waits longer than a whole meal, so that a second count for the same bale would show.
        run.F.Run(3f);
        Assert.Equal(2, run.Scene.m_JobCounter);
    }

    [Fact]
    public void A_bale_taken_while_another_flies_to_her_mouth_is_let_go_when_she_starts_eating_and_goes_back_uneaten()
    {
        var run = AtHay(out var bale);
        var other = run.Bales[2];
        // Let go over her back, so the bale has a way to fly to her mouth.
        run.Drop(bale, () => bale.Node.Position, run.Cow.Node.Position + new Vector3(-0.7f, 0.8f, 0f));
        Assert.True(bale.IsMoving || bale.IsEaten);
        // The other finger is free to take a bale here because the first has been let go and
        // eating has not yet switched the controller off.
        run.Press(other, finger: 1);
        Assert.True(run.Holds(other), "the second bale is in the other finger");
        Assert.True(run.RunUntil(() => run.Cow.IsEating, 1f));
        Assert.False(run.Controller.IsHolding, "let go when she starts eating");
        Assert.True(run.RunUntil(() => MilkRun.Takeable(other), 4f), "it glides back");
        Assert.False(other.IsEaten);
        // This finger stayed down while its bale was taken from it and went home, so it is lifted
        // with nothing held; that must not hinder the next press.
        run.Release(finger: 1);
        Assert.True(run.RunUntil(() => !run.Cow.IsEating, 2.5f));
        Assert.Equal(2, run.Scene.m_JobCounter);
        run.Press(other);
        Assert.True(run.Holds(other), "the finger that was lifted meanwhile takes bales again");
    }

    [Fact]
    public void A_second_finger_takes_nothing_while_the_first_holds_a_bale()
    {
        var run = AtHay(out var bale);
        run.Press(bale);
        run.Press(run.Bales[1], finger: 1);
        Assert.True(run.Holds(bale));
        // The press of the second finger must not even mark its bale as taken.
        Assert.True(MilkRun.Takeable(run.Bales[1]));
        run.Release(finger: 1);
        run.Release();
        Assert.True(run.RunUntil(() => MilkRun.Takeable(bale), 3f));
    }

    [Fact]
    public void With_every_bale_eaten_the_empty_cans_slide_in_and_each_can_be_taken_as_soon_as_it_has_arrived()
    {
        var run = new MilkRun();
        run.PlayUntil(() => run.Scene.CurrentJob == Global.job_Bidon, 40f);
        Assert.Equal(3, run.Director.m_ProgressBar!.i_current_count);
        Assert.True(run.RunUntil(() => run.Cans.Any(c => c.b_OnScreen), 3f));
        // Cans differ from bales here: each is released on its own arrival, while the bales wait
        // for the last one.
        Assert.All(run.Cans.Where(c => c.b_OnScreen), c => Assert.True(c.b_mayTaken, "a can is takeable as soon as it has arrived"));
        Assert.Contains(run.Cans, c => !c.b_OnScreen);
        Assert.True(run.RunUntil(() => run.Cans.All(c => c.b_mayTaken), 3f));
        Assert.True(run.Toucher.m_vimya_collider!.Enabled);
    }
}
