/*
 * Tests which collider a physics query returns, for 2D points, rays and circles and for 3D rays.
 * Item builds nodes that carry both a 2D and a 3D box, so the same scene serves all kinds of
 * query, and Query maps a kind's name to the matching call. The tests cover the order of
 * overlapping hits, layer masks, and colliders that are disabled, inactive or destroyed. The last
 * one sends a ray from a camera's screen point back to the box drawn there.
 */
using System.Numerics;
using Farm.Engine.Hosting;
using Farm.Engine.Input;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;

namespace Farm.Engine.Tests.Physics;

public class QueryFilterTests
{
    private static readonly Sprite Dot = new(Texture2D.CreateSolid(Color.White, 10));

    /// <summary>A node with a 2D box and a 3D box of the same square, and optionally a sprite for the drawing order.</summary>
    private static Node Item(World world, string name, float z, int? sortingLayer = null, int sortingOrder = 0)
    {
        var node = world.CreateNode(name);
        node.Position = new Vector3(0, 0, z);
        if (sortingLayer is { } layer) node.AddComponent(new SpriteRenderer { Sprite = Dot, SortingLayer = layer, SortingOrder = sortingOrder });
        node.AddComponent(new BoxCollider2D { Size = new Vector2(1, 1) });
        // The box is 0.2 deep and centred on the node, so items with equal z have their front
        // faces at the same distance from a 3D ray.
        node.AddComponent(new BoxCollider { Size = new Vector3(1, 1, 0.2f) });
        return node;
    }

    public static TheoryData<float, int?, int, float, int?, int, string> Orders => new()
    {
        // a: z, sorting layer (null: no renderer), order; b: the same; the first hit
        { 0f, 0, 0, -1f, 0, 0, "b" },      // nearer wins whatever the drawing order
        { -1f, 0, 0, 0f, 5, 5, "a" },
        { 0f, 2, 0, 0f, 1, 9, "a" },       // same depth: higher sorting layer
        { 0f, 1, 3, 0f, 1, 4, "b" },       // then higher order
        { 0f, 1, 4, 0f, 1, 4, "b" },       // then the one drawn later
        { 0f, null, 0, 0f, 0, 0, "b" },    // a drawn sprite is above a collider with none
        { 0f, null, 0, 0f, null, 0, "b" }, // with none drawn, the one enabled last
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_first_hit_is_the_nearest_then_the_topmost_in_drawing_order(float za, int? la, int oa, float zb, int? lb, int ob, string expected)
    {
        var world = new World();
        // The item a is created before b, so b is the later one in the rows where everything else
        // is equal.
        var a = Item(world, "a", za, la, oa);
        var b = Item(world, "b", zb, lb, ob);
        var first = expected == "a" ? a : b;
        var second = expected == "a" ? b : a;

        Assert.Same(first, world.Physics.OverlapPoint(new Vector2(0.1f, 0.1f))?.Node);
        var all = new List<Collider2D>();
        world.Physics.OverlapPointAll(new Vector2(0.1f, 0.1f), all);
        // The full list must follow the same order as the single hit, not just contain both nodes.
        Assert.Equal(new[] { first, second }, all.Select(c => c.Node));
        Assert.Same(first, world.Physics.Raycast(new Vector2(0.1f, 0.1f), Vector2.UnitX).Node); // both contain the origin
        // The circle reaches left to 0.4 and the boxes end at 0.5, so it overlaps both although
        // its centre is outside them.
        Assert.Same(first, world.Physics.OverlapCircle(new Vector2(0.9f, 0), 0.5f)?.Node);
        if (za == zb) // equal depth: the 3D ray meets both boxes at the same distance
            Assert.Same(first, world.Physics.Raycast(new Ray(new Vector3(0.1f, 0.1f, -10), Vector3.UnitZ)).Node);
    }

    public static TheoryData<string> Queries => new() { "point", "ray2D", "circle", "ray3D" };

    /// <summary>
    /// All four shapes hit a unit box at the origin: the point lies inside, the 2D ray meets the
    /// left edge after 2.5 of its 10 units, the circle reaches from 1 back to 0.4, and the 3D ray
    /// meets the front face after 9.9 of its 100. A miss gives null for every kind.
    /// </summary>
    private static Node? Query(World world, string kind, int mask) => kind switch
    {
        "point" => world.Physics.OverlapPoint(new Vector2(0.2f, 0), mask)?.Node,
        "ray2D" => world.Physics.Raycast(new Vector2(-3, 0), Vector2.UnitX, 10f, mask).Node,
        "circle" => world.Physics.OverlapCircle(new Vector2(1, 0), 0.6f, mask)?.Node,
        _ => world.Physics.Raycast(new Ray(new Vector3(0.2f, 0, -10), Vector3.UnitZ), 100f, mask).Node,
    };

    [Theory]
    [MemberData(nameof(Queries))]
    public void Layer_masks_filter_and_a_layer_change_takes_effect_at_once(string kind)
    {
        var world = new World();
        var node = Item(world, "button", 0f);
        node.Layer = 3;
        Assert.Same(node, Query(world, kind, 1 << 3));
        // The inverted mask holds all layers but 3, so it must miss the node that the line above
        // found.
        Assert.Null(Query(world, kind, ~(1 << 3)));
        node.Layer = 5;
        Assert.Null(Query(world, kind, 1 << 3));
        // The shift binds tighter than the or, so the mask is 32 | 1 = 33, layers 5 and 0. No tick
        // has run since the change of layer.
        Assert.Same(node, Query(world, kind, 1 << 5 | 1));
    }

    public static TheoryData<string, string> Removals => new()
    {
        { "point", "collider" }, { "point", "node" }, { "point", "parent" }, { "point", "destroy" },
        { "ray2D", "collider" }, { "ray2D", "parent" },
        { "circle", "collider" }, { "circle", "node" },
        { "ray3D", "collider" }, { "ray3D", "parent" }, { "ray3D", "destroy" },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void Disabled_colliders_and_inactive_nodes_are_never_hit(string kind, string how)
    {
        var world = new World();
        var parent = world.CreateNode("parent");
        var node = Item(world, "button", 0f);
        node.SetParent(parent);
        Assert.Same(node, Query(world, kind, ~0));
        // The chosen helper removes the collider right here and returns the action that undoes it.
        // No tick runs before the next query, so the removal has to count immediately.
        Action undo = how switch
        {
            "collider" => Disable(node),
            "node" => Toggle(node),
            "parent" => Toggle(parent),
            _ => Destroy(node),
        };
        Assert.Null(Query(world, kind, ~0));
        // A destroyed node cannot be brought back, so the second half of the test does not apply.
        if (how == "destroy") return;
        undo();
        Assert.Same(node, Query(world, kind, ~0));
    }

    private static Action Disable(Node node)
    {
        var c2 = node.GetComponent<BoxCollider2D>()!;
        var c3 = node.GetComponent<BoxCollider>()!;
        // Both boxes are switched together, because the caller may ask with a 2D or a 3D query.
        c2.Enabled = c3.Enabled = false;
        return () => c2.Enabled = c3.Enabled = true;
    }

    private static Action Destroy(Node node)
    {
        node.Destroy();
        return () => { };
    }

    private static Action Toggle(Node node)
    {
        node.SetActive(false);
        return () => node.SetActive(true);
    }

    /// <summary>
    /// The sizes have different aspect ratios, so a mix-up of width and height in the screen
    /// conversion would show.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2150, 1000)]
    public void A_ray_from_the_cameras_screen_point_hits_the_box_drawn_there(int width, int height)
    {
        var world = new World(new WorldServices { Screen = new ScreenInfo(width, height) });
        var cam = world.CreateNode("camera");
        cam.Position = new Vector3(0.3f, -0.2f, -10f);
        var camera = cam.AddComponent<Camera>();
        var button = world.CreateNode("button");
        button.Position = new Vector3(0.8f, 0.4f, -2f);
        button.LocalEulerAngles = new Vector3(0, 0, 45);
        button.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        button.AddComponent(new BoxCollider { Size = new Vector3(1, 1, 0.4f) });

        // ToScreen and ScreenPointToRay have to undo each other for the ray to come back to the
        // button.
        var centre = HeadlessHost.ToScreen(camera, button.Position);
        var hit = world.Physics.Raycast(camera.ScreenPointToRay(centre));
        Assert.Same(button, hit.Node);
        // Distance counts from the near plane. The camera is at -10 and the button at -2, and half
        // its depth of 0.4 puts the front face at -2.2, so 7.8 less the near clip remains.
        Assert.Equal(10f - 2f - camera.NearClip - 0.2f, hit.Distance, 3);
        Assert.Equal(-2.2f, hit.Point.Z, 3);

        // The rotated square's corner points up; just inside it hits, just outside the diagonal does not.
        float halfDiagonal = 0.5f * MathF.Sqrt(0.5f);
        // The scaled square has a half side of 0.25 and its corner at about 0.354. The point at
        // 0.344 is hit only because of the turn; an upright square would end at 0.25.
        Assert.True(world.Physics.Raycast(camera.ScreenPointToRay(HeadlessHost.ToScreen(camera, button.Position + new Vector3(0, halfDiagonal - 0.01f, 0)))).Hit);
        // The point (0.2, 0.2) is about 0.283 from the centre, straight towards a side that lies
        // at 0.25, so it misses. An upright square would contain it, so ignoring the rotation
        // fails here too.
        Assert.False(world.Physics.Raycast(camera.ScreenPointToRay(HeadlessHost.ToScreen(camera, button.Position + new Vector3(0.2f, 0.2f, 0)))).Hit);
        // A box behind the camera is not hit.
        button.Position = new Vector3(0.8f, 0.4f, -10.5f);
        // The box now spans z from -10.7 to -10.3, wholly behind the camera at -10, although its
        // screen position is unchanged.
        Assert.False(world.Physics.Raycast(camera.ScreenPointToRay(HeadlessHost.ToScreen(camera, button.Position))).Hit);
    }
}
