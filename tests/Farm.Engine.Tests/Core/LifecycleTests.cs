/*
 * Checks the order and timing of component hooks, and how nodes are reparented and cloned. Probe
 * writes the name of each hook into a list, and the tests compare that list after activating,
 * destroying or ticking. Some hooks fire at once inside the call that causes them, while Start,
 * Update and LateUpdate wait for World.Tick, so where a test places its Tick calls decides what it
 * proves.
 */
using System.Numerics;
using Farm.Engine.Hosting;
using Farm.Engine.Routines;

namespace Farm.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Probe : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Runs inside Update, after the call is recorded, so a test can change the world in the
        /// middle of a tick.
        /// </summary>
        public Action? OnUpdate;
        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void Update() { Calls.Add("Update"); OnUpdate?.Invoke(); }
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Hooks_run_in_the_fixed_order_and_disable_fires_when_an_ancestor_is_deactivated()
    {
        var world = new World();
        var root = world.CreateNode("root");
        var child = world.CreateNode("child", root);
        var probe = child.AddComponent<Probe>();
        world.Tick(1 / 60f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, probe.Calls);

        probe.Calls.Clear();
        root.SetActive(false);
        // OnDisable has to arrive within SetActive itself, before any tick, and the tick that
        // follows must not call Update on the disabled component.
        Assert.Equal(new[] { "OnDisable" }, probe.Calls);
        world.Tick(1 / 60f);
        Assert.Equal(new[] { "OnDisable" }, probe.Calls);

        root.SetActive(true);
        child.Destroy();
        // The list was not cleared after the first OnDisable. Waking again gives OnEnable without
        // a second Awake, and destroying an active node disables it before OnDestroy.
        Assert.Equal(new[] { "OnDisable", "OnEnable", "OnDisable", "OnDestroy" }, probe.Calls);
    }

    [Fact]
    public void A_component_on_an_inactive_node_wakes_only_when_the_node_activates()
    {
        var world = new World();
        var node = world.CreateNode("n");
        // The node must be inactive before the component is added; otherwise Awake and OnEnable
        // would run straight away.
        node.SetActive(false);
        var probe = node.AddComponent<Probe>();
        world.Tick(0.1f);
        Assert.Empty(probe.Calls);
        node.SetActive(true);
        // Start is absent because no tick follows the activation.
        Assert.Equal(new[] { "Awake", "OnEnable" }, probe.Calls);
    }

    [Fact]
    public void Components_added_or_removed_during_update_take_effect_safely()
    {
        var world = new World();
        var a = world.CreateNode("a").AddComponent<Probe>();
        var b = world.CreateNode("b").AddComponent<Probe>();
        Probe? added = null;
        // The callback runs in both ticks: the removal is repeated on a component already gone,
        // while ??= keeps the second tick from creating another node.
        a.OnUpdate = () =>
        {
            b.Node.RemoveComponent(b);
            added ??= world.CreateNode("c").AddComponent<Probe>();
        };
        world.Tick(0.1f);
        // Node a was created first and updates first, so b is removed before its turn in the same
        // tick.
        Assert.DoesNotContain("Update", b.Calls);
        Assert.NotNull(added);
        Assert.DoesNotContain("Update", added!.Calls); // joins on the next frame
        world.Tick(0.1f);
        Assert.Contains("Update", added.Calls);
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_or_sets_a_local_one()
    {
        var world = new World();
        var parent = world.CreateNode("p");
        parent.Position = new Vector3(2, 1, 0);
        parent.LocalScale = new Vector3(2, 2, 1);
        var n = world.CreateNode("n");
        n.Position = new Vector3(3, 3, 0);
        n.SetParent(parent);
        AssertClose(new Vector3(3, 3, 0), n.Position);
        // The parent's offset and scale are undone: (3 - 2) / 2 = 0.5 and (3 - 1) / 2 = 1.
        AssertClose(new Vector3(0.5f, 1f, 0), n.LocalPosition);
        // With no parent, local and world position are the same.
        n.SetParent(null, new Vector3(1, 1, 1));
        AssertClose(new Vector3(1, 1, 1), n.Position);
    }

    [Fact]
    public void Cloning_copies_the_subtree_and_remaps_inner_references()
    {
        var world = new World();
        var template = world.CreateNode("template");
        var inner = world.CreateNode("inner", template);
        var holder = template.AddComponent(new Holder { Target = inner });
        template.SetActive(false);
        var copy = template.Clone(name: "copy");
        Assert.Equal("copy", copy.Name);
        Assert.False(copy.ActiveSelf);
        var copyHolder = copy.GetComponent<Holder>()!;
        Assert.NotSame(holder, copyHolder);
        // The reference must lead to the copy's own inner node; pointing at the template's would
        // tie the two together.
        Assert.Same(copy.Find("inner"), copyHolder.Target);
    }

    private sealed class Holder : Component
    {
        public Node? Target;
        /// <summary>
        /// Looks up the clone that belongs to the node referenced so far, and replaces the
        /// reference with it.
        /// </summary>
        protected internal override void OnCloned(CloneMap map) => Target = map.GetOrNull(Target);
    }

    /// <summary>
    /// Compares by distance, since scaling and unscaling positions can leave small float errors.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
