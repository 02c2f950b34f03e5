/*
 * Checks the components that carry a node from one place to another: MovePointToPoint between
 * marker nodes, MovePosToPos between given positions, and MoverDirector along a chain of segments.
 * Each test builds a fresh FrameworkFixture, adds the mover, calls Init and then Play or Spawn,
 * and advances the world by frames or until a condition holds. Arrival is observed from outside,
 * through a Notices component, the fixture's scene or a callback. The tests therefore pin both the
 * motion and how often, and in which order, its end is reported.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Game.Framework;

namespace Farm.Game.Tests.Framework.Movers;

public class MoverTests
{
    /// <summary>
    /// Records what a mover tells its owner. Completes counts only the Complite without arguments,
    /// while Log keeps the calls in order so that a whole path can be compared at once.
    /// </summary>
    private sealed class Notices : GameObj_Base
    {
        public int Completes;
        public readonly List<string> Log = new();
        public override void Complite() { Completes++; Log.Add("Complite"); }
        public override void StartPoint(int _value) => Log.Add($"start {_value}");
        public override void ComplitePoint(int _value) => Log.Add($"point {_value}");
        public override void StartAnimation(EAnim _anim) => Log.Add($"anim {_anim}");
        public override void CompliteAnimation(EAnim _anim) => Log.Add($"anim done {_anim}");
    }

    /// <summary>
    /// A plain object and not a component: AddCB gets the instance and the method's name, so
    /// OnArrived has to keep a signature that can be called by name.
    /// </summary>
    private sealed class Callbacks
    {
        public int Arrived;
        public void OnArrived() => Arrived++;
    }

    [Fact]
    public void A_point_to_point_mover_reaches_its_marker_at_the_end_of_its_time_and_reports_once()
    {
        var f = new FrameworkFixture();
        var a = f.Node("A", -1, 0);
        var b = f.Node("B", 1, 0.5f);
        var node = f.Node("Basket");
        var notices = f.Node("Owner").AddComponent<Notices>();
        var cb = new Callbacks();
        var m = node.AddComponent(new MovePointToPoint
        {
            m_Point1 = a, m_Point2 = b, f_move_time = 0.5f, m_script_at_end = notices, m_manager_at_end = f.Scene,
            b_use_Y_curve = true, m_CurveY = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1), new Keyframe(1, 0)), f_curveY_koef = 0.2f,
        });
        m.Init();
        m.AddCB(cb, nameof(Callbacks.OnArrived));
        m.Play(true, false);
        // Play places the node on its first marker at once, before any frame has run.
        Assert.Equal(a.Position, node.Position);

        double start = f.World.Time.NowPrecise;
        bool arched = false;
        Assert.True(f.RunUntil(() =>
        {
            var p = node.Position;
            // Compares with the straight line at the same x, so timing does not matter. At x = 0
            // the line is at 0.25 and the arch near 0.45, above the threshold of 0.40.
            arched |= p.Y > MathX.Lerp(0, 0.5f, (p.X + 1) / 2) + 0.15f;
            return notices.Completes > 0;
        }, 2f));
        Assert.InRange(f.World.Time.NowPrecise - start, 0.49, 0.54);
        Assert.True(arched, "the y curve lifts the path in the middle");
        Assert.Equal(b.Position, node.Position);
        // The extra second would expose a second report; the counts below must still be 1.
        f.Run(1f);
        Assert.Equal(1, notices.Completes);
        // The manager receives the form of Complite with a name and a flag, while the script at
        // the end receives the one without arguments.
        Assert.Equal(1, f.Scene.Count($"Complite({Global.str_MovePointToPoint},True)"));
        Assert.Equal(1, cb.Arrived);
        Assert.False(m.m_enabled);
    }

    [Fact]
    public void Pausing_freezes_the_move_and_frees_the_node_and_resuming_pins_it_again_from_the_same_point()
    {
        var f = new FrameworkFixture();
        var a = f.Node("A", 0, 0);
        var b = f.Node("B", 1, 0);
        var node = f.Node("Cloud");
        var m = node.AddComponent(new MovePointToPoint { m_Point1 = a, m_Point2 = b, f_move_time = 1f });
        m.Init();
        m.Play(true, false);
        f.Run(0.5f);
        m.b_paused = true;
        float t = m.t;
        // Another owner may place the node during a pause: the mover keeps its own progress in t
        // and writes no position until it is resumed.
        node.Position = new Vector3(-3, -3, 0);
        f.Run(0.5f);
        Assert.Equal(t, m.t);
        Assert.Equal(new Vector3(-3, -3, 0), node.Position);
        m.b_paused = false;
        f.Host.Step();
        // One frame after resuming, the node is back near the middle, so progress comes from t and
        // not from where the node was left.
        Assert.InRange(node.Position.X, 0.45f, 0.56f);
        // About half of the 1 s move remains. A move that started over would miss the 0.6 s limit.
        Assert.True(f.RunUntil(() => !m.IsMoving, 0.6f));
    }

    [Fact]
    public void Markers_are_read_after_the_delay_and_an_inactive_mover_only_jumps_to_its_start()
    {
        var f = new FrameworkFixture();
        var a = f.Node("A", 0, 0);
        var b = f.Node("B", 1, 0);
        var node = f.Node("Farmer");
        // The offset's 0.4 acts as a delay in seconds and not as a shift in position: the node
        // still waits at 0.2 s and later ends exactly on the marker.
        var m = node.AddComponent(new MovePointToPoint { m_Point1 = a, m_Point2 = b, f_move_time = 0.3f, m_Offset = new Vector3(0.4f, 0, 0) });
        m.Init();
        m.Play(true, false);
        f.Run(0.2f);
        Assert.Equal(Vector3.Zero, node.Position); // pinned at the start during the delay
        // The marker moves after Play but before the delay is over, and the node must end at the
        // new place, so Play itself may not fix the end point.
        b.Position = new Vector3(2, 1, 0);
        Assert.True(f.RunUntil(() => !m.IsMoving, 2f));
        Assert.Equal(new Vector3(2, 1, 0), node.Position);

        var hidden = f.Node("Hidden");
        var m2 = hidden.AddComponent(new MovePointToPoint { m_Point1 = b, m_Point2 = a });
        m2.Init();
        hidden.SetActive(false);
        m2.Play(true, false);
        // The start is marker b, which by now stands at (2, 1). An inactive node gets this
        // position straight from Play and no move is left running.
        Assert.Equal(b.Position, hidden.Position);
        Assert.False(m2.IsMoving);
    }

    [Fact]
    public void A_second_play_replaces_the_running_move_so_only_one_end_is_reported()
    {
        var f = new FrameworkFixture();
        var a = f.Node("A", 0, 0);
        var b = f.Node("B", 1, 0);
        var notices = f.Node("Owner").AddComponent<Notices>();
        var m = f.Node("Panel").AddComponent(new MovePointToPoint { m_Point1 = a, m_Point2 = b, f_move_time = 0.4f, m_script_at_end = notices });
        m.Init();
        m.Play(true, false);
        f.Run(0.2f);
        // False as the first argument runs the path backwards, from the second marker to the
        // first, which is why the panel ends at a.
        m.Play(false, false);
        // One second is longer than both 0.4 s moves, so a first move that had survived would have
        // reported too and made the count 2.
        f.Run(1f);
        Assert.Equal(1, notices.Completes);
        Assert.Equal(a.Position, m.Node.Position);
    }

    [Fact]
    public void A_pos_to_pos_mover_fades_by_its_alpha_curve_spins_per_frame_and_auto_disables()
    {
        var f = new FrameworkFixture();
        var parent = f.Node("Parent", 1, 1);
        var node = f.Node("Coin", 0, 0, parent);
        var sprite = node.AddComponent(new Farm.Engine.Rendering.SpriteRenderer());
        var m = node.AddComponent(new MovePosToPos { m_Render = sprite, a_AlfaCurve = AnimationCurve.Linear(0, 1, 1, 0), f_RotateZ = 3f, b_AutoDisable = true, m_manager_at_end = f.Scene });
        m.Init();
        // Positions are local here. The parent stands at (1, 1), so local y = 0 appears as world y
        // = 1 further down.
        m.Play(new Vector3(0, 0, 0), new Vector3(0.5f, 0, 0), 0.5f, false, false, true, _World: false);
        Assert.Equal(1f, sprite.Color.A);
        f.Host.Step(10);
        // The curve falls linearly from 1 to 0, so alpha is 1 minus the elapsed share: 0.6 to 0.75
        // means that 25 to 40 percent of the 0.5 s has passed.
        Assert.InRange(sprite.Color.A, 0.6f, 0.75f);
        Assert.Equal(33f, node.LocalEulerAngles.Z, 1); // 3° when it starts and on each of the 10 frames
        Assert.Equal(1f, node.Position.Y, 4); // local positions under the parent
        Assert.True(f.RunUntil(() => !node.ActiveSelf, 1f));
        Assert.Equal(new Vector3(0.5f, 0, 0), node.LocalPosition);
        Assert.Equal(0f, sprite.Color.A);
        // The notice carries the name constant of the point-to-point mover, so a receiver cannot
        // tell the two movers apart by that string.
        Assert.Equal(1, f.Scene.Count($"Complite({Global.str_MovePointToPoint},True)"));
    }

    /// <summary>
    /// Builds a farmer with four segments: walk right, walk up, stand still, walk right again. The
    /// animator states and transitions are added before Init, and the returned marks let a test
    /// move the path while it is in use.
    /// </summary>
    private static (FrameworkFixture f, MoverDirector d, Notices farmer, Animator animator, Node[] marks) MakePath()
    {
        var f = new FrameworkFixture();
        var marks = new[] { f.Node("m0", -1, 0), f.Node("m1", 0, 0), f.Node("m2", 0, 0.5f), f.Node("m3", 1, 0.5f) };
        var node = f.Node("Farmer");
        var animator = node.AddComponent<Animator>();
        var idle = new AnimationClip("idle", loop: true);
        var walk = new AnimationClip("walk", loop: true);
        animator.AddState("Idle", idle);
        animator.AddState("Walk", walk);
        animator.AddAnyStateTransition("Walk", Global.anim_Move);
        animator.AddAnyStateTransition("Idle", Global.anim_Stop);
        var farmer = f.Node("FarmerBrain").AddComponent<Notices>();
        var d = node.AddComponent(new MoverDirector
        {
            m_Farmer = farmer,
            m_Animator = animator,
            f_Scale_mult = 0.5f,
            m_Points = new[]
            {
                new CPoitsForMover { _point1 = marks[0], _point2 = marks[1], _moveTime = 0.5f, _animation = EAnim.move, _scale = new Vector2(1, 2) },
                new CPoitsForMover { _point1 = marks[1], _point2 = marks[2], _moveTime = 0.3f, _animation = EAnim.move, _animalscaleKoef = false },
                new CPoitsForMover { _point1 = marks[2], _point2 = marks[2], _moveTime = 0.4f, _delay = 0.2f, _animation = EAnim.stop },
                new CPoitsForMover { _point1 = marks[2], _point2 = marks[3], _moveTime = 0.5f, _animation = EAnim.move },
            },
        });
        d.Init();
        return (f, d, farmer, animator, marks);
    }

    [Fact]
    public void A_path_walks_its_segments_in_order_with_their_animation_states_and_scales()
    {
        var (f, d, farmer, animator, marks) = MakePath();
        d.Spawn();
        Assert.Equal(marks[0].Position, d.Node.Position);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), d.Node.LocalScale); // start scale × the director's factor
        f.Host.Step();
        Assert.True(animator.IsInState("Walk"));
        f.Run(0.3f);
        // The factor applies to the start scale only. From 0.5 towards 2, six tenths of the way
        // gives 0.5 + 1.5 × 0.6 = 1.4; an end halved to 1 could never reach 1.1.
        Assert.InRange(d.Node.LocalScale.X, 1.1f, 1.5f); // growing towards the segment's end scale of 2
        Assert.True(f.RunUntil(() => d.CurrentPoint == 2, 2f));
        // 0.1 s is still inside this segment's 0.2 s delay, so its animation has to start before
        // the delay and not after it.
        f.Run(0.1f);
        Assert.True(animator.IsInState("Idle"));
        Assert.True(f.RunUntil(() => !d.IsWalking, 3f));
        Assert.True(animator.IsInState("Walk"));
        Assert.Equal(marks[3].Position, d.Node.Position);
        // Each segment logs its start, its animation and its arrival. The end of an animation is
        // logged once, after the last segment, and Complite closes the list.
        Assert.Equal(new[]
        {
            "start 0", "anim move", "point 0", "start 1", "anim move", "point 1", "start 2", "anim stop", "point 2",
            "start 3", "anim move", "point 3", "anim done move", "Complite",
        }, farmer.Log);
    }

    [Theory]
    [InlineData(2, 2, new[] { 2 })]
    [InlineData(-1, -1, new[] { 0, 1, 2, 3 })]
    [InlineData(1, -1, new[] { 1, 2, 3 })]
    public void A_path_runs_only_the_segments_asked_for(int first, int last, int[] expected)
    {
        var (f, d, farmer, _, _) = MakePath();
        d.Spawn((first, last));
        Assert.True(f.RunUntil(() => !d.IsWalking, 4f));
        // Only arrivals count. Cutting six characters removes the word and its space, so "point 2"
        // yields 2.
        Assert.Equal(expected, farmer.Log.Where(l => l.StartsWith("point")).Select(l => int.Parse(l[6..])).ToArray());
    }

    [Fact]
    public void A_path_follows_markers_that_move_while_it_walks()
    {
        var (f, d, _, _, marks) = MakePath();
        d.Spawn((0, 0));
        f.Run(0.25f);
        marks[1].Position = new Vector3(0, -1, 0);
        f.Host.Step();
        // The marker drops by 1 about halfway through the segment. A single frame later the node
        // is already near y = -0.5, so the position is worked out anew from the marker and not
        // added up step by step.
        Assert.True(d.Node.Position.Y < -0.4f, "heads for the marker where it is now");
    }
}
