/*
 * Tests the paw that carries items on and off the screen, for both the right and the left side.
 * MakePaw builds a paw with a hand node, and the tests ask it to bring an ItemRig tool on or to
 * fetch it away. The item is a child of the hand during the ride, so its parent shows who holds
 * it, while b_mayTaken shows whether the child may pick it up. The paw takes one job at a time and
 * hides when it has left, which is what most waits look for.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Game.Framework;

namespace Farm.Game.Tests.Framework.Items;

public class PawTests
{
    /// <summary>
    /// A left paw mirrors a right one through the sign in side. The hand sits 0.15 nearer the
    /// middle and 0.1 higher than the paw: at x 0.85 for a paw at 1.0, and at -0.85 for one at
    /// -1.0.
    /// </summary>
    private static item_Lapa MakePaw(FrameworkFixture f, bool left)
    {
        float side = left ? -1f : 1f;
        var node = f.Node(left ? "PawLeft" : "Paw", side * 1.0f, -0.55f);
        var hand = f.Node("Hand", side * 1.0f + side * -0.15f, -0.45f, node);
        // In m_Offset, X is the distance from the edge to the resting place inside the screen and
        // Y the distance to the start outside it. Both pre-delay values are equal, so the wait
        // before moving is always 0.1 s.
        var paw = node.AddComponent(new item_Lapa { m_SpawnPoint = hand, m_Offset = new Vector3(side * -0.7f, side * 0.6f, 0), v_move_pre_delay = new Vector2(0.1f, 0.1f) });
        paw.Init();
        paw.Init_AtStart();
        return paw;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_paw_brings_an_item_on_from_its_own_side_and_leaves_it_takeable(bool left)
    {
        var rig = new ItemRig();
        var f = rig.F;
        var paw = MakePaw(f, left);
        float edge = left ? f.LeftEdge : f.RightEdge;
        Assert.Equal(edge + (left ? -0.6f : 0.6f), paw.SpawnPoint.X, 4);
        Assert.Equal(edge + (left ? 0.7f : -0.7f), paw.RespPoint.X, 4);

        paw.Item_In_Lapa_GetOn(rig.Tool);
        // Checked before any frame runs: the item is already in the hand and visible, but can't be
        // taken during the ride.
        Assert.Same(paw.m_SpawnPoint, rig.Tool.Node.Parent);
        Assert.True(rig.Tool.Node.ActiveInHierarchy);
        Assert.False(rig.Tool.b_mayTaken);

        // Read before the paw moves, so it holds the starting point that the paw must return to.
        float outermost = paw.Node.Position.X;
        Assert.True(f.RunUntil(() => paw.b_OnScreen, 3f));
        Assert.Equal(paw.RespPoint, paw.Node.Position);
        // Released in the paw's hand, where it now rests.
        Assert.Null(rig.Tool.Node.Parent);
        Assert.True(rig.Tool.b_mayTaken);
        var toolRest = rig.Tool.RespPoint;
        Assert.Equal(paw.m_SpawnPoint!.Position.X, toolRest.X, 4);

        Assert.True(f.RunUntil(() => !paw.Node.ActiveSelf, 3f), "the paw leaves and hides");
        Assert.Equal(outermost, paw.Node.Position.X, 4);
        Assert.True(left ? outermost < f.LeftEdge : outermost > f.RightEdge, "it comes from beyond its own edge");
        // The item was let go before the paw left, so it must not have been dragged along.
        Assert.Equal(toolRest, rig.Tool.Node.Position);
        Assert.True(rig.Tool.Node.ActiveInHierarchy);
        Assert.Equal(1, f.Scene.Count(nameof(Game_Manager.Item_On_Screen)));
        Assert.Equal(1, f.Scene.Count(nameof(Game_Manager.Item_Off_Screen)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_paw_fetches_an_item_away_to_its_own_side_and_the_item_is_reset_and_hidden(bool left)
    {
        var rig = new ItemRig();
        var f = rig.F;
        var paw = MakePaw(f, left);
        rig.ToolAtRest();
        paw.Item_In_Lapa_GetAway(rig.Tool);
        Assert.True(f.RunUntil(() => paw.b_OnScreen, 3f));
        Assert.Same(paw.m_SpawnPoint, rig.Tool.Node.Parent);
        // Tracks the item's outermost position from inside the wait, frame by frame. Its position
        // after the wait would prove nothing, because the item is reset and hidden by then.
        float farthest = 0f;
        Assert.True(f.RunUntil(() =>
        {
            farthest = left ? MathF.Min(farthest, rig.Tool.Node.Position.X) : MathF.Max(farthest, rig.Tool.Node.Position.X);
            return !paw.Node.ActiveSelf;
        }, 3f));
        Assert.True(left ? farthest < f.LeftEdge : farthest > f.RightEdge, "the item leaves the screen in the paw, on the paw's side");
        Assert.False(rig.Tool.Node.ActiveSelf);
        Assert.Null(rig.Tool.Node.Parent);
        Assert.False(rig.Tool.b_mayTaken);
        // An idle paw can start the next request at once, without queueing it.
        Assert.True(paw.IsIdle);
    }

    [Fact]
    public void Requests_while_busy_queue_one_item_and_a_newer_request_replaces_it()
    {
        var rig = new ItemRig();
        var f = rig.F;
        var paw = MakePaw(f, left: false);
        var second = rig.MakeTool("Seeds", 1.2f, -0.3f, ETarget.t1);
        var third = rig.MakeTool("Jar", 1.2f, -0.3f, ETarget.t1);
        // MakeTool only builds the items, so they need their start-up calls before the paw may
        // carry them.
        foreach (var i in new[] { second, third }) { i.Init(); i.Init_AtStart(); }

        // The first request starts at once, the second waits in m_NextItem and the third takes its
        // place there, so the second item is never shown.
        paw.Item_In_Lapa_GetOn(rig.Tool);
        paw.Item_In_Lapa_GetOn(second);
        paw.Item_In_Lapa_GetOn(third);
        Assert.Same(third, paw.m_NextItem);
        Assert.True(f.RunUntil(() => paw.m_SubItem == third, 5f), "the waiting item is brought right after the paw left");
        Assert.True(f.RunUntil(() => !paw.Node.ActiveSelf, 5f));
        Assert.True(rig.Tool.b_mayTaken);
        Assert.True(third.b_mayTaken);
        Assert.False(second.Node.ActiveSelf);
        // The paw left twice, once after the first tool and once after the third.
        Assert.Equal(2, f.Scene.Count(nameof(Game_Manager.Item_Off_Screen)));
    }

    [Fact]
    public void On_a_screen_narrower_than_1_4_to_1_paws_rest_0_55_from_their_edge()
    {
        // 1024 by 768 is about 1.33 to 1, below the 1.4 limit, so the paw rests 0.55 from the edge
        // and not the 0.7 set in its offset.
        var f = new FrameworkFixture(1024, 768);
        var right = MakePaw(f, left: false);
        var left = MakePaw(f, left: true);
        Assert.Equal(f.RightEdge - 0.55f, right.RespPoint.X, 4);
        Assert.Equal(f.LeftEdge + 0.55f, left.RespPoint.X, 4);
    }

    /// <summary>
    /// The screen shapes are about 1.78, 1.33 and 2.15 to 1. The edges move with them, but a
    /// requested point must stay where it was asked for.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(1024, 768, false)]
    [InlineData(1548, 720, true)]
    public void A_paw_asked_to_bring_an_item_to_a_point_leaves_it_resting_there_and_comes_back_for_it_there(int width, int height, bool left)
    {
        var rig = new ItemRig(width: width, height: height);
        var paw = MakePaw(rig.F, left);
        var place = new Vector3(left ? -0.4f : 0.9f, 0.45f, 0f);

        paw.Item_In_Lapa_GetOn(rig.Tool, place);
        Assert.True(rig.F.RunUntil(() => rig.Tool.b_mayTaken, 4f));
        Assert.Equal(place.X, rig.Tool.RespPoint.X, 4);
        Assert.Equal(place.Y, rig.Tool.RespPoint.Y, 4);
        Assert.True(left ? paw.SpawnPoint.X < rig.F.LeftEdge : paw.SpawnPoint.X > rig.F.RightEdge, "it still comes from beyond its own edge");
        Assert.True(rig.F.RunUntil(() => !paw.Node.ActiveSelf, 4f));
        Assert.Equal(place.X, rig.Tool.Node.Position.X, 4);

        // Fetching from the tool's own resting point has to bring the hand, not the paw's node, to
        // that place.
        paw.Item_In_Lapa_GetAway(rig.Tool, rig.Tool.RespPoint);
        Assert.True(rig.F.RunUntil(() => paw.b_OnScreen, 4f));
        Assert.Equal(place.X, paw.m_SpawnPoint!.Position.X, 4);
        Assert.Equal(place.Y, paw.m_SpawnPoint.Position.Y, 4);

        Assert.True(rig.F.RunUntil(() => !paw.Node.ActiveSelf, 4f));
        // The grip lifts the hand above the item's point: the hand stops at 0.45 + 0.3 = 0.75
        // while the tool still rests at 0.45.
        var grip = new Vector3(0f, 0.3f, 0f);
        paw.Item_In_Lapa_GetOn(rig.Tool, place, grip);
        Assert.True(rig.F.RunUntil(() => paw.b_OnScreen, 4f));
        Assert.Equal(place.Y + grip.Y, paw.m_SpawnPoint!.Position.Y, 4);
        Assert.Equal(place.Y, rig.Tool.RespPoint.Y, 4);

        // Waits for the paw to leave first, since a request made while it is busy would only be
        // queued.
        Assert.True(rig.F.RunUntil(() => !paw.Node.ActiveSelf, 4f));
        paw.Item_In_Lapa_GetOn(rig.Tool);
        Assert.True(rig.F.RunUntil(() => rig.Tool.b_mayTaken, 4f));
        // With no point given, the tool rests at the hand's built height of -0.45, so neither the
        // earlier place nor the grip may carry over.
        Assert.Equal(-0.45f, rig.Tool.RespPoint.Y, 4);
    }
}
