/*
 * Tests trigger notices and body movement by advancing a world frame by frame. Scene sets up a box
 * trigger without a body at the origin and a small ball with a kinematic body, and puts a Recorder
 * on both nodes to log enter and exit notices. Most tests alter that scene, run it for a while and
 * compare the logs. The last test drops the triggers and checks gravity and velocity on a single
 * body.
 */
using System.Numerics;
using Farm.Engine.Hosting;
using Farm.Engine.Physics;

namespace Farm.Engine.Tests.Physics;

public class BodyAndTriggerTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Notices = new();
        public bool AllInFixedSteps = true;

        protected internal override void OnTriggerEnter2D(Collider2D other) => Note("enter " + other.Node.Name);
        protected internal override void OnTriggerExit2D(Collider2D other) => Note("exit " + other.Node.Name);

        private void Note(string what)
        {
            Notices.Add(what);
            // Once false this stays false, so one notice outside a fixed step is enough to fail.
            // It is also true when nothing arrived, so it means something only beside a check of
            // the list.
            AllInFixedSteps &= Time.InFixedStep;
        }
    }

    /// <summary>
    /// The area reaches from -0.5 to 0.5 and the ball has a radius of 0.1, so on the x axis they
    /// touch while the ball's centre is within 0.6 of the origin.
    /// </summary>
    private static (HeadlessHost host, Node ball, Node area) Scene(float ballX, Vector2 velocity)
    {
        var world = new World();
        var host = new HeadlessHost(world, 1f / 60f) { DrawFrames = false };
        var area = world.CreateNode("area");
        area.AddComponent(new BoxCollider2D { Size = new Vector2(1, 1), IsTrigger = true });
        area.AddComponent<Recorder>();
        var ball = world.CreateNode("ball");
        ball.Position = new Vector3(ballX, 0, 0);
        ball.AddComponent(new Rigidbody2D { BodyType = BodyType2D.Kinematic, Velocity = velocity });
        ball.AddComponent(new CircleCollider2D { Radius = 0.1f });
        ball.AddComponent<Recorder>();
        return (host, ball, area);
    }

    private static List<string> Notices(Node n) => n.GetComponent<Recorder>()!.Notices;

    [Fact]
    public void A_body_passing_through_a_trigger_meets_it_once_and_leaves_it_once_in_fixed_steps()
    {
        var (host, ball, area) = Scene(-1.5f, new Vector2(2, 0));
        // At 2 units a second the ball gets from -1.5 to about -0.7 in 0.4 s, just short of the
        // contact at -0.6.
        host.Run(0.4f);
        Assert.Empty(Notices(ball));
        Assert.True(host.RunUntil(() => Notices(ball).Count > 0, 0.5f));
        // The notice can come only at a fixed step, when the ball may already be a little past
        // -0.6; the range allows for that overshoot.
        Assert.InRange(ball.Position.X, -0.6f, -0.5f);
        // Two more seconds carry the ball 4 units, far beyond the exit at 0.6, and leave time for
        // any repeated notice to show up.
        host.Run(2f);
        Assert.Equal(new[] { "enter area", "exit area" }, Notices(ball));
        Assert.Equal(new[] { "enter ball", "exit ball" }, Notices(area));
        Assert.True(ball.GetComponent<Recorder>()!.AllInFixedSteps && area.GetComponent<Recorder>()!.AllInFixedSteps);
    }

    [Theory]
    [InlineData("collider", true)]
    [InlineData("node", true)]
    [InlineData("body", true)]
    [InlineData("destroy", false)]
    public void Removing_one_side_ends_the_contact_once_at_the_next_fixed_step(string how, bool canReturn)
    {
        var (host, ball, area) = Scene(0f, Vector2.Zero);
        // The ball rests inside the area, so the contact begins without any movement and must not
        // be reported again while it lasts.
        host.Run(0.5f);
        Assert.Equal(new[] { "enter area" }, Notices(ball));
        // Each case removes one side of the contact and stores the action that brings it back; a
        // destroyed node cannot return, so its action does nothing.
        Action undo;
        switch (how)
        {
            case "collider":
                var c = area.GetComponent<BoxCollider2D>()!;
                c.Enabled = false;
                undo = () => c.Enabled = true;
                break;
            case "node":
                area.SetActive(false);
                undo = () => area.SetActive(true);
                break;
            case "body":
                var body = ball.GetComponent<Rigidbody2D>()!;
                body.Simulated = false;
                undo = () => body.Simulated = true;
                break;
            default:
                area.Destroy();
                undo = () => { };
                break;
        }
        Assert.Single(Notices(ball)); // nothing outside a fixed step
        // This single frame is long enough for a fixed step to run, and that step must deliver the
        // exit.
        host.World.Tick(0.02f);
        Assert.Equal(new[] { "enter area", "exit area" }, Notices(ball));
        host.Run(0.5f);
        // Half a second with one side still missing must add nothing, so the exit is not repeated.
        Assert.Equal(2, Notices(ball).Count);
        undo();
        host.Run(0.1f);
        // Bringing the side back starts a new contact and a third notice; after a destroy the
        // count stays at 2.
        Assert.Equal(canReturn ? 3 : 2, Notices(ball).Count);
    }

    [Theory]
    [InlineData(true, null, true)]    // a simulated body meets a trigger with no body
    [InlineData(false, null, false)]  // a body that is not simulated meets nothing
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]  // nor is it met by others
    public void Only_simulated_bodies_take_part_in_trigger_contacts(bool ballSimulated, bool? areaBodySimulated, bool expectContact)
    {
        var (host, ball, area) = Scene(0f, Vector2.Zero);
        ball.GetComponent<Rigidbody2D>()!.Simulated = ballSimulated;
        // A null leaves the area without a body of its own, which is a different case from a body
        // with Simulated set to false.
        if (areaBodySimulated is { } s) area.AddComponent(new Rigidbody2D { BodyType = BodyType2D.Kinematic, Simulated = s });
        host.Run(0.5f);
        Assert.Equal(expectContact, Notices(ball).Count == 1);
        Assert.Equal(expectContact, Notices(area).Count == 1);
    }

    [Fact]
    public void Notices_reach_the_body_node_when_the_collider_sits_on_a_child()
    {
        var (host, ball, _) = Scene(0f, Vector2.Zero);
        // The ball's own collider has to go, or it would touch the area itself and the notice on
        // the ball would prove nothing about the child.
        ball.RemoveComponent(ball.GetComponent<CircleCollider2D>()!);
        var child = host.World.CreateNode("ball-shape", ball);
        child.AddComponent(new CircleCollider2D { Radius = 0.1f });
        var childRecorder = child.AddComponent<Recorder>();
        host.Run(0.1f);
        // One contact is told to two nodes: the one that holds the collider and the one that holds
        // the body.
        Assert.Equal(new[] { "enter area" }, childRecorder.Notices);
        Assert.Equal(new[] { "enter area" }, Notices(ball));
    }

    [Theory]
    [InlineData(1.5f, 1.5f, false)] // in the notch of the L: its bounds overlap, its arms do not
    [InlineData(1.5f, 0.8f, true)]
    [InlineData(0.5f, 1.5f, true)]
    public void Concave_trigger_outlines_are_met_only_where_they_are(float x, float y, bool expectContact)
    {
        var (host, ball, area) = Scene(x, Vector2.Zero);
        area.RemoveComponent(area.GetComponent<BoxCollider2D>()!);
        // The L is made of a lower arm, x 0 to 2 and y 0 to 1, and an upright one, x 0 to 1 and y
        // 0 to 2. The 0.6 box at (1.5, 1.5) covers 1.2 to 1.8 both ways and misses both arms,
        // though it lies inside the 2 by 2 bounds. At (1.5, 0.8) it reaches down to 0.5 and meets
        // the lower arm.
        area.AddComponent(new PolygonCollider2D { IsTrigger = true, Points = new Vector2[] { new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2) } });
        ball.RemoveComponent(ball.GetComponent<CircleCollider2D>()!);
        ball.AddComponent(new BoxCollider2D { Size = new Vector2(0.6f, 0.6f) });
        ball.Position = new Vector3(x, y, 0);
        host.Run(0.1f);
        Assert.Equal(expectContact, Notices(ball).Count == 1);
    }

    [Theory]
    [InlineData(BodyType2D.Dynamic, 1f, true, 0f, -5f, -9.81f)]
    [InlineData(BodyType2D.Dynamic, 0.5f, true, 0f, -2.5f, -4.905f)]
    [InlineData(BodyType2D.Kinematic, 1f, true, 1f, 0f, 0f)]   // keeps its velocity, feels no gravity
    [InlineData(BodyType2D.Dynamic, 1f, false, 0f, 0f, 0f)]    // not simulated: stays put
    public void Bodies_move_in_fixed_steps_with_gravity_by_their_kind(BodyType2D type, float gravityScale, bool simulated, float x, float y, float vy)
    {
        var world = new World();
        var node = world.CreateNode("egg");
        var body = node.AddComponent(new Rigidbody2D
        {
            BodyType = type,
            GravityScale = gravityScale,
            Simulated = simulated,
            Velocity = type == BodyType2D.Kinematic ? new Vector2(1, 0) : Vector2.Zero,
        });
        // The 50 ticks of 0.02 s make one second, so full gravity gives a speed of 9.81 and an
        // exact fall of 4.905.
        for (int i = 0; i < 50; i++) world.Tick(0.02f);
        Assert.Equal(x, node.Position.X, 3);
        // The allowance grows with the distance: for 5 it is 0.3001, which takes in the exact
        // 4.905, while a body that should not fall may be off by only 0.0001.
        Assert.Equal(y, node.Position.Y, 0.06f * MathF.Abs(y) + 1e-4f); // stepped: within a step's worth of ½ g t²
        Assert.Equal(vy, body.Velocity.Y, 3);
    }
}
