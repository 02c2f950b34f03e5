/*
 * Runs random edits on a scene and compares each frame's drawn order with a plain LINQ sort of the
 * same sprites. Each round applies `Mutate` some number of times, steps the host once, then reads
 * the recorded quads. The test keeps its own enable order in `enabledAt`, since that breaks ties
 * between otherwise equal sprites. The seeds are fixed, so a failure can be repeated.
 */
using System.Numerics;
using Farm.Engine.Hosting;
using Farm.Engine.Rendering;

namespace Farm.Engine.Tests.Rendering;

/// <summary>The drawing order kept from frame to frame matches a full sort whatever changes between frames.</summary>
public class DrawOrderTests
{
    private static readonly Sprite Dot = new(Texture2D.CreateSolid(Color.White, 4), name: "dot");

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Frames_of_random_changes_draw_in_the_order_a_full_sort_gives(int seed)
    {
        var world = new World();
        var host = new HeadlessHost(world, 1f / 60f);
        var cameraNode = world.CreateNode("camera");
        cameraNode.Position = new Vector3(0, 0, -10);
        // Half the view height is 10 and sprites stay within 5 units of the centre, so none falls
        // out of view and goes missing from the record.
        cameraNode.AddComponent(new Camera { OrthographicSize = 10 });
        var random = new Random(seed);
        var parents = Enumerable.Range(0, 4).Select(i => world.CreateNode("group" + i)).ToArray();
        var sprites = new List<SpriteRenderer>();
        // Holds the serial of each sprite's latest switch from inactive to active, so one that is
        // enabled again moves behind its equals. A sprite made under an inactive group has no
        // entry until it becomes active, which is why the sort filters first.
        var enabledAt = new Dictionary<SpriteRenderer, long>();
        long serial = 0;

        for (int frame = 0; frame < 60; frame++)
        {
            // The first frame builds up the scene; later frames change little or nothing, so the
            // kept order has to survive quiet frames as well.
            int changes = frame == 0 ? 300 : random.Next(0, 25);
            for (int i = 0; i < changes; i++) Mutate();
            host.Step();

            var expected = sprites.Where(s => s.IsActiveAndEnabled)
                .OrderBy(s => s.SortingLayer).ThenBy(s => s.SortingOrder).ThenByDescending(s => s.Node.Position.Z).ThenBy(s => enabledAt[s])
                .Select(s => s.Node.Name);
            Assert.Equal(expected, host.Record!.Cameras.Single().Quads.Select(q => q.Origin!.Node.Name));
        }

        void Mutate()
        {
            // Taken before the change, so that comparing afterwards shows which sprites it
            // switched on, including those reached through a group.
            var wasOn = sprites.Select(s => s.IsActiveAndEnabled).ToArray();
            // One value past the end means "make a new sprite", so the first change must create
            // one. The small ranges for layer, order and Z make ties common.
            int pick = random.Next(sprites.Count + 1);
            if (pick == sprites.Count)
            {
                var node = world.CreateNode("s" + sprites.Count, parents[random.Next(parents.Length)]);
                node.LocalPosition = new Vector3(random.Next(-5, 6), random.Next(-5, 6), random.Next(-3, 4));
                sprites.Add(node.AddComponent(new SpriteRenderer { Sprite = Dot, SortingLayer = random.Next(-1, 2), SortingOrder = random.Next(0, 3) }));
            }
            else
            {
                var r = sprites[pick];
                var p = parents[random.Next(parents.Length)];
                switch (random.Next(6))
                {
                    case 0: r.SortingOrder = random.Next(0, 3); break;
                    case 1: r.SortingLayer = random.Next(-1, 2); break;
                    case 2: r.Node.LocalPosition = r.Node.LocalPosition with { Z = random.Next(-3, 4) }; break;
                    case 3: r.Enabled = !r.Enabled; break;
                    // Moving a group shifts the world Z of its sprites without touching the
                    // renderers themselves.
                    case 4: p.LocalPosition = p.LocalPosition with { Z = random.Next(-2, 3) }; break;
                    default: p.SetActive(!p.ActiveSelf); break;
                }
            }
            // One change enables sprites in their order under one parent, which is the order they were made in.
            for (int i = 0; i < sprites.Count; i++)
                if (sprites[i].IsActiveAndEnabled && (i >= wasOn.Length || !wasOn[i])) enabledAt[sprites[i]] = ++serial;
        }
    }
}
