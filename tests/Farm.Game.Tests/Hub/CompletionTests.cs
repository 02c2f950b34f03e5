/*
 * Exercises the end-of-task feedback by running a headless game through GameFixture and reading
 * the state of the scene's own objects. The bar tests attach a counting owner to the start menu,
 * start the bar with a target and feed it steps. The finale tests start the salute through the
 * director, then either sample its balloons and fireworks while time runs or tap a balloon on
 * screen. One test reaches the same finale by way of a real delivery in the hub, and the last
 * checks the angle the sun works out in Init.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Game.Framework;
using Farm.Game.Hub;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Hub;

/// <summary>The progress bar, the balloons-and-fireworks finale and the sun.</summary>
public class CompletionTests
{
    /// <summary>
    /// Stands in for the scene that started the bar. The bar reports through Complite, and only a
    /// true value under the progress bar's own name is counted, so Full is the number of reports of
    /// a full bar.
    /// </summary>
    private sealed class Owner : GameObj_Base
    {
        public int Full;
        public override void Complite(string _string, bool _value)
        {
            if (_string == Global.str_ProgressBar && _value) Full++;
        }
    }

    /// <summary>
    /// Starts the bar for the given target and hands back the fixture too, because the bar only
    /// moves while the test runs it.
    /// </summary>
    private static (GameFixture F, GameProgressBar Bar, Owner Owner) Bar(int target)
    {
        // The start menu: a scene that never starts a bar of its own.
        var f = new GameFixture();
        var owner = f.World.CreateNode("owner", f.Director.m_StartMenu!.Node).AddComponent<Owner>();
        var bar = f.Director.m_ProgressBar!;
        bar.StartProgress(owner, target);
        return (f, bar, owner);
    }

    [Fact]
    public void The_bar_slides_in_empty_grows_a_step_per_unit_and_reports_full_exactly_at_the_target()
    {
        var (f, bar, owner) = Bar(4);
        Assert.True(bar.Node.ActiveSelf);
        Assert.Equal(bar.v_Bar_Min_Max.X, bar.m_Bar!.Size.X, 3);
        Assert.True(f.RunUntil(() => !bar.m_Mover!.IsMoving, 1f));
        Assert.Equal(ProgressBarBuilder.OnScreen.Y, bar.Node.Position.Y, 3);
        for (int i = 1; i <= 3; i++)
        {
            bar.UpdateProgress(1, false);
            f.Run(0.2f);
            // With a target of 4 each unit adds a quarter of f_len to the empty width, so two
            // units give half of it. The 0.2 seconds run before this let the growth finish.
            Assert.Equal(bar.v_Bar_Min_Max.X + bar.f_len * i / 4f, bar.m_Bar.Size.X, 3);
            Assert.Equal(0, owner.Full);
        }
        bar.UpdateProgress(1, false);
        // No time is run after the last step, so the report has to come from within UpdateProgress
        // itself and not at the end of the animation.
        Assert.Equal(1, owner.Full);
        Assert.True(f.RunUntil(() => !bar.Node.ActiveSelf, 1.5f));
    }

    /// <summary>
    /// For steps 3, 0, 1 with target 3 the count goes 3, 3, 3, and each step leaves the bar full,
    /// hence three reports. For 2, 2 the second step would make 4 and is held at 3, giving one
    /// report. For -2, 1 the count is held at 0 and then reaches 1, so nothing is reported.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5 }, 3, 1)]
    [InlineData(new[] { 2, 2 }, 3, 1)]
    [InlineData(new[] { 3, 0, 1 }, 3, 3)]
    [InlineData(new[] { -2, 1 }, 3, 0)]
    public void Steps_are_kept_within_the_task_and_every_step_that_leaves_it_full_reports(int[] steps, int target, int reports)
    {
        var (_, bar, owner) = Bar(target);
        foreach (var s in steps) bar.UpdateProgress(s, true);
        Assert.InRange(bar.i_current_count, 0, target);
        Assert.Equal(reports, owner.Full);
    }

    [Fact]
    public void A_scene_switch_hides_the_bar()
    {
        var (f, bar, _) = Bar(3);
        f.SwitchAndSettle(f.Director.m_Main_Scene!);
        Assert.False(bar.Node.ActiveSelf);
    }

    private static Game_LevelEndSalut Finale(GameFixture f)
    {
        f.Director.FinalSalut();
        return f.Director.m_FinalSalut!;
    }

    [Fact]
    public void The_finale_lets_fifteen_balloons_rise_one_every_quarter_second_and_five_fireworks_burst()
    {
        var f = new GameFixture("eggs");
        var salut = Finale(f);
        int fireworks = 0, balloons = 0;
        var was = new HashSet<Baloon_Final>();
        var bursting = new HashSet<Node>();
        // The condition returns false on purpose, so it samples the scene for the whole 4.5
        // seconds. The sets hold what is active now and drop what has gone, so a reused balloon or
        // firework counts again. Fifteen balloons at quarter-second intervals need about 3.75
        // seconds.
        f.RunUntil(() =>
        {
            foreach (var b in salut.m_Baloons)
            {
                if (b.Node.ActiveSelf && was.Add(b)) balloons++;
                else if (!b.Node.ActiveSelf) was.Remove(b);
            }
            foreach (var p in salut.m_ParticlesGo)
            {
                if (p.ActiveSelf && bursting.Add(p)) fireworks++;
                else if (!p.ActiveSelf) bursting.Remove(p);
            }
            return false;
        }, 4.5f);
        Assert.Equal(15, balloons);
        Assert.Equal(5, fireworks);
        // Balloons whose end_Pos is still zero are left out; the others must end 3 units above the
        // lower launch limit, measured from the camera.
        Assert.All(salut.m_Baloons.Where(b => b.end_Pos != Vector3.Zero), b => Assert.InRange(b.end_Pos.Y - (f.Director.m_Camera!.Node.Position.Y + salut.v_Yrange.X), 2.99f, 3.01f));
    }

    [Fact]
    public void A_tap_on_a_balloon_pops_it_in_a_burst_of_its_own_colour()
    {
        var f = new GameFixture("eggs");
        var salut = Finale(f);
        Assert.True(f.RunUntil(() => salut.m_Baloons.Any(b => b.Node.ActiveSelf && b.Node.Position.Y > -0.5f), 3f));
        var target = salut.m_Baloons.First(b => b.Node.ActiveSelf && b.Node.Position.Y > -0.5f);
        // Copied before the tap: a lazy query would be evaluated afterwards and would no longer
        // contain the popped balloon.
        var flying = salut.m_Baloons.Where(b => b.Node.ActiveSelf).ToArray();
        f.Host.Tap(f.OnUiScreen(target.Node));
        // Where balloons overlap, the one drawn on top pops.
        var balloon = Assert.Single(flying, b => !b.Node.ActiveSelf);
        var burst = f.Director.m_Effect_manager!.m_Effects.Single(e => e._effect == EEffect.eff_ball_explode)._cached.First(e => e.Node.ActiveSelf);
        Assert.Equal(balloon.c_Color, burst.Node.GetComponentInChildren<Farm.Engine.Particles.ParticleEmitter>()!.StartColor);
    }

    [Fact]
    public void A_tap_on_something_that_is_not_a_balloon_pops_nothing()
    {
        var f = new GameFixture("eggs");
        var salut = Finale(f);
        Assert.True(f.RunUntil(() => salut.m_Baloons.Any(b => b.Node.ActiveSelf && b.Node.Position.Y > -0.5f), 3f));
        var balloon = salut.m_Baloons.First(b => b.Node.ActiveSelf && b.Node.Position.Y > -0.5f);
        // Only the tag changes. The balloon stays visible and under the tap, so its survival shows
        // that the tag decides what can pop.
        balloon.Node.Tag = "Untagged";
        f.Host.Tap(f.OnUiScreen(balloon.Node));
        Assert.True(balloon.Node.ActiveSelf);
    }

    [Fact]
    public void The_finale_plays_in_the_hub_once_every_offered_product_has_been_delivered()
    {
        var h = new HubFixture(new[] { EGameType.carrots });
        var salut = h.Director.m_FinalSalut!;
        Assert.True(h.RunUntilAsking(6f));
        h.Tap(h.Cloud.m_Button!.Node);
        Assert.True(h.F.RunUntilShown(h.Director.m_Game_Carrots!, 5f));
        h.Director.m_Game_Carrots!.Final();
        Assert.True(h.F.RunUntil(() => Global.player_coins == 3, 16f));
        Assert.True(h.F.RunUntil(() => salut.m_Baloons.Any(b => b.Node.ActiveSelf), 1f));
    }

    /// <summary>
    /// 180 / 7 is 25.7 and gives 25, 180 / 8 is 22.5 and gives 22: the fraction is dropped, not
    /// rounded. No rays must give 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(7, 25f)]
    [InlineData(8, 22f)]
    [InlineData(0, 0f)]
    public void The_sun_spaces_its_rays_by_180_over_their_count_in_whole_numbers(int rays, float step)
    {
        var world = new World();
        var sun = world.CreateNode("sun");
        var script = sun.AddComponent(new Sun_script
        {
            m_Rays = Enumerable.Range(0, rays).Select(i => world.CreateNode("ray", sun)).ToArray(),
        });
        script.Init();
        Assert.Equal(step, script.f_delta_angle);
    }
}
