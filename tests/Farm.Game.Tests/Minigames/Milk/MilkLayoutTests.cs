/*
 * Checks that the milk game's tools and targets fit the visible width at several window shapes,
 * and that a window resized between visits is fitted on the next one. The shared check measures
 * against the director's right anchor, so it must run after the scene has been laid out for the
 * current size.
 */
using System.Numerics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Milk;

namespace Farm.Game.Tests.Minigames.Milk;

public class MilkLayoutTests
{
    /// <summary>Half the width a tool's touch area may take at most from its middle, so none pokes past an edge.</summary>
    private const float Margin = 0.12f;

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1720, 800)]
    public void Every_tool_rests_and_every_target_stands_inside_the_visible_width(int width, int height)
        => AllInView(new MilkRun(width: width, height: height));

    [Fact]
    public void A_window_made_narrower_between_two_visits_has_the_next_visit_fitted_to_it_and_played_through()
    {
        var run = new MilkRun(width: 1720, height: 800);
        run.F.World.Screen.Resize(1024, 768);
        run.F.SwitchAndSettle(run.Scene);
        // The view is one unit high on either side of the middle, so the right edge equals the
        // aspect ratio: 1024 by 768 gives 1.33, where 1720 by 800 gave 2.15.
        Assert.Equal(1024f / 768f, run.Director.m_AnchorRight!.Position.X, 2);
        AllInView(run);
        run.Play(true);
        Assert.True(run.RunUntil(() => Global.e_current_product == EGameType.milk, 120f), $"played through, stuck at {run.Scene.CurrentJob} {run.Scene.m_JobCounter}");
    }

    private static void AllInView(MilkRun run)
    {
        // At 1024 by 768 this leaves 1.33 - 0.12, about 1.21, on either side of the middle.
        float edge = run.Director.m_AnchorRight!.Position.X - Margin;
        var places = new List<(string What, Vector3 At)>();
        // Rest points are used instead of current positions, so the result does not depend on
        // whether the tools have slid in yet.
        places.AddRange(run.Bales.Select(b => ("bale", b.RespPoint)));
        places.AddRange(run.Cans.Select(c => ("can", c.RespPoint)));
        places.Add(("basket", run.Basket.RespPoint));
        places.Add(("cow", MilkLayout.CowPlace));
        places.Add(("counter", MilkLayout.CounterPlace));
        places.AddRange(MilkLayout.BottleFloorPlaces.Select(p => ("bottle", p)));
        places.Add(("crate", MilkLayout.CratePlace));
        // The counter waits beyond the edge until it is called; its poses are read where it will stand.
        var poses = run.Counter.m_Bidons[0].m_Bidon_flow_points.Select(p => p.Position - run.Counter.Node.Position + MilkLayout.CounterPlace).ToArray();
        places.Add(("pour", poses[0]));
        places.Add(("lift", poses[1]));
        Assert.All(places, p => Assert.True(MathF.Abs(p.At.X) <= edge && MathF.Abs(p.At.Y) <= 1f, $"{p.What} at {p.At} inside ±{edge}"));
        // Adding the margin back gives the true screen edge, so a tool's starting point must lie
        // outside the picture, on either side.
        Assert.All(run.Bales.Concat<G_Following_Item>(run.Cans).Append(run.Basket), t =>
            Assert.True(MathF.Abs(t.SpawnPoint.X) > edge + Margin, $"{t.Node.Name} comes from beyond the edge"));
        Assert.True(poses[2].X > edge + Margin, "an empty can is parked out of sight");
        Assert.True(run.Scene.m_Cow_Point_Left!.Position.X + 1.01f < -edge, "the cow walks in from out of sight");
    }
}
