/*
 * Checks that activating, deactivating and destroying nodes stays correct when a component's own
 * hook moves, adds, removes or destroys nodes in the middle of the walk. Hooked counts its
 * callbacks and runs an optional action from them; Build makes a parent with four such children
 * and arms the first one with a chosen change. The tests then trigger the walk with SetActive or
 * Destroy and compare the counters, with a further tick where Update calls matter. The last test
 * covers the order of LateUpdate calls when components are switched during Update.
 */
namespace Farm.Engine.Tests.Core;

/// <summary>Enable and disable hooks that reshape the tree while an activation or a destruction walks it.</summary>
public class StructuralChangeTests
{
    /// <summary>
    /// The counter goes up before the action runs, so a hook that destroys or removes its own
    /// component has already been counted.
    /// </summary>
    private sealed class Hooked : Component
    {
        public int Enables, Disables, Destroys, Updates;
        public Action<Hooked>? WhenEnabled, WhenDisabled;
        protected internal override void OnEnable() { Enables++; WhenEnabled?.Invoke(this); }
        protected internal override void OnDisable() { Disables++; WhenDisabled?.Invoke(this); }
        protected internal override void OnDestroy() => Destroys++;
        protected internal override void Update() => Updates++;
    }

    public enum Change { MovesItselfOut, DestroysItself, DestroysTheNextSibling, MovesTheNextSiblingOut, MovesItselfLast, AddsASibling }

    private sealed record Tree(World World, Node Parent, Node Outside, Hooked[] Children);

    /// <summary>A parent with four children; the first child's hook makes the change.</summary>
    private static Tree Build(Change change, bool onDisable)
    {
        var world = new World();
        var outside = world.CreateNode("outside");
        var parent = world.CreateNode("parent");
        var children = Enumerable.Range(0, 4).Select(i => world.CreateNode("c" + i, parent).AddComponent<Hooked>()).ToArray();
        bool done = false;
        Action<Hooked> hook = first =>
        {
            // The change is made once only. The flag is set before the change because moving or
            // destroying a node can itself raise enable or disable hooks and enter this action
            // again.
            if (done) return;
            done = true;
            switch (change)
            {
                case Change.MovesItselfOut: first.Node.SetParent(outside); break;
                case Change.DestroysItself: first.Node.Destroy(); break;
                case Change.DestroysTheNextSibling: children[1].Node.Destroy(); break;
                case Change.MovesTheNextSiblingOut: children[1].Node.SetParent(outside); break;
                // With four children the last index is 3, so 99 lies well past the end and asks
                // for the last place.
                case Change.MovesItselfLast: first.Node.SetSiblingIndex(99); break;
                case Change.AddsASibling: world.CreateNode("late", parent).AddComponent<Hooked>(); break;
            }
        };
        // Only the first child is armed, so the change happens while its siblings are still
        // waiting for their turn in the walk.
        if (onDisable) children[0].WhenDisabled = hook; else children[0].WhenEnabled = hook;
        world.Tick(0.1f);
        return new Tree(world, parent, outside, children);
    }

    [Theory]
    [InlineData(Change.MovesItselfOut)]
    [InlineData(Change.DestroysItself)]
    [InlineData(Change.DestroysTheNextSibling)]
    [InlineData(Change.MovesTheNextSiblingOut)]
    [InlineData(Change.MovesItselfLast)]
    [InlineData(Change.AddsASibling)]
    public void Deactivating_a_parent_disables_every_child_once_whatever_a_disable_hook_reshapes(Change change)
    {
        var t = Build(change, onDisable: true);
        t.Parent.SetActive(false);
        // Clearing the counters after the deactivation makes the next tick show only updates that
        // reach a child afterwards.
        foreach (var c in t.Children) c.Updates = 0;
        t.World.Tick(0.1f);

        foreach (var c in t.Children)
        {
            // A child can end in three ways. A destroyed one was disabled exactly once. One still
            // under the parent is inactive, was disabled once and gets no update. One moved
            // outside is active there, with at most one disable: the first child was in its own
            // disable hook when it moved, while a sibling may have left before its turn.
            if (c.IsDestroyed) Assert.Equal(1, c.Disables);
            else if (c.Node.Parent == t.Parent)
            {
                Assert.False(c.IsActiveAndEnabled, $"{c.Node.Name} stayed active under an inactive parent");
                Assert.Equal((1, 0), (c.Disables, c.Updates));
            }
            else Assert.True(c.IsActiveAndEnabled && c.Disables <= 1, $"{c.Node.Name} moved out but is not simply active");
        }
        // This also covers the node added by AddsASibling, which is not in t.Children.
        foreach (var n in t.Parent.Children) Assert.False(n.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(Change.MovesItselfOut)]
    [InlineData(Change.DestroysTheNextSibling)]
    [InlineData(Change.MovesTheNextSiblingOut)]
    [InlineData(Change.MovesItselfLast)]
    [InlineData(Change.AddsASibling)]
    public void Activating_a_parent_enables_every_child_once_whatever_an_enable_hook_reshapes(Change change)
    {
        var t = Build(change, onDisable: false);
        t.Parent.SetActive(false);
        // Enable calls made while the tree was built must not count, so the counters restart just
        // before the activation under test.
        foreach (var c in t.Children) c.Enables = 0;
        t.Parent.SetActive(true);

        // Children that were destroyed or moved elsewhere are left out, because the activation of
        // this parent says nothing about their final state.
        foreach (var c in t.Children.Where(c => !c.IsDestroyed && c.Node.Parent == t.Parent))
        {
            Assert.True(c.IsActiveAndEnabled, $"{c.Node.Name} stayed inactive under an active parent");
            Assert.Equal(1, c.Enables);
        }
        // The parent's own list includes a sibling added during the walk, so a late arrival must
        // be active too.
        Assert.All(t.Parent.Children, n => Assert.True(n.ActiveInHierarchy));
    }

    [Fact]
    public void A_component_that_removes_itself_on_disable_does_not_hide_its_neighbour_from_the_walk()
    {
        var world = new World();
        var node = world.CreateNode("n");
        var parts = Enumerable.Range(0, 3).Select(_ => node.AddComponent<Hooked>()).ToArray();
        // Removing the component shortens the node's list during the walk. A plain index loop
        // would then step over parts[1], which slides into the free place.
        parts[0].WhenDisabled = self => self.Node.RemoveComponent(self);
        world.Tick(0.1f);

        node.SetActive(false);
        foreach (var p in parts) p.Updates = 0;
        world.Tick(0.1f);

        // The removed component is checked as well: its removal must not disable it a second time.
        Assert.All(parts, p => Assert.Equal(1, p.Disables));
        Assert.All(parts, p => Assert.Equal(0, p.Updates));
    }

    [Fact]
    public void A_destroy_hook_that_destroys_siblings_or_the_parent_again_ends_every_component_once()
    {
        var world = new World();
        var parent = world.CreateNode("parent");
        var children = Enumerable.Range(0, 4).Select(i => world.CreateNode("c" + i, parent).AddComponent<Hooked>()).ToArray();
        // The last child's hook destroys two siblings and then the parent, whose destruction is
        // already under way. The nested calls and the outer walk can meet the same nodes, yet each
        // component must see one disable and one destroy.
        children[3].WhenDisabled = _ => { children[2].Node.Destroy(); children[1].Node.Destroy(); parent.Destroy(); };
        world.Tick(0.1f);

        parent.Destroy();

        Assert.All(children, c => Assert.Equal((1, 1), (c.Disables, c.Destroys)));
        Assert.Empty(parent.Children);
        Assert.DoesNotContain(parent, world.Roots);
    }

    private sealed class Late : Component
    {
        public List<int> Order = null!;
        public int Id;
        protected internal override void LateUpdate() => Order.Add(Id);
    }

    private sealed class Switcher : Component
    {
        public Action? Act;
        protected internal override void Update() => Act?.Invoke();
    }

    [Fact]
    public void Late_updates_switched_off_and_on_from_an_update_run_in_enable_order_the_same_frame()
    {
        var world = new World();
        var order = new List<int>();
        var lates = Enumerable.Range(0, 6).Select(i => world.CreateNode("l" + i).AddComponent(new Late { Id = i, Order = order })).ToArray();
        var switcher = world.CreateNode("switch").AddComponent<Switcher>();
        world.Tick(0.1f);
        // The late updates start in the order 0 to 5. Switching off 0, 2 and 4 leaves 1, 3, 5;
        // switching 2 on again puts it at the end, giving 1, 3, 5, 2; destroying 5 leaves 1, 3, 2.
        switcher.Act = () =>
        {
            foreach (var l in lates.Where(l => l.Id % 2 == 0)) l.Enabled = false;
            lates[2].Enabled = true;
            lates[5].Node.Destroy();
        };
        // The earlier tick ran before Act was set and logged all six, so the list is emptied to
        // hold only the frame under test.
        order.Clear();

        world.Tick(0.1f);

        Assert.Equal(new[] { 1, 3, 2 }, order);
    }
}
