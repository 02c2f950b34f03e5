/*
 * Tests the full-screen fader alone in a bare world, stepped by a headless host with a fixed frame
 * time. xUnit builds a new instance of the class for each test, so the constructor gives each its
 * own world, fader and call list. The tests start a fade, run the host until a callback or a time
 * limit, and compare the notes that Note wrote at the moment of each callback.
 */
using Farm.Engine;
using Farm.Engine.Hosting;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Nubo.Sdk.Core;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Tests.Ui;

public class FaderTests
{
    /// <summary>
    /// A power of two is exact in binary, so adding up frame times brings in no rounding drift.
    /// </summary>
    private const float Dt = 1f / 64f;

    private readonly World _world = new();
    private readonly HeadlessHost _host;
    private readonly Fader _fader;
    private readonly List<string> _calls = new();

    public FaderTests()
    {
        // Init keeps the first fader it publishes, so one left in the static field by an earlier
        // test would stay there and the new one would not be published.
        NuboCenter.Shutdown();
        _host = new HeadlessHost(_world, Dt);
        var node = _world.CreateNode("Fader");
        _fader = node.AddComponent(new Fader
        {
            mh_sprite = node.AddComponent<SpriteRenderer>(),
            mh_boxCollider = node.AddComponent<BoxCollider2D>(),
        });
        // Init comes last, once the sprite and the collider are in place: it makes the sprite
        // clear and switches the node off.
        _fader.Init();
    }

    /// <summary>
    /// Alpha and the active state are read when the callback runs, not when Note is called, so the
    /// text shows what the fader looked like at that moment.
    /// </summary>
    private OnFader Note(string name) => () => _calls.Add($"{name} alpha={_fader.Alpha} active={_fader.Node.ActiveSelf}");

    [Fact]
    public void Init_publishes_the_first_fader_clear_and_inactive()
    {
        Assert.Same(_fader, Fader._this);
        Assert.False(_fader.Node.ActiveSelf);
        Assert.Equal(0f, _fader.mh_sprite!.Color.A);
        var other = _world.CreateNode("second").AddComponent<Fader>();
        other.Init();
        Assert.Same(_fader, Fader._this);
    }

    [Fact]
    public void StartingTo100_calls_the_first_callback_at_full_black_and_the_second_when_clear_and_inactive()
    {
        _fader.StartingTo100(Note("50"), Note("100"));
        Assert.True(_fader.Node.ActiveSelf);
        // One fade takes about 0.81 seconds, so black and back again needs about 1.62, well within
        // the 3 allowed.
        Assert.True(_host.RunUntil(() => _calls.Count == 2, 3f));
        Assert.Equal(new[] { "50 alpha=1 active=True", "100 alpha=0 active=False" }, _calls);
        Assert.False(_fader.IsBlack);
    }

    [Fact]
    public void A_fade_to_black_takes_about_0_81_seconds_and_finishes_the_frame_after_full_alpha()
    {
        _fader.StartingTo50(Note("black"));
        float full = -1f;
        Assert.True(_host.RunUntil(() =>
        {
            // Notes only the first moment at which alpha is full; the callback is expected one
            // frame after it.
            if (full < 0f && _fader.Alpha >= 1f) full = _world.Time.Now;
            return _calls.Count == 1;
        }, 2f));
        // The alpha grows by 1.233 a second, so it is full after 1 / 1.233 = 0.811 seconds, give
        // or take one frame of 0.016.
        Assert.InRange(full, 1f / 1.233f - Dt, 1f / 1.233f + Dt);
        Assert.Equal(full + Dt, _world.Time.Now, 4);
        Assert.True(_fader.IsBlack);
        Assert.True(_fader.Node.ActiveSelf);
    }

    [Fact]
    public void BlackToTransparent_on_a_clear_screen_calls_back_at_once_without_a_fade()
    {
        _fader.BlackToTransparent(Note("now"));
        // No frame has been stepped, so the callback must have run inside the call itself.
        Assert.Equal(new[] { "now alpha=0 active=False" }, _calls);
        Assert.False(_fader.Node.ActiveSelf);
    }

    [Fact]
    public void BlackToTransparent_on_a_black_screen_fades_it_clear_first()
    {
        _fader.StartingTo50(null);
        Assert.True(_host.RunUntil(() => _fader.IsBlack, 2f));
        // A fade finishes the frame after full alpha, so one more frame makes sure it is over
        // before the next one starts.
        _host.Step();
        _fader.BlackToTransparent(Note("clear"));
        Assert.Empty(_calls);
        Assert.True(_host.RunUntil(() => _calls.Count == 1, 2f));
        Assert.Equal("clear alpha=0 active=False", _calls[0]);
    }

    [Fact]
    public void A_new_fade_replaces_the_running_one_and_its_callback_is_never_called()
    {
        _fader.StartingTo50(Note("old"));
        // After 0.3 seconds the old fade is only about 0.37 of the way, so the full alpha asserted
        // below must come from the new one, which starts at black.
        _host.Run(0.3f);
        _fader.StartingFrom50(Note("new"));
        Assert.Equal(1f, _fader.Alpha);
        // Two seconds are longer than either fade, so the old callback would have had time to show
        // up in the list.
        _host.Run(2f);
        Assert.Equal(new[] { "new alpha=0 active=False" }, _calls);
    }

    [Fact]
    public void Null_callbacks_are_allowed()
    {
        _fader.StartingTo100(null, null);
        Assert.True(_host.RunUntil(() => !_fader.Node.ActiveSelf, 3f));
        _fader.BlackToTransparent(null);
    }

    [Fact]
    public void The_sprite_and_collider_take_the_screen_size()
    {
        var sprite = new Sprite(Texture2D.CreateSolid(Color.White));
        _fader.Set(sprite, new System.Numerics.Vector2(3.5f, 2f));
        Assert.Same(sprite, _fader.mh_sprite!.Sprite);
        // The second size replaces the first on both parts. The collider has to match the sprite,
        // or touches would get past the edges of the black picture.
        _fader.SetOrientation(new System.Numerics.Vector2(1.2f, 2f));
        Assert.Equal(new System.Numerics.Vector2(1.2f, 2f), _fader.mh_sprite.Size);
        Assert.Equal(new System.Numerics.Vector2(1.2f, 2f), _fader.mh_boxCollider!.Size);
    }
}
