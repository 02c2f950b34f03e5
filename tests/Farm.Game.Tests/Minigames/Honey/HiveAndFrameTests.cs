/*
 * Drives the honey game's hive and frame stages with simulated taps and drags, and checks
 * positions, flags and the job counter after each act. Every test gets a new run from one of two
 * helpers, which let the scripted player advance until the pieces of that stage accept touches;
 * from there the test makes its own gestures. Most checks wait with a time limit for a movement to
 * end before they compare positions, because roofs and frames travel over many frames.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Game.Framework;
using Farm.Game.Minigames.Honey;

namespace Farm.Game.Tests.Minigames.Honey;

public class HiveAndFrameTests
{
    private static HoneyRun AtHives()
    {
        var run = new HoneyRun();
        // The job name alone is not enough: the test taps a hive at once, so each one must already
        // accept a tap.
        run.PlayUntil(() => run.Job == Global.job_Hives && run.Scene.Hives.All(h => h.IsTappable), 60f);
        return run;
    }

    private static HoneyRun AtFrames()
    {
        var run = new HoneyRun();
        run.PlayUntil(() => run.Job == Global.job_Sota && run.Scene.m_Sotas.All(HoneyRun.Takeable), 60f);
        return run;
    }

    [Fact]
    public void A_tap_takes_a_hive_s_roof_off_onto_the_grass_and_with_every_hive_open_the_extractor_comes_and_the_frames_may_be_taken()
    {
        var run = AtHives();
        var hives = run.Scene.Hives;
        Assert.All(run.Scene.m_Sotas, s => Assert.False(s.b_mayTaken));
        for (int i = 0; i < hives.Length; i++)
        {
            var hive = hives[i];
            run.F.Host.Tap(run.Screen(hive.m_Collider!.WorldBounds.Center.WithZ(0f)));
            Assert.False(hive.IsTappable);
            Assert.True(run.RunUntil(() => !hive.IsRoofMoving, 2f));
            var roof = hive.m_Rooth_mover!.Node;
            Assert.True(Vector3.Distance(hive.Node.Position + HoneyLayout.RoofOnGrass, roof.Position) < 1e-3f, "the roof lies on the grass");
            // Angles above 180 are brought to their negative equal, so 350 compares as -10 with
            // the signed layout angle, to one decimal.
            Assert.Equal(HoneyLayout.RoofOnGrassAngle, roof.EulerAngles.Z - (roof.EulerAngles.Z > 180f ? 360f : 0f), 1);
            // The counter holds the hives still closed: with three hives it would read 2, 1 and 0
            // after the successive taps.
            Assert.Equal(hives.Length - 1 - i, run.Scene.m_JobCounter);
            // A second tap on the open hive must not count again; the half second that follows
            // gives a late effect time to show.
            run.F.Host.Tap(run.Screen(hive.m_Collider.WorldBounds.Center.WithZ(0f)));
            run.F.Run(0.5f);
            Assert.Equal(hives.Length - 1 - i, run.Scene.m_JobCounter);
        }
        Assert.True(run.RunUntil(() => run.Job == Global.job_Sota, 3f), "the extractor slides in");
        Assert.Equal(HoneyLayout.Extractor, run.Bucket.Node.Position);
        Assert.All(run.Scene.m_Sotas, s => Assert.True(HoneyRun.Takeable(s)));
        Assert.True(run.Director.m_Arrow_for_busket!.Node.ActiveSelf);
    }

    [Fact]
    public void A_frame_let_go_anywhere_but_the_extractor_flies_back_into_its_hive_and_can_be_taken_again()
    {
        var run = AtFrames();
        var sota = run.Scene.m_Sotas[0];
        var rest = sota.Node.Position;
        run.Press(sota.Node.Position);
        Assert.True(run.RunUntil(() => sota.IsInHand, 1f), "pulled out, it follows the finger");
        run.MoveFinger(new Vector3(-1.3f, 0.6f, 0f), 0.3f);
        // Read before the release, because the flight home starts from here and its length sets
        // the expected time.
        var letGo = sota.Node.Position;
        run.Release();
        Assert.False(sota.IsInHand);
        var up = sota.m_Mover!.m_Points[2]._point2!.Position;
        // The flight takes the flat distance to the third mover point times a factor in seconds
        // per unit, plus a fixed time for sliding back in. A distance of 0.5 with a factor of 0.4
        // would give 0.2 s before the fixed part.
        float expected = Vector2.Distance(new(letGo.X, letGo.Y), new(up.X, up.Y)) * sota.f_follow_ToResp_speed + HiveBuilder.FrameBackTime;
        float start = run.F.Now;
        Assert.True(run.RunUntil(() => HoneyRun.Takeable(sota), 4f), "back in its hive, takeable");
        Assert.InRange(run.F.Now - start, expected - 0.05f, expected + 0.1f);
        Assert.True(Vector3.Distance(rest, sota.Node.Position) < 1e-3f);
        // A frame that went home has not been dealt with, so the count stays at three.
        Assert.Equal(3, run.Scene.m_JobCounter);

        // Let go while it is still coming out, it goes back just the same.
        run.Press(sota.Node.Position);
        run.Release();
        Assert.True(run.RunUntil(() => HoneyRun.Takeable(sota), 3f));
        Assert.True(Vector3.Distance(rest, sota.Node.Position) < 1e-3f);
    }

    [Fact]
    public void A_frame_let_go_over_the_extractor_drops_in_the_ring_comes_the_roof_goes_back_on_and_the_other_frames_wait()
    {
        var run = AtFrames();
        var sota = run.Scene.m_Sotas[1];
        run.Press(sota.Node.Position);
        Assert.True(run.RunUntil(() => sota.IsInHand, 1f));
        run.Bring(sota.Node, run.Bucket.m_Sota_Point_2!.Position);
        run.Release();
        // Checked straight after the release, before the ring shows: the item controller must
        // already be off the list of touch receivers.
        Assert.DoesNotContain(run.Controller, Farm.Game.Framework.InputClass.insta!.m_TouchReceivers);
        Assert.True(run.RunUntil(() => run.Ring.Node.ActiveSelf, 2f), "the frame drops in and the ring comes");
        Assert.Same(sota, run.Bucket.m_Sota);
        Assert.True(Vector3.Distance(run.Bucket.m_Sota_Point_2.Position, sota.Node.Position) < 1e-3f);
        Assert.False(run.Director.m_Arrow_for_busket!.Node.ActiveSelf);
        // The flag turns false before the roof has landed, so the position is compared only after
        // the movement has ended.
        Assert.False(sota.m_Hive_master!.b_Rooth_Open);
        Assert.True(run.RunUntil(() => !sota.m_Hive_master.IsRoofMoving, 2f), "its hive's roof goes back on");
        Assert.True(Vector3.Distance(sota.m_Hive_master.Node.Position + HoneyLayout.RoofOn, sota.m_Hive_master.m_Rooth_mover!.Node.Position) < 1e-3f);
        // Dropping the frame in does not complete it; the counter still includes the one in the
        // extractor.
        Assert.Equal(3, run.Scene.m_JobCounter);
        var other = run.Scene.m_Sotas[0];
        run.Press(other.Node.Position);
        run.F.Run(0.5f);
        Assert.False(other.b_Taken, "the other frames wait while one is in the extractor");
        run.Release();
    }
}
