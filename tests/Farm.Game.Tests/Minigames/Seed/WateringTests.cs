/*
 * Covers the watering job of the seed game, from a single sprout's growth to the hand-over to the
 * crows. The first test calls GiveWater directly to check the growth steps, while the others hold
 * the pipe with a simulated finger and let game time pass. All of them start from AtWatering,
 * which plays the planting job through first. The last test checks the height limits of the
 * hanging pipe and its way home.
 */
using System.Numerics;
using Farm.Engine.Content;
using Farm.Game.Framework;
using Farm.Game.Minigames.Seed;
using Farm.Game.Minigames.Shared;
using Farm.Game.Tests.Sound;

namespace Farm.Game.Tests.Minigames.Seed;

public class WateringTests
{
    /// <summary>
    /// Stops only when the pipe can be taken, so a test may press it at once without waiting for it
    /// to slide in.
    /// </summary>
    private static SeedRun AtWatering(ISoundSource? sounds = null)
    {
        var run = new SeedRun(sounds: sounds);
        run.PlayUntil(() => SeedRun.Takeable(run.Pipe), 40f);
        return run;
    }

    /// <summary>
    /// The target for the pipe's verify point lies 0.3 above the sprout, so the pipe is held over
    /// the plant and not on it.
    /// </summary>
    private static Vector3 Over(G9_Sprout sprout) => sprout.Node.Position + new Vector3(0f, 0.3f, 0f);

    [Fact]
    public void Water_grows_the_sprout_and_opens_its_leaves_in_turn_until_it_turns_into_a_sunflower_exactly_once()
    {
        var run = AtWatering();
        var sprout = run.Sprout(0);
        Assert.Equal((Global.job_Waterflow, 4), (run.Job, run.Scene.m_JobCounter));
        Assert.Equal(SeedLayout.SproutScale.X, sprout.m_Sprout.LocalScale.X, 4);
        Assert.All(sprout.m_Leafs, l => Assert.False(l.ActiveSelf));

        // GiveWater adds to the sprout's total and returns true just for the call that completes
        // the growth. At 0.375 one leaf is fully open and the second about half, which fits one
        // leaf for each 0.25 of water: 0.375 / 0.25 = 1.5.
        Assert.False(sprout.GiveWater(0.375f));
        Assert.Equal(0.75f, sprout.m_Sprout.LocalScale.X, 3);
        Assert.True(sprout.m_Leafs[0].ActiveSelf && sprout.m_Leafs[1].ActiveSelf && !sprout.m_Leafs[2].ActiveSelf, "every leaf up to the one opening");
        Assert.Equal(Vector3.One, sprout.m_Leafs[0].LocalScale);
        Assert.InRange(sprout.m_Leafs[1].LocalScale.X, 0.45f, 0.55f);

        // The total is now 0.975, just short of full; the next 0.1 carries it past 1 and brings
        // the sunflower.
        Assert.False(sprout.GiveWater(0.6f));
        Assert.False(sprout.IsGrown);
        Assert.True(sprout.GiveWater(0.1f), "full: the sunflower");
        Assert.True(sprout.IsGrown && !sprout.m_Sprout.ActiveSelf);
        Assert.True(sprout.m_SunHead_Full!.Node.ActiveInHierarchy, "its head full of ripe seeds");
        Assert.False(sprout.m_col!.Enabled, "a sunflower takes no more water");
    }

    [Fact]
    public void Held_over_a_sprout_the_pipe_waters_it_at_its_rate_gives_a_sunflower_no_water_and_lets_go_when_all_have_grown()
    {
        var run = AtWatering(new FakeSoundSource());
        var pipe = run.Pipe;
        var sound = run.Director.m_sound_manager!;
        run.Press(pipe);
        Assert.True(pipe.IsHeld && pipe.m_Animation!.Node.ActiveSelf && pipe.m_Bubble!.ActiveSelf, "the water runs");
        Assert.Equal("sfx/water_loop", sound.m_Sound_Loop_3!.Clip?.Name);

        var first = run.Sprout(2);
        run.Bring(pipe.m_VerifyPoint!, Over(first));
        // Read after the pipe has been brought into place, because the water already runs on the
        // way and would otherwise be counted in the measured second.
        float before = first.f_current_water;
        run.F.Run(1f);
        Assert.Equal(SeedLayout.WaterPerSecond, first.f_current_water - before, 2);
        Assert.True(run.RunUntil(() => first.IsGrown, 3.5f), "four seconds of water grow a sunflower");
        Assert.Equal(3, run.Scene.m_JobCounter);

        // Another second over the grown plant must leave its water at 1, and the other three must
        // have received none.
        run.F.Run(1f);
        Assert.Equal(1f, first.f_current_water, 2);
        foreach (var s in run.Scene.m_Sunflowers.Where(s => s != first)) Assert.Equal(0f, s.f_current_water);

        // The filter is lazy and tests each sprout as the loop reaches it. That does no harm here,
        // since a sprout grows only during its own pass.
        foreach (var sprout in run.Scene.m_Sunflowers.Where(s => !s.IsGrown))
        {
            run.Bring(pipe.m_VerifyPoint!, Over(sprout), 0.3f);
            Assert.True(run.RunUntil(() => sprout.IsGrown, 4.5f), $"{sprout.Node.Name} grows");
        }
        Assert.True(run.RunUntil(() => !run.Holds(pipe), 0.1f), "with every sprout grown the pipe leaves the finger by itself");
        Assert.False(sound.m_Sound_Loop_3.IsPlaying);
        Assert.True(run.RunUntil(() => !pipe.Node.ActiveSelf, 3f), "and slides away");
        Assert.True(run.RunUntil(() => run.Job == Global.job_Crows, 0.5f), "then the crows come");
        Assert.Equal(8, run.Scene.m_JobCounter);
        Assert.True(run.Director.m_ProgressBar!.Node.ActiveSelf);
    }

    /// <summary>
    /// The two cases ask for a height beyond each end of the range, and the body has to stop at
    /// TopY or BottomY.
    /// </summary>
    [Theory]
    [InlineData(1.5f, HangingPipe.TopY)]
    [InlineData(-1.6f, HangingPipe.BottomY)]
    public void The_pipe_cannot_be_raised_above_or_lowered_below_its_range_and_its_grip_stays_with_it(float fingerY, float pipeY)
    {
        var run = AtWatering();
        var pipe = run.Pipe;
        run.Press(pipe);
        // The held offset is added to the target, so that fingerY stands for the finger's height
        // and not the pipe's.
        run.Bring(pipe.Node, new Vector3(0f, fingerY + HangingPipeBuilder.HeldOffset.Y, 0f));
        run.F.Host.Step();
        Assert.Equal(pipeY, pipe.m_Body!.Position.Y, 3);
        Assert.Equal(pipeY + PipeBuilder.WaterPoint.Y, pipe.m_VerifyPoint!.Position.Y, 3);
        // The touch area must follow the limited body; if it followed the finger, the pipe could
        // be seen in one place and grabbed in another.
        Assert.True(pipe.m_col!.WorldBounds.Contains(new Vector2(pipe.m_Body.Position.X, pipeY + 0.45f)), "the touch area is on the grip");
        run.Release();
        Assert.True(run.RunUntil(() => SeedRun.Takeable(pipe), 4f), "let go, it glides home and can be taken again");
        Assert.Equal(SeedLayout.PipeY, pipe.m_Body.Position.Y, 3);
    }
}
