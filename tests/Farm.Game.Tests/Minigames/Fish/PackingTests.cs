/*
 * Covers the second half of the fishing game, from the eighth catch to the win display. AtBasket
 * lets the scripted player fish until the basket has come and the whole catch can be taken;
 * TakeOne then presses on a fish and hands it over still in the finger. From there a test drops it
 * beside or over the basket, or lets the player pack the rest. The net's counter, its tag and the
 * job counter are compared together, since they must move in step while fish are packed.
 */
using System.Numerics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Fish;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Tests.Minigames.Fish;

public class PackingTests
{
    private static FishRun AtBasket(int seed = 7, int width = 1280, int height = 720)
    {
        var run = new FishRun(seed, width, height);
        // The count of eight stops play before a first fish is packed. It also guards the second
        // test, because All is true for an empty net.
        run.PlayUntil(() => run.Basket.b_activated && run.InNet.Count() == 8 && run.InNet.All(f => f.b_mayTaken), 90f);
        return run;
    }

    /// <summary>Presses on the top fish of the net and returns it in the finger.</summary>
    private static G10_Fish TakeOne(FishRun run)
    {
        run.Press(run.InNet.First().Node.Position);
        // Fails here if the press picked up nothing or something other than a fish, before a test
        // goes on to drag it.
        return Assert.IsType<G10_Fish>(run.Held);
    }

    [Fact]
    public void With_eight_fish_in_the_net_the_pig_stops_no_more_fish_come_the_pond_dims_and_the_basket_comes_under_the_net()
    {
        var run = new FishRun();
        run.PlayUntil(() => run.Scene.CurrentJob == Global.job_Busket, 90f);
        Assert.DoesNotContain(run.Fisher, run.Director.m_InputClass!.m_TouchReceivers);
        Assert.False(run.Fisher.m_enabled);
        // The set is filled now, before the basket comes. A lazy query would be evaluated later,
        // and a newly spawned fish would simply drop out of it unnoticed.
        var hidden = run.Pool.m_Fishes.Where(f => !f.Node.ActiveSelf).ToHashSet();
        Assert.True(run.RunUntil(() => run.Basket.b_activated, 4f), "the basket slides in");
        Assert.Equal(FishLayout.Basket.X, run.Basket.Node.Position.X, 3);
        Assert.All(hidden, f => Assert.False(f.Node.ActiveSelf, "no new fish"));
        Assert.Equal(Game_Fish_Manager.DimAlpha, run.Scene.m_Fader!.Alpha, 2);
        Assert.True(run.Scene.m_Fader.m_render!.Enabled);
        Assert.All(run.InNet, f => Assert.True(f.b_mayTaken, "the fish may be taken"));
        Assert.True(run.Director.m_Arrow_for_busket!.Node.ActiveSelf);
        // The job counter reached zero with the last catch and stands at 8 again, this time for
        // fish to be packed.
        Assert.Equal((Global.job_Busket, 8), (run.Scene.CurrentJob, run.Scene.m_JobCounter));
        // Fish that were already swimming may finish their way; five seconds on, none is left and
        // none has replaced them.
        run.F.Run(5f);
        Assert.Empty(run.Swimming);
    }

    [Fact]
    public void A_fish_dragged_from_the_net_and_dropped_outside_the_basket_goes_back_to_its_place_in_the_net()
    {
        var run = AtBasket();
        var fish = TakeOne(run);
        var place = fish.Node.Parent;
        Assert.NotNull(place);
        // The place is found through the fish's return point and not its parent, which may have
        // changed when it was picked up. Single demands exactly one net point within 0.001.
        place = run.Net.m_Points.Single(p => Vector3.Distance(p.Position, fish.RespPoint) < 1e-3f);
        run.Bring(fish, new Vector3(0.9f, -0.5f, 0f));
        run.Release();
        Assert.True(run.RunUntil(() => fish.b_mayTaken, 3f), "back, and takeable again");
        Assert.Same(place, fish.Node.Parent);
        Assert.Equal(Vector3.Zero, fish.Node.LocalPosition);
        // A drop outside changes no count: net, tag and job all stay at 8.
        Assert.Equal((8, "8", 8), (run.Net.i_fish_counter, run.Net.m_TextCounter!.Text, run.Scene.m_JobCounter));
        Assert.Empty(run.Basket.m_child_items);
    }

    [Fact]
    public void A_fish_let_go_over_the_basket_drops_in_with_a_splash_settles_in_a_place_and_the_tag_counts_down()
    {
        var run = AtBasket();
        var fish = TakeOne(run);
        run.Bring(fish, run.Basket.Node.Position + FishPlay.OverBasket);
        run.Release();
        // The fall has two steps: the entry point, where the splash is checked, and then a place
        // in the basket.
        Assert.True(run.RunUntil(() => fish.i_busket_point == 1, 1f), "through the entry point");
        var splash = run.Director.m_Effect_manager!.m_Effects.Single(e => e._effect == Farm.Game.Framework.EEffect.eff_water_pluh);
        Assert.Contains(splash._cached, e => e.Node.ActiveSelf);
        Assert.True(run.RunUntil(() => fish.IsInBasket, 1f), "into a place");
        Assert.Same(run.Basket.Node, fish.Node.Parent);
        // Only x and y are compared, so a difference in depth does not matter.
        Assert.Contains(run.Basket.m_Points, p => Vector2.Distance(new(p.Position.X, p.Position.Y), new(fish.Node.Position.X, fish.Node.Position.Y)) < 1e-3f);
        Assert.Equal(FishLayout.FishInBasket, fish.Node.LocalScale.X, 3);
        // One packed fish takes net, tag and job from 8 to 7 together.
        Assert.Equal((7, "7", 7), (run.Net.i_fish_counter, run.Net.m_TextCounter!.Text, run.Scene.m_JobCounter));
        Assert.False(fish.b_mayTaken);
        Assert.All(fish.Node.GetComponentsInChildren<Farm.Engine.Rendering.SpriteRenderer>(), r => Assert.Equal(BusketBuilder.InsideOrder, r.SortingOrder));
    }

    [Fact]
    public void With_the_basket_full_the_net_and_then_the_basket_slide_away_and_the_win_display_shows_the_fish()
    {
        var run = AtBasket();
        run.PlayUntil(() => run.Scene.m_JobCounter == 0, 40f);
        Assert.Equal(8, run.Basket.m_child_items.Count);
        Assert.Equal("0", run.Net.m_TextCounter!.Text);
        Assert.False(run.Director.m_Arrow_for_busket!.Node.ActiveSelf);
        // The three waits follow one another, and the basket is checked as soon as the net has
        // gone, so leaving together or in the other order would fail.
        Assert.True(run.RunUntil(() => !run.Net.Node.ActiveSelf, 4f), "the net goes first");
        Assert.True(run.Basket.Node.ActiveSelf);
        Assert.True(run.RunUntil(() => !run.Basket.Node.ActiveSelf, 4f), "then the basket");
        Assert.True(run.RunUntil(() => Global.e_current_product == EGameType.fish, 1f), "then the win sequence");
        var animals = run.Director.m_Animals_manager!;
        Assert.True(run.RunUntil(() => animals.m_Fruits.Any(f => f.Node.ActiveSelf), 2f));
        Assert.Equal(EGameType.fish, animals.m_Fruits.Single(f => f.Node.ActiveSelf).m_Fruit);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1548, 720)]
    public void On_any_screen_the_pig_his_rod_the_net_and_the_full_basket_stay_on_screen(int width, int height)
    {
        var run = AtBasket(width: width, height: height);
        run.PlayUntil(() => run.Scene.m_JobCounter == 0, 40f);
        float left = run.Director.m_AnchorLeft!.Position.X, right = run.Director.m_AnchorRight!.Position.X;
        var pieces = new[] { run.Fisher.Node, run.Rod.Node, run.Net.Node, run.Basket.Node };
        foreach (var piece in pieces)
            // The basket's shadow may spill under the bottom edge it stands on.
            foreach (var r in piece.GetComponentsInChildren<Farm.Engine.Rendering.SpriteRenderer>().Where(r => r.Node.Name != "Shadow"))
            {
                var b = r.WorldBounds;
                // Bounds start at their lower left corner. The sides are the screen's anchors,
                // while top and bottom are 1 and -1 on any screen: a sprite from y 0.8 with height
                // 0.3 ends at 1.1 and fails.
                Assert.True(b.X >= left - 1e-3f && b.X + b.Width <= right + 1e-3f && b.Y >= -1.001f && b.Y + b.Height <= 1.001f,
                    $"{piece.Name}/{r.Node.Name} at x {b.X:0.00}…{b.X + b.Width:0.00}, y {b.Y:0.00}…{b.Y + b.Height:0.00} leaves the screen x {left:0.00}…{right:0.00}");
            }
    }
}
