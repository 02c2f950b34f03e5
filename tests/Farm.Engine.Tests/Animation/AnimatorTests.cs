/*
 * Runs animators in a headless host and checks their states, transitions, events and the node
 * values their clips write. Make builds a world with one animated node, lets the test add states
 * before the first frame, and returns the host whose Step and Run move time on. Most clips hold or
 * move the node's X in a range of their own, so the position tells which state is playing and how
 * far it has come. Times are checked with some slack, because changes happen only at frame ends.
 */
using System.Numerics;
using Farm.Engine.Animation;
using Farm.Engine.Hosting;
using Farm.Engine.Rendering;

namespace Farm.Engine.Tests.Animation;

public class AnimatorTests
{
    private const float Frame = 1f / 60f;

    private static (HeadlessHost host, Node node, Animator animator) Make(Action<Animator> setup, float frame = Frame)
    {
        var world = new World();
        var host = new HeadlessHost(world, frame) { DrawFrames = false };
        var node = world.CreateNode("cow");
        var animator = node.AddComponent<Animator>();
        setup(animator);
        return (host, node, animator);
    }

    /// <summary>
    /// The empty path addresses the animator's own node. Equal from and to values give a constant
    /// pose that marks a state, such as 5 for Tap.
    /// </summary>
    private static AnimationClip MoveX(string name, float from, float to, float seconds, bool loop = false)
        => new AnimationClip(name, loop).AddCurve("", AnimatedProperty.LocalPositionX, AnimationCurve.Linear(0, from, seconds, to));

    [Fact]
    public void A_trigger_changes_state_once_and_waits_while_no_transition_can_use_it()
    {
        var (host, node, animator) = Make(a =>
        {
            // The first state added is the one an animator starts in, so the order of these calls
            // matters.
            a.AddState("Idle", MoveX("idle", 0, 0, 1, loop: true));
            a.AddState("Tap", MoveX("tap", 5, 5, 1, loop: true));
            a.AddState("Walk", MoveX("walk", 9, 9, 1, loop: true)).AddTransition("Idle", trigger: "_stop");
            a.GetState("Idle")!.AddTransition("Tap", trigger: "_tap");
        });
        host.Step();
        Assert.True(animator.IsInState("Idle"));

        animator.SetTrigger("_tap");
        host.Step();
        Assert.True(animator.IsInState("Tap"));
        Assert.Equal(5f, node.LocalPosition.X);
        Assert.False(animator.IsTriggerSet("_tap"));

        // "_stop" leads out of Walk only: in Tap it stays set, and is used as soon as Walk plays.
        animator.SetTrigger("_stop");
        // Long enough for many frames to look at the trigger, none of which may use it up or drop
        // it.
        host.Run(0.5f);
        Assert.True(animator.IsInState("Tap"));
        Assert.True(animator.IsTriggerSet("_stop"));
        animator.Play("Walk");
        Assert.Equal(9f, node.LocalPosition.X); // Play writes the pose at once
        host.Step();
        Assert.True(animator.IsInState("Idle"));
        Assert.False(animator.IsTriggerSet("_stop"));

        animator.SetTrigger("_stop");
        animator.ResetTrigger("_stop");
        // Walk does have a transition on this trigger, so staying in Walk after a step shows that
        // the reset took effect.
        animator.Play("Walk");
        host.Step();
        Assert.True(animator.IsInState("Walk"));
    }

    [Theory]
    [InlineData(false, 1f, 0.5f)]  // a clip that does not loop moves on when it ends
    [InlineData(false, 0.5f, 0.25f)]
    [InlineData(true, 1f, 0.5f)]   // a looping clip moves on at the end of its first pass
    [InlineData(true, 1.5f, 0.75f)]
    public void An_exit_time_transition_leaves_when_the_clip_gets_there(bool loop, float exitTime, float expectedSeconds)
    {
        var (host, _, animator) = Make(a =>
        {
            // The target is named before it is added, so a transition may refer to a state that
            // comes later. Exit time counts in clip lengths: 1.5 on this 0.5 s clip means 0.75 s,
            // in the middle of the second pass.
            a.AddState("Eat", MoveX("eat", 0, 1, 0.5f, loop)).AddTransition("Idle", exitTime: exitTime);
            a.AddState("Idle", MoveX("idle", 2, 2, 1));
        });
        float start = host.World.Time.Now;
        Assert.True(host.RunUntil(() => animator.IsInState("Idle"), 3f));
        // Leaving early is never allowed; leaving late is allowed by one and a half frames, as the
        // exit can only be noticed at a frame's end.
        Assert.InRange(host.World.Time.Now - start, expectedSeconds, expectedSeconds + Frame * 1.5f);
    }

    [Fact]
    public void During_a_cross_fade_the_old_state_is_current_and_in_transition_then_the_new_one_alone()
    {
        var (host, node, animator) = Make(a =>
        {
            a.AddState("Caw_Idle", MoveX("idle", 0, 0, 1, loop: true)).AddTransition("Tap", trigger: "_tap", duration: 0.2f);
            a.AddState("Tap", MoveX("tap", 1, 1, 0.6f)).AddTransition("Caw_Idle", exitTime: 1f, duration: 0.2f);
        });
        host.Step();
        Assert.True(animator.IsInState("Caw_Idle") && !animator.IsInTransition);

        animator.SetTrigger("_tap");
        // This step takes the trigger and starts the fade, but the old state remains the current
        // one until the fade is over.
        host.Step();
        Assert.True(animator.IsInState("Caw_Idle"));
        Assert.True(animator.IsInTransition);
        Assert.Equal("Tap", animator.NextStateName);
        host.Run(0.1f);
        // Halfway through the 0.2 s fade from pose 0 to pose 1, X should be near 0.5; the wide
        // range covers the frames on either side.
        Assert.InRange(node.LocalPosition.X, 0.3f, 0.7f); // blending from the idle pose to the tap pose

        // A second tap during the fade is not taken yet; it waits, set.
        animator.SetTrigger("_tap");
        Assert.True(host.RunUntil(() => !animator.IsInTransition, 0.3f));
        Assert.True(animator.IsInState("Tap"));
        Assert.Equal(1f, node.LocalPosition.X);
        // Tap has no transition on this trigger, so it outlasts the whole state and is still there
        // on the return to idle.
        Assert.True(animator.IsTriggerSet("_tap"));

        // Back to idle when the tap ends; the waiting tap is used the moment that fade is over.
        Assert.True(host.RunUntil(() => animator.NextStateName == "Caw_Idle", 1f));
        Assert.True(host.RunUntil(() => animator.IsInState("Caw_Idle"), 1f));
        // The fade back ends and the next fade begins in the same frame, so there is no frame in
        // which idle plays alone.
        Assert.True(animator.IsInTransition);
        Assert.Equal("Tap", animator.NextStateName);
        Assert.False(animator.IsTriggerSet("_tap"));
        // The second tap must play out and fade back: 0.2 + 0.6 + 0.2 s, well within the 3 s
        // allowed.
        Assert.True(host.RunUntil(() => animator.IsInState("Caw_Idle") && !animator.IsInTransition, 3f));
        Assert.Equal(0f, node.LocalPosition.X);
    }

    private sealed class Gait : Component
    {
        public int Slow, Fast;
        public void SlowDown() => Slow++;
        /// <summary>
        /// Private, unlike SlowDown, so the lookup by name has to find methods that are not public
        /// too.
        /// </summary>
        private void SpeedUp() => Fast++;
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.0625f)] // frames that end exactly on the passes' starts
    [InlineData(0.1f)]
    public void Events_call_the_named_operation_once_per_pass_by_method_name_or_bound_handler(float frame)
    {
        var crawl = new AnimationClip("crawl", loop: true).AddEvent(0f, "SlowDown").AddEvent(0.3f, "SpeedUp").AddEvent(0.4f, "Blink");
        // The clip has no curves, and its last event is at 0.4, so the length of a pass is set by
        // hand.
        crawl.Length = 0.5f;
        Gait gait = null!;
        int blinks = 0;
        var (host, _, animator) = Make(a =>
        {
            gait = a.Node.AddComponent<Gait>();
            a.AddState("Crawl", crawl);
            a.BindEvent("Blink", () => blinks++);
        }, frame);
        // SpeedUp falls at 0.3 and 0.8 and Blink at 0.4 and 0.9; their third turns, at 1.3 and
        // 1.4, lie beyond the run at each frame length. With 0.0625 s frames, 8 frames make
        // exactly 0.5 s, so an event at time 0 sits on a frame boundary and must not be called
        // twice or missed.
        host.Run(1.1f); // passes starting at 0, 0.5 and 1.0
        Assert.Equal(3, gait.Slow);
        Assert.Equal(2, gait.Fast);
        Assert.Equal(2, blinks);
    }

    [Fact]
    public void An_event_with_no_operation_is_logged_once_and_does_not_stop_the_clip()
    {
        var lines = new List<string>();
        // The log is shared by the whole process, so lines from other tests are filtered out, the
        // list is locked against other threads, and the listener is removed in the end.
        void Listen(LogLevel level, string line) { if (line.Contains("NoSuchCall")) lock (lines) lines.Add(line); }
        Log.Written += Listen;
        try
        {
            var clip = MoveX("hop", 0, 1, 0.5f, loop: true).AddEvent(0.1f, "NoSuchCall");
            var (host, node, animator) = Make(a => a.AddState("Hop", clip));
            // The event comes up at 0.1, 0.6 and 1.1 s, yet only one line may be logged. The clip
            // is then 0.2 s into its third pass, which puts X near 0.4.
            host.Run(1.2f);
            Assert.Single(lines);
            Assert.Contains("'cow'", lines[0]);
            Assert.InRange(node.LocalPosition.X, 0.3f, 0.5f);
        }
        finally { Log.Written -= Listen; }
    }

    [Fact]
    public void A_clip_drives_transforms_colour_sprite_and_activation_of_nodes_by_path()
    {
        var tex = Texture2D.CreateSolid(Color.White);
        var a = new Sprite(tex, name: "a");
        var b = new Sprite(tex, name: "b");
        // Paths are relative to the node that holds the animator, with a slash between levels. At
        // 2 frames a second sprite a shows first and b from 0.5 s on.
        var clip = new AnimationClip("show")
            .AddCurve("Body", AnimatedProperty.LocalPositionY, AnimationCurve.Linear(0, 0, 1, 2))
            .AddCurve("Body", AnimatedProperty.LocalScaleX, AnimationCurve.Linear(0, 1, 1, 3))
            .AddCurve("Body", AnimatedProperty.LocalEulerZ, AnimationCurve.Linear(0, 0, 1, 90))
            .AddCurve("Body/Face", AnimatedProperty.ColorA, AnimationCurve.Linear(0, 1, 1, 0))
            .AddSpriteFrames("Body/Face", new[] { a, b }, 2f)
            .AddActiveKeys("Hat", (0f, false), (0.75f, true));
        var world = new World();
        var host = new HeadlessHost(world, 0.05f) { DrawFrames = false };
        var root = world.CreateNode("root");
        var body = world.CreateNode("Body", root);
        // X and Z differ from the defaults, so a clip that overwrites the whole position and not
        // just Y is noticed.
        body.LocalPosition = new Vector3(4, 0, 1);
        var face = world.CreateNode("Face", body).AddComponent<SpriteRenderer>();
        var hat = world.CreateNode("Hat", root);
        root.AddComponent<Animator>().AddState("Show", clip);

        Assert.Equal(1f, clip.Length);
        host.Run(0.5f);
        Assert.Equal(4f, body.LocalPosition.X); // x and z are not animated and keep their values
        Assert.Equal(1f, body.LocalPosition.Y, 4);
        Assert.Equal(1f, body.LocalPosition.Z);
        Assert.Equal(2f, body.LocalScale.X, 4);
        Assert.Equal(1f, body.LocalScale.Y);
        Assert.Equal(45f, body.LocalEulerAngles.Z, 3);
        Assert.Equal(0.5f, face.Color.A, 4);
        Assert.Same(b, face.Sprite);
        Assert.False(hat.ActiveSelf);
        // This takes the time to 1.5 s, past the end of a clip that does not loop, so each
        // property must hold its last value.
        host.Run(1f);
        Assert.True(hat.ActiveSelf);
        Assert.Equal(2f, body.LocalPosition.Y);
        Assert.Equal(0f, face.Color.A);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void The_animator_runs_on_scaled_time_unless_told_to_use_the_hosts_clock(bool unscaled, float expectedX)
    {
        var (host, node, animator) = Make(a => a.AddState("Go", MoveX("go", 0, 1, 1)));
        animator.UseUnscaledTime = unscaled;
        // Game time now stands still, so only an animator on the host's clock can move: 0.5 s on a
        // clip that goes from 0 to 1 in one second.
        host.World.Time.TimeScale = 0f;
        host.Run(0.5f);
        Assert.Equal(expectedX, node.LocalPosition.X, 1);
    }

    [Fact]
    public void Enabling_starts_over_in_the_default_state_or_the_state_asked_for_while_off()
    {
        var (host, node, animator) = Make(a =>
        {
            a.AddState("Idle", MoveX("idle", 0, 1, 1));
            a.AddState("Jump", MoveX("jump", 5, 6, 1));
        });
        animator.Play("Jump");
        host.Run(0.5f);
        node.SetActive(false);
        // No step follows, so switching the node back on must itself choose the default state and
        // write its first pose.
        node.SetActive(true);
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(0f, node.LocalPosition.X);

        animator.Enabled = false;
        // While disabled, Play only notes the state; enabling then starts it from its beginning,
        // at 5.
        animator.Play("Jump");
        Assert.Equal(0f, node.LocalPosition.X); // nothing moves while it is off
        animator.Enabled = true;
        Assert.True(animator.IsInState("Jump"));
        Assert.Equal(5f, node.LocalPosition.X);

        // A name with no state behind it must leave the current state playing and throw nothing.
        animator.Play("Nope");
        Assert.True(animator.IsInState("Jump"));
    }

    [Fact]
    public void A_cloned_animator_has_its_own_states_and_animates_the_copy()
    {
        var (host, node, animator) = Make(a =>
        {
            a.AddState("Idle", MoveX("idle", 0, 0, 1, loop: true)).AddTransition("Jump", trigger: "_jump");
            a.AddState("Jump", MoveX("jump", 3, 3, 1));
        });
        host.Step();
        var copy = node.Clone(name: "cow2");
        var copyAnimator = copy.GetComponent<Animator>()!;
        copyAnimator.SetTrigger("_jump");
        // One step moves both nodes on, as they live in the same world, but the trigger was set on
        // the copy alone.
        host.Step();
        Assert.True(copyAnimator.IsInState("Jump"));
        Assert.Equal(3f, copy.LocalPosition.X);
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(0f, node.LocalPosition.X);
        // Adding to the copy's state must not show in the source: its Idle keeps the single
        // transition it was set up with.
        copyAnimator.GetState("Idle")!.AddTransition("Jump", exitTime: 0f);
        Assert.Single(animator.GetState("Idle")!.Transitions);
    }
}
