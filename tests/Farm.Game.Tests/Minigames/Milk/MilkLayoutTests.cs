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
    {
        var run = new MilkRun(width: width, height: height);
        float edge = run.Director.m_AnchorRight!.Position.X - Margin;
        var places = new List<(string What, Vector3 At)>();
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
        Assert.All(run.Bales.Concat<G_Following_Item>(run.Cans).Append(run.Basket), t =>
            Assert.True(MathF.Abs(t.SpawnPoint.X) > edge + Margin, $"{t.Node.Name} comes from beyond the edge"));
        Assert.True(poses[2].X > edge + Margin, "an empty can is parked out of sight");
    }
}
