/*
 * Tests the colliders that keep touches away from the game: a banner pair and a full-screen pair,
 * each with a 2D and a 3D member because a game may test touches either way. The constructor
 * builds them under a main camera in a fresh World and calls Init, which switches them off and
 * publishes the set in a static field. The tests then change size, gravity and the full-screen
 * state, and look at the nodes or ask the physics world what a touch would hit.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Tests.Ui;

public class TouchBlockerTests
{
    private const int Layer2D = 0, Layer3D = 5;
    private readonly World _world = new();
    private readonly Camera _camera;
    private readonly ColliderForMainCameraGames _blockers;

    public TouchBlockerTests()
    {
        // Init leaves an already published set in place, and that set is held in a static field.
        // State from an earlier test must be cleared first, or this Init would do nothing.
        NuboCenter.Shutdown();
        var cam = _world.CreateNode("Main Camera");
        cam.Position = new Vector3(0, 0, -10);
        _camera = cam.AddComponent<Camera>();
        _blockers = ColliderForMainCameraGames.Build(cam, Layer2D, Layer3D, 0.5f);
        _blockers.Init();
    }

    /// <summary>
    /// A missing collider makes this throw instead of returning false, so a blocker that was never
    /// built cannot pass as one that is off.
    /// </summary>
    private static bool Active(Component? c) => c!.Node.ActiveSelf;

    [Fact]
    public void After_Init_all_four_are_off_and_published()
    {
        Assert.Same(_blockers, ColliderForMainCameraGames._this);
        Assert.False(Active(_blockers.mh_colliderBanner_2D));
        Assert.False(Active(_blockers.mh_colliderBanner_3D));
        Assert.False(Active(_blockers.mh_colliderFullScreen_2D));
        Assert.False(Active(_blockers.mh_colliderFullScreen_3D));
    }

    [Fact]
    public void A_second_Init_changes_nothing()
    {
        // Switched on first so that a repeated Init would be visible: running its set-up again
        // would turn the blocker off.
        _blockers.SetFullScreen(true);
        _blockers.Init();
        Assert.True(Active(_blockers.mh_colliderFullScreen_2D));
        var other = ColliderForMainCameraGames.Build(_camera.Node, Layer2D, Layer3D, 0.5f);
        other.Init();
        Assert.Same(_blockers, ColliderForMainCameraGames._this);
        // The second set still has its banner blocker on, as it was built, which shows that Init
        // stopped before switching anything off. The first set stays the published one.
        Assert.True(Active(other.mh_colliderBanner_2D));
    }

    [Fact]
    public void The_full_screen_blockers_catch_the_games_touch_tests_in_front_of_everything()
    {
        var game = _world.CreateNode("button");
        game.Layer = Layer3D;
        game.AddComponent(new Farm.Engine.Physics.BoxCollider { Size = new Vector3(1, 1, 0.1f) });
        var item = _world.CreateNode("item");
        item.AddComponent<Farm.Engine.Physics.CircleCollider2D>();
        // The blockers get their size here, before being switched on; the button and the item both
        // sit at the origin, within that area.
        _blockers.SetOrientationLandscape(new Vector2(3.6f, 2f));
        _blockers.SetFullScreen(true);

        // The ray meets the button at the origin, as the second half confirms. With the blocker on
        // it must be hit first, so the blocker has to lie nearer to the camera. The mask 1 << 5
        // limits the test to the 3D layer.
        var ray = _camera.ScreenPointToRay(new Vector2(640, 360));
        Assert.Same(_blockers.mh_colliderFullScreen_3D, _world.Physics.Raycast(ray, 100f, 1 << Layer3D).Collider);
        Assert.Same(_blockers.mh_colliderFullScreen_2D, _world.Physics.OverlapPoint(Vector2.Zero));

        // With the blockers off, the same two queries find the game's own objects, so the earlier
        // hits were due to the blockers and not to a badly placed ray.
        _blockers.SetFullScreen(false);
        Assert.Equal("button", _world.Physics.Raycast(ray, 100f, 1 << Layer3D).Node!.Name);
        Assert.Equal("item", _world.Physics.OverlapPoint(Vector2.Zero)!.Node.Name);
    }

    [Fact]
    public void Sizes_follow_the_screen_and_banners_not_in_use_have_no_height()
    {
        _blockers.SetOrientationPortrait(new Vector2(1.1f, 2f));
        // Width follows the screen even for an unused banner. A height of 0 is what keeps that
        // blocker from covering any of the game.
        Assert.Equal(new Vector2(1.1f, 0f), _blockers.mh_colliderBanner_2D!.Size);
        Assert.Equal(new Vector3(1.1f, 0f, 0f), _blockers.mh_colliderBanner_3D!.Size);
        Assert.Equal(new Vector2(1.1f, 2f), _blockers.mh_colliderFullScreen_2D!.Size);
        Assert.Equal(new Vector3(1.1f, 2f, 0f), _blockers.mh_colliderFullScreen_3D!.Size);
    }

    [Theory]
    [InlineData(EGravity.TOP, 0.9f)]
    [InlineData(EGravity.TOP_LEFT, 0.9f)]
    [InlineData(EGravity.TOP_RIGHT, 0.9f)]
    [InlineData(EGravity.BOTTOM, -0.9f)]
    [InlineData(EGravity.BOTTOM_LEFT, -0.9f)]
    [InlineData(EGravity.BOTTOM_RIGHT, -0.9f)]
    public void Gravity_puts_the_banner_blockers_against_the_top_or_bottom_edge(EGravity gravity, float y)
    {
        // The position depends on the height. With the edge at 1 and a height of 0.2, the centre
        // lies half the height inside it: 1 - 0.1 = 0.9 at the top and -0.9 at the bottom.
        _blockers.mh_colliderBanner_2D!.Size = new Vector2(3f, 0.2f);
        _blockers.mh_colliderBanner_3D!.Size = new Vector3(3f, 0.2f, 0f);
        _blockers.SetGravity(gravity);
        Assert.Equal(y, _blockers.mh_colliderBanner_2D.Node.LocalPosition.Y, 4);
        Assert.Equal(y, _blockers.mh_colliderBanner_3D.Node.LocalPosition.Y, 4);
        // The left and right variants move nothing sideways; only the top or bottom part of the
        // gravity counts.
        Assert.Equal(0f, _blockers.mh_colliderBanner_2D.Node.LocalPosition.X);
    }

    [Fact]
    public void An_unknown_gravity_leaves_the_banner_blockers_where_they_were()
    {
        var node = _blockers.mh_colliderBanner_2D!.Node;
        // Each axis gets a different non-zero value, so a reset or a write to any one of them
        // would be noticed.
        node.LocalPosition = new Vector3(0.3f, 0.4f, 0.1f);
        _blockers.SetGravity((EGravity)7);
        Assert.Equal(new Vector3(0.3f, 0.4f, 0.1f), node.LocalPosition);
    }
}
