/*
 * Adds Recorder objects to a running game and reads their call lists to see how often Init and
 * Init_AtStart ran, and in what order. The parent passed to Make decides the outcome: the scene in
 * play, a hidden scene, or the director's own node. Copies are checked both through
 * GameObjects.Instantiate, which starts them, and through a bare node Clone, which does not.
 */
using Farm.Engine;
using Farm.Game.Framework;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Director;

/// <summary>Scene objects made after the director's start-up get their Init and their scene's starts as the others do.</summary>
public class LateObjectTests
{
    /// <summary>Records its calls and what Init saw; a copy records on its own.</summary>
    private sealed class Recorder : GameObj_Base
    {
        public List<string> Calls = new();
        public Node? InitParent;

        public override void Init()
        {
            base.Init();
            InitParent = m_parent;
            Calls.Add(nameof(Init));
        }

        public override void Init_AtStart() => Calls.Add(nameof(Init_AtStart));

        protected override void OnCloned(CloneMap map)
        {
            base.OnCloned(map);
            // The copy gets a list of its own, so its calls cannot end up in the template's list,
            // which the copy test expects to stay unchanged.
            Calls = new();
        }
    }

    private static Recorder Make(Node parent, bool active = true)
    {
        var node = parent.World.CreateNode("late", parent);
        // The active flag is set before the component is added, so the component of an inactive
        // object never sees its node active.
        node.SetActive(active);
        return node.AddComponent<Recorder>();
    }

    [Fact]
    public void An_object_made_in_the_scene_in_play_starts_at_once_and_is_reset_again_on_the_next_visit()
    {
        var f = new GameFixture("carrots");
        var d = f.Director;
        var late = Make(d.m_Game_Carrots!.Node);
        // No frame is stepped after Make, so both calls must already have happened when the
        // component was added.
        Assert.Equal(new[] { "Init", "Init_AtStart" }, late.Calls);
        Assert.Same(late.Node, late.Obj);

        f.SwitchAndSettle(d.m_Main_Scene!);
        f.SwitchAndSettle(d.m_Game_Carrots!);
        // Leaving adds no call and coming back adds one Init_AtStart; Init is not repeated.
        Assert.Equal(new[] { "Init", "Init_AtStart", "Init_AtStart" }, late.Calls);
    }

    [Fact]
    public void Objects_made_outside_the_scene_in_play_get_their_Init_and_a_hidden_scene_resets_its_own_when_it_starts()
    {
        var f = new GameFixture("carrots");
        var d = f.Director;
        var service = Make(d.Node);
        var inFarm = Make(d.m_Main_Scene!.Node);
        // The farm is hidden at this point, so its new object may get Init but has to wait for the
        // switch below for its start.
        GameObjects.Adopt(d.m_Main_Scene.Node);
        Assert.Equal(new[] { "Init" }, service.Calls);
        Assert.Equal(new[] { "Init" }, inFarm.Calls);

        f.SwitchAndSettle(d.m_Main_Scene);
        Assert.Equal(new[] { "Init", "Init_AtStart" }, inFarm.Calls);
        Assert.Equal(new[] { "Init" }, service.Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_copy_is_started_on_its_own_node_under_its_new_parent_and_the_original_is_left_alone(bool templateActive)
    {
        Recorder? template = null;
        var f = new GameFixture("carrots", beforeStart: g => template = Make(g.Director.m_Game_Carrots!.Node, templateActive));
        var carrots = f.Director.m_Game_Carrots!;
        // Copied into an array because the list is live; comparing it with itself later would pass
        // whatever was added.
        var before = template!.Calls.ToArray();
        var holder = f.World.CreateNode("holder", carrots.Node);

        var copy = GameObjects.Instantiate(template.Node, holder, "copy").GetComponent<Recorder>()!;
        Assert.Equal(new[] { "Init", "Init_AtStart" }, copy.Calls);
        Assert.Same(copy.Node, copy.Obj);
        // The copy must already hang under its new parent when Init runs, since Init reads the
        // parent.
        Assert.Same(holder, copy.InitParent);
        Assert.Equal(before, template.Calls);
        Assert.Contains(copy, carrots.m_all_GameObj);
    }

    [Fact]
    public void A_plain_copy_of_a_started_object_never_points_at_the_original_s_node()
    {
        var f = new GameFixture("carrots");
        var original = Make(f.Director.m_Game_Carrots!.Node, active: false);
        GameObjects.Adopt(original.Node);
        var copy = original.Node.Clone(f.Director.Node).GetComponent<Recorder>()!;
        Assert.Same(copy.Node, copy.Obj);
        Assert.Same(copy.Node, copy.transf);
        // The original was initialised by Adopt, but that state must not travel with the clone,
        // whose own Init has not run.
        Assert.False(copy.IsInitialised);
    }
}
