/*
 * Follows the jars from the honey tap to the packed basket. The helper lets the scripted player
 * get to the near view, and the tests then press the crane's button or drag jars themselves. Jars
 * are filled strictly in array order, each passing through arrival, lid off, filling, lid on and
 * moving aside before the next is handled. Only when the basket has come in can they be taken, and
 * the job counter then falls with each jar packed.
 */
using System.Numerics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Honey;

namespace Farm.Game.Tests.Minigames.Honey;

public class JarTests
{
    private static HoneyRun InNearView()
    {
        var run = new HoneyRun();
        // The view and the job can already be right while control is still blocked, and the test's
        // first act is a tap that has to get through.
        run.PlayUntil(() => run.Scene.IsNearView && run.Job == Global.job_Jar && !run.Director.IsControlBlocked, 90f);
        return run;
    }

    private static void PressButton(HoneyRun run) => run.F.Host.Tap(run.Screen(run.Crane.m_Button!.Node.Position));

    [Fact]
    public void The_tap_fills_only_an_open_jar_under_it_each_full_jar_moves_aside_for_the_next_and_after_the_last_the_basket_comes()
    {
        var run = InNearView();
        Assert.False(run.Scene.m_Bucket!.Node.ActiveInHierarchy || run.Scene.Hives.Any(h => h.Node.ActiveInHierarchy), "the far view has gone");
        var jars = run.Scene.m_Jars;
        for (int i = 0; i < jars.Length; i++)
        {
            var jar = jars[i];
            Assert.Equal(i, run.Scene.i_jar_current);
            Assert.True(jar.Node.ActiveSelf);
            // This press comes before the jar is open under the tap and must start nothing.
            PressButton(run);
            run.F.Run(0.3f);
            Assert.False(run.Crane.IsRunning, "no honey runs before the jar is open under the tap");
            Assert.True(run.RunUntil(() => run.Crane.IsReady, 4f), "the jar arrives and takes its lid off");
            Assert.True(Vector3.Distance(jar.m_Cap_mover!.m_Point2!.Position, jar.m_Cap!.Position) < 1e-3f, "its lid is on the table");

            PressButton(run);
            Assert.True(run.Crane.IsRunning);
            run.F.Run(run.Crane.f_TimeFlow / 2f);
            // The fill level is the honey's vertical scale; halfway through the flow it should be
            // near 0.5, and the wide range allows for uneven growth.
            Assert.InRange(jar.m_Honey!.LocalScale.Y, 0.2f, 0.8f);
            // A press in the middle of the flow must not cut it short: if it did, the crane would
            // stop but the jar would fail the full check below.
            PressButton(run);
            Assert.True(run.RunUntil(() => !run.Crane.IsRunning, run.Crane.f_TimeFlow), "the honey stops after its flow time");
            Assert.True(jar.IsFull);
            // The states are compared by order, so this waits until the jar has passed the
            // moving-aside state and its position is final.
            Assert.True(run.RunUntil(() => jar.i_state > G7_Jar.SetAside, 4f), "the lid goes on and the jar moves aside");
            Assert.Equal(HoneyLayout.JarAsideX[i], jar.Node.Position.X, 3);
            Assert.True(Vector3.Distance(jar.m_Cap_mover.m_Point1!.Position, jar.m_Cap.Position) < 1e-3f, "its lid is back on");
            Assert.False(jar.b_mayTaken, "not to be taken before the basket comes");
        }
        // The counter is set anew for packing and now holds the jars still to go into the basket.
        Assert.Equal((Global.job_Busket, jars.Length), (run.Job, run.Scene.m_JobCounter));
        var basket = run.Basket;
        Assert.True(run.RunUntil(() => basket.b_activated, 4f), "the basket comes in");
        Assert.Equal(HoneyLayout.BusketRest.X, basket.Node.Position.X, 3);
        Assert.All(jars, j => Assert.True(HoneyRun.Takeable(j)));
    }

    [Fact]
    public void A_jar_let_go_off_the_basket_goes_back_where_it_stood_over_it_settles_in_a_place_and_the_full_basket_leaves_for_the_win_display()
    {
        var run = InNearView();
        run.PlayUntil(() => run.Basket.b_activated && run.Scene.m_Jars.All(HoneyRun.Takeable), 60f);
        var jar = run.Scene.m_Jars[2];
        var stood = jar.Node.Position;
        // The jar is gripped and steered by its middle, while its resting place is compared by its
        // node, which is a different point.
        run.Press(jar.m_Middle!.Position);
        Assert.True(run.Holds(jar));
        Assert.False(jar.m_Shadow!.ActiveSelf);
        run.Bring(jar.m_Middle, new Vector3(-0.3f, 0.5f, 0f));
        run.Release();
        Assert.True(run.RunUntil(() => HoneyRun.Takeable(jar), 3f), "back where it stood, takeable again");
        Assert.True(Vector3.Distance(stood, jar.Node.Position) < 1e-3f);
        Assert.True(jar.m_Shadow.ActiveSelf);
        Assert.Equal(3, run.Scene.m_JobCounter);

        run.Press(jar.m_Middle.Position);
        run.Bring(jar.m_Middle, run.Basket.Node.Position + new Vector3(0f, 0.4f, 0f));
        run.Release();
        Assert.True(run.RunUntil(() => jar.IsInBusket, 3f));
        Assert.Same(run.Basket.Node, jar.Node.Parent);
        Assert.Equal(0.85f, jar.Node.LocalScale.X, 3);
        // Any of the basket's places will do, and depth is left out of the comparison.
        Assert.Contains(run.Basket.m_Points, p => Vector2.Distance(new(p.Position.X, p.Position.Y), new(jar.Node.Position.X, jar.Node.Position.Y)) < 1e-3f);
        Assert.Equal(2, run.Scene.m_JobCounter);

        // The scripted player packs the other two jars, which makes three children in the basket.
        run.PlayUntil(() => run.Scene.m_JobCounter == 0, 30f);
        Assert.Equal(3, run.Basket.m_child_items.Count);
        Assert.False(run.Director.m_Arrow_for_busket!.Node.ActiveSelf);
        Assert.True(run.RunUntil(() => !run.Basket.Node.ActiveSelf, 5f), "the basket leaves");
        Assert.True(run.RunUntil(() => Global.e_current_product == EGameType.honey, 1f), "then the win display");
        Assert.True(run.RunUntil(() => run.Director.m_Animals_manager!.m_Fruits.Any(f => f.Node.ActiveSelf), 2f));
        // Single also throws if more than one fruit is showing, so the display must hold honey and
        // nothing else.
        Assert.Equal(EGameType.honey, run.Director.m_Animals_manager!.m_Fruits.Single(f => f.Node.ActiveSelf).m_Fruit);
    }
}
