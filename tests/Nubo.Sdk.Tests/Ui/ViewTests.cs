/*
 * Tests the base classes of the SDK's views inside SdkUiHarness, which supplies a world, a host
 * that steps time and touches, and the SDK camera. The layout tests share MakeLayout, which
 * registers, creates and places a TestLayout, and ButtonAt, which says where its button lies for a
 * tap. Others drive a frame through its show and hide steps, or call the sprite holders and the
 * scroller directly. Positions are compared relative to the SDK camera, since the views hang under
 * it.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;
using Nubo.Sdk.Core;
using Nubo.Sdk.Tests.Support;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Tests.Ui;

/// <summary>The view bases: layouts made from their resources, presses reaching buttons, frames sliding, sprite holders.</summary>
public sealed class ViewTests
{
    private static TestLayout MakeLayout(SdkUiHarness ui)
    {
        // Registration has to come first, because CreateLayout looks the layout up by name among
        // the world's resources. Calls is cleared at the end so that a test sees only what happens
        // after the set-up.
        TestLayout.Register(ui.World);
        var layout = ALayout.CreateLayout<TestLayout>(TestLayout.Name, 3f)!;
        ui.Layouts.AddFrameSetOrientation(layout);
        layout.Calls.Clear();
        return layout;
    }

    private static Vector2 ButtonAt(TestLayout layout, SdkUiHarness ui)
    {
        // Taps are given relative to the camera, while the node's Position is in world space, so
        // the camera's own position is taken off.
        var local = layout.mc_button!.Node.Position - ui.Layouts._camera.Node.Position;
        return new Vector2(local.X, local.Y);
    }

    [Fact]
    public void A_layout_is_made_from_its_resource_under_the_SDK_camera_in_front_of_it_on_the_SDK_layer()
    {
        using var ui = new SdkUiHarness();

        var layout = MakeLayout(ui);

        var camera = ui.Layouts._camera.Node;
        Assert.Same(camera, layout.Node.Parent);
        Assert.Equal(camera.Position + new Vector3(0f, 0f, 3f), layout.Node.Position);
        Assert.Equal(Quaternion.Identity, layout.Node.Rotation);
        // The SDK camera's presses go by layer, so children must be on the SDK layer too, not just
        // the root; a button left on another layer would not be found.
        Assert.All(new[] { layout.Node, layout.mc_button!.Node, layout.mc_panel!.spRen!.Node }, n => Assert.Equal(NuboCenter.SdkLayer, n.Layer));
    }

    [Fact]
    public void A_missing_resource_or_one_without_the_layout_gives_null_and_a_log_line_and_leaves_nothing_behind()
    {
        using var ui = new SdkUiHarness();
        // This recipe succeeds in making a node but puts no TestLayout on it. That node already
        // hangs under the camera when the lack is noticed, so the unchanged child count proves
        // that it is removed again.
        ui.World.Resources.Register(ALayout.ResourceFolder + "Empty", () => new LayoutRecipe(parent => ui.World.CreateNode("Empty", parent)));
        int children = ui.Layouts._camera.Node.ChildCount;

        Assert.Null(ALayout.CreateLayout<TestLayout>("Nowhere", 3f));
        Assert.Null(ALayout.CreateLayout<TestLayout>("Empty", 3f));

        Assert.Equal(children, ui.Layouts._camera.Node.ChildCount);
        Assert.Contains("Error: ALayout: CreateLayout: ERROR : no layout at 'Nubo/UI/Layouts/Nowhere'", ui.Log);
        Assert.Contains("Error: ALayout: CreateLayout: ERROR : 'Nubo/UI/Layouts/Empty' holds no TestLayout", ui.Log);
    }

    [Fact]
    public void A_press_on_a_button_plays_its_press_then_reports_to_the_view_and_a_press_beside_it_does_nothing()
    {
        using var ui = new SdkUiHarness();
        var layout = MakeLayout(ui);
        var button = layout.mc_button!;

        // Shows that the collider decides, with no snapping to the nearest button.
        ui.Tap(ButtonAt(layout, ui) + new Vector2(0.3f, -0.3f));
        Assert.Equal(0, button.Presses);
        // Only a touch down, followed by one step: the press is counted and the button shrinks to
        // 0.9 at once, but the view hears of it only after the press animation, when the scale is
        // back to 1.
        ui.Host.TouchDown(ui.ScreenOf(ButtonAt(layout, ui)));
        ui.Host.Step();

        Assert.Equal(1, button.Presses);
        Assert.Equal(0.9f, button.Node.LocalScale.X);
        Assert.Empty(layout.Calls);
        Assert.True(ui.Host.RunUntil(() => layout.Calls.Count > 0, 1f));
        Assert.Equal(["OnClick Button"], layout.Calls);
        Assert.Equal(Vector3.One, button.Node.LocalScale);
    }

    [Fact]
    public void Only_the_press_counts_and_a_press_during_the_buttons_own_press_is_refused()
    {
        using var ui = new SdkUiHarness();
        var layout = MakeLayout(ui);
        var at = ui.ScreenOf(ButtonAt(layout, ui));

        ui.Host.TouchDown(at);
        // Ten steps let the first press finish while the finger is still down. Lifting it then
        // adds nothing, so the count stays at 1.
        ui.Host.Step(10);
        ui.Host.TouchUp(at);
        ui.Host.Step();
        Assert.Equal(1, layout.mc_button!.Presses);

        // Of these two taps, the first is counted and the second falls into its animation and is
        // refused. One earlier press plus one gives 2 presses and 2 reports.
        ui.Host.Tap(at);
        ui.Host.Step();
        ui.Host.Tap(at);
        ui.Host.Step(10);
        Assert.Equal(2, layout.mc_button.Presses);
        Assert.Equal(["OnClick Button", "OnClick Button"], layout.Calls);
    }

    [Fact]
    public void While_the_fader_is_up_its_collider_takes_every_SDK_press()
    {
        using var ui = new SdkUiHarness();
        var layout = MakeLayout(ui);

        Fader._this!.StartingTo50(null);
        ui.Host.Step();
        // The button itself is still active and in its place; the tap fails to reach it because
        // the fader's collider is hit instead.
        ui.Tap(ButtonAt(layout, ui));

        Assert.Equal(0, layout.mc_button!.Presses);
    }

    [Fact]
    public void A_game_collider_under_the_press_is_never_taken_for_an_SDK_button()
    {
        using var ui = new SdkUiHarness();
        var layout = MakeLayout(ui);
        var at = ButtonAt(layout, ui);
        // A game button exactly where the SDK camera maps the press, but on the game's layer.
        var game = ui.World.CreateNode("game button");
        // The point is offset by the camera's position and pushed 10 in front of it, so the SDK
        // camera really looks at this collider. Only its layer tells it apart from an SDK button.
        game.Position = ui.Layouts._camera.Node.Position + new Vector3(at, 10f);
        game.AddComponent(new BoxCollider2D { Size = new Vector2(2f, 2f) });
        game.AddComponent(new TestButton());
        // The layout's own button is switched off so that it cannot take the press and hide a
        // wrong hit on the game's button.
        layout.mc_button!.Node.SetActive(false);

        ui.Tap(at);

        Assert.Equal(0, game.GetComponent<TestButton>()!.Presses);
    }

    [Fact]
    public void The_layout_follows_the_screens_edges_in_each_orientation()
    {
        using var ui = new SdkUiHarness();
        var layout = MakeLayout(ui);
        // The panel's left edge measured from the camera, so it can be compared with the screen
        // edge in the camera's own units.
        float Left() => layout.mc_panel!.spRen!.WorldBounds.X - ui.Layouts._camera.Node.Position.X;

        Assert.Equal(ui.Layouts._xLeft + TestLayout.Margin, Left(), 4);
        ui.Layouts.ChangeOrientation(ScreenOrientationCode.Portrait);
        ui.World.Screen.Resize(720, 1280);

        // The visible half-height is 1, so the half-width equals the aspect ratio: 720 / 1280 =
        // 0.5625. The panel's left edge is therefore expected at -0.5625 plus the margin.
        Assert.Equal(-720f / 1280f + TestLayout.Margin, Left(), 4);
        Assert.Equal(TestLayout.PanelPortrait, layout.mc_panel!.spRen!.Size.X, 4);
        Assert.Same(Layouts.getISettingsSprites!._rect_180_angle_34_pivol_center, layout.mc_panel.spRen.Sprite);
    }

    [Fact]
    public void A_frame_is_paused_until_shown_slides_in_to_the_top_and_out_below_the_screen()
    {
        using var ui = new SdkUiHarness();
        var node = ui.World.CreateNode("frame", ui.Layouts._camera.Node);
        var frame = node.AddComponent(new TestFrame());
        // The frame moves and switches the node held in mh_trans, so it must be set before Init.
        frame.mh_trans = node;
        float Y() => node.Position.Y - ui.Layouts._camera.Node.Position.Y;

        frame.Init();
        Assert.False(node.ActiveSelf);
        Assert.True(frame.isPause);

        // Show only makes the node active. The frame stays paused through the slide until OnShow,
        // so it is not treated as ready while still moving.
        frame.Show();
        Assert.True(node.ActiveSelf);
        Assert.True(frame.isPause);
        var show = frame.StartRoutine(frame.IEShow());
        ui.Host.Step();
        // After one step the frame is already somewhere between -1, below the screen, and 1, its
        // resting place at the top.
        Assert.InRange(Y(), -1f, 1f);
        Assert.True(ui.Host.RunUntil(() => !show.IsRunning, 1f));
        Assert.Equal(1f, Y(), 4);
        // The test has not stepped the world before the slide, so the clock gives the length of
        // the slide.
        Assert.InRange(ui.World.Time.Now, 0.2f, 0.35f);
        frame.OnShow();
        Assert.False(frame.isPause);

        // Hiding mirrors showing: OnHide, then the slide down to -1, then Hide. The node stays
        // active until that last call, otherwise the frame would vanish before it had slid out.
        frame.OnHide();
        var hide = frame.StartRoutine(frame.IEHide());
        Assert.True(ui.Host.RunUntil(() => !hide.IsRunning, 1f));
        Assert.Equal(-1f, Y(), 4);
        Assert.True(frame.isPause);
        frame.Hide();
        Assert.False(node.ActiveSelf);
    }

    [Fact]
    public void Sprite_holders_set_the_drawn_size_and_the_box_with_it_and_skip_what_is_missing()
    {
        using var ui = new SdkUiHarness();
        var node = ui.World.CreateNode("image");
        var renderer = node.AddComponent(new SpriteRenderer { DrawMode = SpriteDrawMode.Sliced });
        var box = node.AddComponent<BoxCollider2D>();
        var sprite = Layouts.getISettingsSprites!._rect_180_angle_34_pivol_center;

        var withBox = new YImageWithBox(renderer, box);
        withBox.SetSprite(sprite, new Vector2(0.6f, 0.3f));
        Assert.Same(sprite, renderer.Sprite);
        Assert.Equal((new Vector2(0.6f, 0.3f), new Vector2(0.6f, 0.3f)), (renderer.Size, box.Size));

        // SetSize without a size works from the node's scale: 0.6 x 2 = 1.2 and 0.3 x 2 = 0.6.
        node.LocalScale = new Vector3(2f, 2f, 1f);
        withBox.SetSize();
        Assert.Equal(new Vector2(1.2f, 0.6f), renderer.Size);

        // A holder without a box resizes the renderer alone. The box still has 1.2 by 0.6, which
        // also shows that the call before had resized it.
        new YImageWithBox(renderer, null).SetSize(new Vector2(0.1f, 0.1f));
        Assert.Equal(new Vector2(1.2f, 0.6f), box.Size);
        var empty = new YImage(ui.World.CreateNode("empty").AddComponent<SpriteRenderer>());
        // With no sprite set there is nothing to measure, so the renderer keeps its size of 1 by
        // 1.
        empty.SetSize();
        Assert.Equal(Vector2.One, empty.spRen!.Size);
        // No assertion is needed: the test passes if a holder without a renderer takes the call
        // without throwing.
        new YImage(null).SetSprite(sprite);
    }

    /// <summary>
    /// The content moves by the finger's travel, to minus from, but a limit can refuse the whole
    /// move. Upwards it is refused once the marker is above the frame (row 2). Downwards it is
    /// refused at a start of 2.0 (row 4), and the limit looks at the position before the move, not
    /// after: from 2.2 a travel of -0.8 is carried out in full and ends at 1.4 (row 5).
    /// </summary>
    [Theory]
    // content y at the press, finger from, finger to, the marker's height below the frame, content y after
    [InlineData(2.0f, 0.0f, 0.3f, -1.0f, 2.3f)]
    [InlineData(2.0f, 0.0f, 0.3f, 0.3f, 2.0f)]
    [InlineData(2.5f, 0.3f, 0.0f, -1.0f, 2.2f)]
    [InlineData(2.0f, 0.3f, 0.0f, -1.0f, 2.0f)]
    [InlineData(2.2f, 0.3f, -0.5f, -1.0f, 1.4f)]
    [InlineData(2.4f, 0.2f, 0.2f, -1.0f, 2.4f)]
    public void Scrolling_moves_the_content_with_the_finger_within_its_limits(float startY, float from, float to, float markerBelow, float expected)
    {
        using var ui = new SdkUiHarness();
        var frame = ui.World.CreateNode("page");
        var content = ui.World.CreateNode("content", frame);
        var marker = ui.World.CreateNode("bottom", content);
        var scroll = frame.AddComponent(new Scroll { mh_transFrameLegalDetails = frame, mh_transScroll = content });
        // Comes first because it moves the content, which the next lines then place for the case
        // at hand.
        scroll.ResetPosition(marker);
        content.LocalPosition = new Vector3(0.5f, startY, 0.25f);
        // The marker is a child of the content, so it is placed after it; moving the content later
        // would carry the marker along and spoil the height under test.
        marker.Position = new Vector3(0f, frame.Position.Y + markerBelow, 0f);

        scroll.Down(from);
        scroll.Moving(to);

        // X and Z started at non-zero values, so this shows that scrolling writes back only Y.
        Assert.Equal((0.5f, 0.25f), (content.LocalPosition.X, content.LocalPosition.Z));
        Assert.Equal(expected, content.LocalPosition.Y, 4);
    }

    [Fact]
    public void Scrolling_starts_a_page_at_its_offset_and_goes_back_to_its_first_line()
    {
        using var ui = new SdkUiHarness();
        var content = ui.World.CreateNode("content");
        var scroll = ui.World.CreateNode("page").AddComponent(new Scroll { mh_transScroll = content });

        scroll.ResetPosition(content);
        Assert.Equal(Scroll.StartY, content.LocalPosition.Y);
        scroll.SetPositionDefault(content);
        Assert.Equal(0f, content.LocalPosition.Y);
    }

    /// <summary>
    /// Its overrides are empty, so whatever the frame test observes comes from AFrame itself.
    /// </summary>
    private sealed class TestFrame : AFrame
    {
        public override void InitLocal() { }
        public override void OnClick(AButton _aButton) { }
        public override void SetLanguage(int _languageID) { }
        public override void SetOrientationPortrait() { }
        public override void SetOrientationLandscape() { }
    }
}
