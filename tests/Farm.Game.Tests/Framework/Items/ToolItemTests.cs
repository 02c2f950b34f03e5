/*
 * Drives draggable items frame by frame through a simulated touch screen and checks where they
 * rest, fly and land. ItemRig supplies a world with a tool, a bed it fits, a pond it does not fit,
 * and the controller that turns touches into holding. A typical run slides the tool on screen,
 * waits until it may be taken, drags it and then reads its position together with the notices
 * counted by the scene. Those notices are looked up by method name, so renaming a Game_Manager
 * method changes the key that is counted. Two small subclasses at the side count gesture callbacks
 * and change the default points.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Game.Framework;

namespace Farm.Game.Tests.Framework.Items;

public class ToolItemTests
{
    [Fact]
    public void A_tool_slides_in_from_its_own_edge_to_its_rest_point_and_tells_the_scene()
    {
        var rig = new ItemRig();
        var tool = rig.Tool;
        Assert.False(tool.Node.ActiveSelf);
        // Spawn lies 0.3 outside the right edge and rest 0.6 inside it, so the slide covers 0.9
        // units, the distance used in the timing below.
        Assert.Equal(rig.F.RightEdge + 0.3f, tool.SpawnPoint.X, 4);
        Assert.Equal(rig.F.RightEdge - 0.6f, tool.RespPoint.X, 4);

        tool.Item_Move_On_Screen();
        Assert.Equal(tool.SpawnPoint, tool.Node.Position);
        rig.F.Run(0.2f); // the pre-delay: still at the edge
        Assert.Equal(tool.SpawnPoint, tool.Node.Position);
        // b_OnScreen turns true only when the slide has ended, so the exact position check that
        // follows needs no tolerance.
        Assert.True(rig.F.RunUntil(() => tool.b_OnScreen, 3f));
        Assert.Equal(tool.RespPoint, tool.Node.Position);
        // 0.9 units at 0.75 s/unit fitted to a 16:9 screen, after the 0.25 s pre-delay.
        float expected = 0.25f + 0.9f * 0.75f / (2.15f / (1280f / 720f));
        // The clock is read as an absolute time, so this holds only while the rig runs practically
        // no frames before the slide is asked for.
        Assert.InRange(rig.F.World.Time.Now, expected - 0.03f, expected + 0.05f);
        Assert.Equal(1, rig.F.Scene.Count(nameof(Game_Manager.Item_On_Screen)));
        Assert.True(tool.b_mayTaken);
        Assert.True(tool.m_col!.Enabled);
    }

    [Fact]
    public void Dropped_on_a_matching_target_it_lands_does_its_job_and_reports_it()
    {
        var rig = new ItemRig();
        rig.ToolAtRest();
        // The drop is slightly off the bed's centre on purpose: the equal coordinates below then
        // prove that the tool snaps to the target and does not stay where it was released.
        rig.DragToolTo(rig.Bed.Node.Position + new Vector3(0.1f, 0.05f, 0));
        Assert.True(rig.F.RunUntil(() => rig.Tool.Landings == 1, 2f));
        Assert.Equal(rig.Bed.Node.Position.X, rig.Tool.Node.Position.X, 4);
        Assert.Equal(rig.Bed.Node.Position.Y, rig.Tool.Node.Position.Y, 4);
        // The counter falls from 2 to 1 for a finished job; the fly-back test below sees it stay
        // at 2.
        Assert.Equal(1, rig.F.Scene.m_JobCounter);
        Assert.Equal(1, rig.F.Scene.Count($"JobComplited({Global.job_Waterflow})"));
        Assert.Equal(1, rig.F.Scene.Count(nameof(Game_Manager.ItemTaken)));
        Assert.Equal(0, rig.F.Scene.Count(nameof(Game_Manager.Item_On_Resp)));
        Assert.Null(rig.Tool.Node.Parent); // back under its own parent, not the controller
        Assert.False(rig.Controller.IsHolding);
    }

    [Theory]
    [InlineData("nowhere")]
    [InlineData("wrong kind")]
    public void Dropped_elsewhere_or_on_a_target_of_another_kind_it_flies_back_to_rest(string where)
    {
        var rig = new ItemRig();
        rig.ToolAtRest();
        // The first case drops over empty space, the second exactly on the pond, whose kind does
        // not match the tool.
        var drop = where == "nowhere" ? new Vector3(0f, -0.1f, 0) : rig.Pond.Node.Position;
        rig.DragToolTo(drop);
        Assert.True(rig.F.RunUntil(() => rig.F.Scene.Count(nameof(Game_Manager.Item_On_Resp)) == 1, 3f));
        Assert.Equal(rig.Tool.RespPoint, rig.Tool.Node.Position);
        Assert.Equal(0, rig.Tool.Landings);
        Assert.Equal(2, rig.F.Scene.m_JobCounter);
        // The pond is remembered as the last target although it was refused, so LastTarget alone
        // does not mean that a landing took place; Landings does.
        if (where == "wrong kind") Assert.Same(rig.Pond, rig.Tool.LastTarget);
        Assert.True(rig.Tool.b_mayTaken, "takeable again once home");
    }

    [Fact]
    public void While_held_the_tool_follows_its_finger_at_the_offset_in_front_of_the_scene()
    {
        var rig = new ItemRig();
        rig.ToolAtRest();
        var f = rig.F;
        var start = f.Screen(rig.Tool.Node.Position);
        f.Host.TouchDown(start);
        f.Host.Step();
        Assert.True(rig.Controller.IsHolding);
        var finger = new Vector3(0.2f, 0.1f, 0);
        f.Host.TouchMove(f.Screen(finger));
        f.Run(0.3f);
        var p = rig.Tool.Node.Position;
        // The finger is at (0.2, 0.1) and the tool at (0, 0.2), so the holding offset is (-0.2,
        // +0.1). Z is -2, which keeps the held tool in front of the scene.
        Assert.Equal(0.0f, p.X, 3);
        Assert.Equal(0.2f, p.Y, 3);
        Assert.Equal(-2f, p.Z, 3);
        f.Host.TouchUp(f.Screen(finger));
        f.Host.Step();
        Assert.False(rig.Controller.IsHolding);
    }

    [Fact]
    public void A_second_finger_picks_nothing_up_while_one_holds_an_item()
    {
        var rig = new ItemRig();
        var other = rig.MakeTool("Shovel", -1.2f, -0.3f, ETarget.t1);
        // The extra tool needs its own start-up calls in this order before it can slide in; it
        // then travels while ToolAtRest runs the world.
        other.Init();
        other.Init_AtStart();
        other.Item_Move_On_Screen();
        rig.ToolAtRest();
        // Without this wait the second finger could fail merely because the other tool was not
        // takeable yet, and the test would prove nothing.
        Assert.True(rig.F.RunUntil(() => other.b_mayTaken, 2f));
        var f = rig.F;
        f.Host.TouchDown(f.Screen(rig.Tool.Node.Position), finger: 0);
        f.Host.Step();
        f.Host.TouchDown(f.Screen(other.Node.Position), finger: 1);
        f.Host.Step();
        // Moving the second finger to the centre would drag the other tool along if it had been
        // picked up, which the rest-point check would reveal.
        f.Host.TouchMove(f.Screen(0, 0), finger: 1);
        f.Run(0.2f);
        Assert.Equal(0, rig.Controller.HoldingFinger);
        Assert.True(other.b_mayTaken);
        Assert.Equal(other.RespPoint, other.Node.Position);
        Assert.Equal(1, f.Scene.Count(nameof(Game_Manager.ItemTaken)));
    }

    [Fact]
    public void An_item_released_exactly_at_rest_ends_its_glide_at_once_with_its_sound_and_notice()
    {
        var rig = new ItemRig();
        rig.ToolAtRest();
        var f = rig.F;
        var at = f.Screen(rig.Tool.Node.Position);
        // With the offset on, the held tool would shift away from the finger. Switched off, press
        // and release at the same point leave a glide of zero length.
        rig.Tool.b_UseItemOffset = false;
        f.Host.TouchDown(at);
        f.Host.Step();
        f.Host.TouchUp(at);
        f.Host.Step();
        // One frame after the release is enough for the notice, so a zero distance must neither
        // wait for a duration nor skip the report.
        Assert.Equal(1, f.Scene.Count(nameof(Game_Manager.Item_On_Resp)));
        Assert.False(rig.Tool.IsMoving);
    }

    [Fact]
    public void A_tool_moves_off_screen_to_its_spawn_point_hides_and_a_scene_start_resets_it()
    {
        var rig = new ItemRig();
        rig.ToolAtRest();
        rig.Tool.Item_Move_Off_Screen();
        Assert.False(rig.Tool.b_mayTaken);
        Assert.True(rig.F.RunUntil(() => !rig.Tool.Node.ActiveSelf, 3f));
        Assert.Equal(rig.Tool.SpawnPoint, rig.Tool.Node.Position);
        Assert.Equal(1, rig.F.Scene.Count(nameof(Game_Manager.Item_Off_Screen)));
        Assert.False(rig.Tool.b_OnScreen);

        rig.Tool.Item_Move_Off_Screen(); // hidden: nothing happens
        rig.F.Run(1f);
        // The count is still 1 because a hidden tool ignores the call; a second slide would have
        // finished within the second that was run.
        Assert.Equal(1, rig.F.Scene.Count(nameof(Game_Manager.Item_Off_Screen)));
    }

    [Fact]
    public void Touching_an_item_that_cannot_be_taken_makes_it_the_gesture_follower()
    {
        var rig = new ItemRig();
        var sheep = rig.MakeItem<GestureProbe>("Sheep", 0.5f, 0f, ETarget.none);
        sheep.b_OnGesture = true;
        sheep.Init();
        // The sheep never slides on screen, which is what would make it takeable, so it is shown
        // and given its collider by hand.
        sheep.Node.SetActive(true);
        sheep.EnableCollider(true);
        rig.Controller.Initilization();
        rig.F.Host.Drag(rig.F.Screen(sheep.Node.Position), rig.F.Screen(0, 0), 0.2f);
        Assert.Same(sheep, rig.Controller.m_follow_Item);
        // The touch is reported once for the whole drag, while the gesture callbacks below repeat
        // during it.
        Assert.Equal(1, sheep.TouchedCount);
        Assert.True(sheep.Gestures >= 3, "every later gesture reaches it");
        Assert.True(sheep.RawGestures >= 3);
        Assert.False(rig.Controller.IsHolding);
    }

    /// <summary>
    /// Counts the callbacks only; the overrides do not call the base class, so none of its own
    /// reactions run.
    /// </summary>
    private sealed class GestureProbe : G_Following_Item
    {
        public int TouchedCount, Gestures, RawGestures;
        public override void ItemControllerTouched() => TouchedCount++;
        public override void OnGesture(CGesture gesture) => Gestures++;
        public override void OnGestureRaw(CGesture gesture) => RawGestures++;
    }

    [Fact]
    public void Start_up_places_the_points_from_the_screen_edges_even_when_a_subclass_changes_its_default_points()
    {
        var rig = new ItemRig();
        var item = rig.MakeItem<CentredPointsTool>("Seeds", 1.0f, 0.2f, ETarget.t1);
        item.Init();
        // Init yields edge-based points even though the subclass overrides InitPointsDefault, so
        // start-up does not take its final points from that override.
        Assert.Equal(rig.F.RightEdge - 0.6f, item.RespPoint.X, 4);
        Assert.Equal(rig.F.RightEdge + 0.3f, item.SpawnPoint.X, 4);

        item.InitPointsDefault();
        // Called directly, the override measures from 0 and not from the screen edge: 0 - 0.6 =
        // -0.6.
        Assert.Equal(-0.6f, item.RespPoint.X, 4);
    }

    private sealed class CentredPointsTool : G_Following_Item
    {
        public override void InitPointsDefault() => InitPoints(0f, 0f);
    }
}
