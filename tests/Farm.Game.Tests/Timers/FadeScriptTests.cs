/*
 * Checks FadeScript, which moves a sprite's alpha to a target over time and then calls a named
 * operation on a receiver. The constructor builds a small world with the fader, its sprite and
 * collider, and a Receiver that logs calls. A test sets the alpha with Init, registers the
 * callback, starts a fade and steps the headless host, since the fade advances with the frames.
 * The callback must be added after Init, which clears it. xUnit makes a new instance for each
 * test, so worlds and logged calls are not shared.
 */
using Farm.Engine;
using Farm.Engine.Hosting;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Framework;

namespace Farm.Game.Tests.Timers;

public class FadeScriptTests
{
    /// <summary>
    /// A power of two, so steps add up exactly: 16 frames are 0.25 s.
    /// </summary>
    private const float Dt = 1f / 64f;

    /// <summary>
    /// The fader finds these operations by name. Each records the alpha at the moment of the call,
    /// which shows whether the target was reached before the callback ran.
    /// </summary>
    public sealed class Receiver : Component
    {
        public readonly List<(string Name, float Alpha)> Calls = new();
        public FadeScript? Fader;

        public void Done() => Calls.Add((nameof(Done), Fader!.Alpha));
        public void Other() => Calls.Add((nameof(Other), Fader!.Alpha));
    }

    private readonly World _world = new();
    private readonly HeadlessHost _host;
    private readonly SpriteRenderer _render;
    private readonly FadeScript _fader;
    private readonly Receiver _receiver;

    public FadeScriptTests()
    {
        Log.MinConsoleLevel = LogLevel.Error;
        _host = new HeadlessHost(_world, Dt);
        var node = _world.CreateNode("fader");
        _render = node.AddComponent(new SpriteRenderer { Color = new Color(0.2f, 0.3f, 0.4f, 1f) });
        // The sprite must exist before this line, as the fader is handed its renderer; the
        // collider is created on the same node while the fader is being set up.
        _fader = node.AddComponent(new FadeScript { m_render = _render, m_collider = node.AddComponent<BoxCollider>() });
        _receiver = _world.CreateNode("receiver").AddComponent(new Receiver { Fader = _fader });
    }

    [Fact]
    public void Init_sets_the_alpha_keeps_the_colour_hides_a_clear_sprite_and_forgets_the_callback()
    {
        // Registered before Init so that there is a callback for Init to forget.
        _fader.AddCBFunc(_receiver, nameof(Receiver.Done));
        _fader.Init(0f);
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f, 0f), _render.Color);
        Assert.False(_render.Enabled);
        Assert.Null(_fader.m_Receiver);
        _fader.Init(1f);
        Assert.Equal(1f, _render.Color.A);
    }

    [Fact]
    public void A_fade_is_linear_reaches_its_target_exactly_and_calls_back_once()
    {
        _fader.Init(0f);
        _fader.AddCBFunc(_receiver, nameof(Receiver.Done));
        _fader.StartFade(1f, 0.5f);
        // The sprite is switched on as the fade starts, while its alpha is still 0.
        Assert.True(_render.Enabled);
        _host.Step(16);
        Assert.Equal(0.5f, _fader.Alpha, 3);
        Assert.Equal((0.2f, 0.3f, 0.4f), (_render.Color.R, _render.Color.G, _render.Color.B));
        Assert.True(_host.RunUntil(() => _receiver.Calls.Count > 0, 1f));
        Assert.Equal(1f, _fader.Alpha);
        Assert.Equal((nameof(Receiver.Done), 1f), _receiver.Calls[0]);
        // Further frames after the end would show a callback that repeats.
        _host.Step(10);
        Assert.Single(_receiver.Calls);
    }

    [Fact]
    public void A_zero_time_fade_reaches_its_target_on_the_next_frame_and_calls_back()
    {
        _fader.Init(1f);
        _fader.AddCBFunc(_receiver, nameof(Receiver.Done));
        _fader.StartFade(0f, 0f);
        // StartFade must not call back from within itself, even with no time to wait; the next
        // frame does it.
        Assert.Empty(_receiver.Calls);
        _host.Step();
        Assert.Equal((nameof(Receiver.Done), 0f), Assert.Single(_receiver.Calls));
        Assert.False(_render.Enabled);
    }

    /// <summary>
    /// Each 0.2 s run outlasts its 0.1 s fade. Finishing does not drop the callback, so whoever
    /// wants a single call has to use ClearCB, after which the third fade leaves the count at 2.
    /// </summary>
    [Fact]
    public void The_callback_stays_set_and_runs_again_after_the_next_fade()
    {
        _fader.Init(0f);
        _fader.AddCBFunc(_receiver, nameof(Receiver.Done));
        _fader.StartFade(1f, 0.1f);
        _host.Run(0.2f);
        _fader.StartFade(0f, 0.1f);
        _host.Run(0.2f);
        Assert.Equal(new[] { nameof(Receiver.Done), nameof(Receiver.Done) }, _receiver.Calls.Select(c => c.Name));
        _fader.ClearCB();
        _fader.StartFade(1f, 0.1f);
        _host.Run(0.2f);
        Assert.Equal(2, _receiver.Calls.Count);
    }

    /// <summary>
    /// After 32 frames the alpha is about 0.5. The second fade spends its whole 0.5 s on the way
    /// from there to 0, so 16 frames halve it to about 0.25. The interrupted fade never calls Done.
    /// </summary>
    [Fact]
    public void A_new_fade_starts_from_the_alpha_reached_and_a_new_callback_replaces_the_old()
    {
        _fader.Init(0f);
        _fader.AddCBFunc(_receiver, nameof(Receiver.Done));
        _fader.StartFade(1f, 1f);
        _host.Step(32);
        float reached = _fader.Alpha;
        _fader.AddCBFunc(_receiver, nameof(Receiver.Other));
        _fader.StartFade(0f, 0.5f);
        Assert.Equal(reached, _fader.f_alpha);
        _host.Step(16);
        Assert.Equal(reached / 2f, _fader.Alpha, 2);
        Assert.True(_host.RunUntil(() => _receiver.Calls.Count > 0, 1f));
        Assert.Equal(nameof(Receiver.Other), Assert.Single(_receiver.Calls).Name);
    }

    /// <summary>
    /// 0.05 itself still counts as hidden, and 0.06 shows the sprite again, so a fade that ends
    /// just above clear stays visible.
    /// </summary>
    [Fact]
    public void The_sprite_is_hidden_at_or_below_five_hundredths_of_alpha()
    {
        _fader.Init(1f);
        _fader.StartFade(0.05f, 0.1f);
        _host.Run(0.2f);
        Assert.False(_render.Enabled);
        _fader.StartFade(0.06f, 0.1f);
        _host.Run(0.2f);
        Assert.True(_render.Enabled);
    }

    [Fact]
    public void The_depth_offset_moves_the_fader_and_SetDefaultZ_puts_it_back()
    {
        // A depth other than 0 shows that the offset is added (-5 - 2 = -7) and that the reset
        // returns to the node's own depth, not to 0.
        _fader.Node.LocalPosition = new System.Numerics.Vector3(0, 0, -5);
        _fader.Init(0f);
        _fader.StartFade(1f, 0.1f, -2f);
        Assert.Equal(-7f, _fader.Node.LocalPosition.Z);
        _fader.SetDefaultZ();
        Assert.Equal(-5f, _fader.Node.LocalPosition.Z);
    }

    /// <summary>
    /// The compiler cannot check a name given as a string, so a wrong one must show up in the error
    /// log. The fade still reaches its target.
    /// </summary>
    [Fact]
    public void A_receiver_without_the_named_operation_is_reported()
    {
        var lines = new List<string>();
        void Listen(LogLevel level, string line) { if (level == LogLevel.Error) lines.Add(line); }
        Log.Written += Listen;
        try
        {
            _fader.Init(0f);
            _fader.AddCBFunc(_receiver, "NoSuchStep");
            _fader.StartFade(1f, 0f);
            _host.Step();
        }
        finally { Log.Written -= Listen; }
        Assert.Contains(lines, l => l.Contains("NoSuchStep"));
        Assert.Equal(1f, _fader.Alpha);
    }
}
