/*
 * Checks how a finished touch becomes a button press, by sending touches through the dispatcher to
 * an `InputRaycast` that looks from a UI camera into a small world of box colliders. The
 * constructor builds that world: one button, a large fader in front of it that starts disabled,
 * and the ray caster. Tests tap at screen points obtained from `HeadlessHost.ToScreen` and read
 * the press count of a `CountingButton`. The ray caster must have had its `Init` before a tap can
 * reach it, because that is where it joins the dispatcher's receivers.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Hosting;
using Farm.Engine.Input;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Farm.Game.Hub;

namespace Farm.Game.Tests.Input;

public class InputRaycastTests
{
    private const int ButtonLayer = 5;

    private sealed class CountingButton : ButtonBase
    {
        public int Presses;
        public override void ButtonPressed() => Presses++;
    }

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so worlds, press counts and
    /// registered receivers do not carry over.
    /// </summary>
    private readonly InputFixture _f = new();
    private readonly Camera _uiCamera;
    private readonly InputRaycast _raycast;
    private readonly CountingButton _button;
    private readonly BoxCollider _fader;
    private readonly Vector2 _buttonOnScreen;

    public InputRaycastTests()
    {
        var cam = _f.World.CreateNode("ui camera");
        cam.LocalPosition = new Vector3(0, 0, -10);
        _uiCamera = cam.AddComponent<Camera>();

        _button = MakeButton("button", new Vector3(0.6f, 0.3f, 0f));
        _buttonOnScreen = HeadlessHost.ToScreen(_uiCamera, new Vector3(0.6f, 0.3f, 0f));

        // The camera stands at z -10 and the button at z 0, so the fader at z -1 is nearer and,
        // being 10 × 10, covers the button whenever its collider is enabled.
        var fader = _f.World.CreateNode("fader");
        fader.Layer = ButtonLayer;
        fader.LocalPosition = new Vector3(0, 0, -1f);
        _fader = fader.AddComponent(new BoxCollider { Size = new Vector3(10f, 10f, 0.1f) });
        _fader.Enabled = false;

        // The mask is a bit set: layer 5 gives 1 << 5 = 32. Camera and mask are set on the
        // component before `Init` registers it.
        _raycast = _f.World.CreateNode("raycast").AddComponent(new InputRaycast { m_UI_Camera = _uiCamera, m_ButtonLayer = 1 << ButtonLayer });
        _raycast.Init();
        _f.Host.Run(1f);
    }

    /// <summary>
    /// Puts the collider and the button on the same node, with the layer that the ray caster's mask
    /// is compared against. A lower z means nearer to the camera.
    /// </summary>
    private CountingButton MakeButton(string name, Vector3 at, int layer = ButtonLayer)
    {
        var node = _f.World.CreateNode(name);
        node.Layer = layer;
        node.LocalPosition = at;
        node.AddComponent(new BoxCollider { Size = new Vector3(0.4f, 0.4f, 0.1f) });
        return node.AddComponent<CountingButton>();
    }

    [Fact]
    public void The_ray_caster_registers_itself_at_Init()
        => Assert.Contains(_raycast, _f.Dispatcher.m_TouchReceivers);

    [Fact]
    public void A_tap_on_a_button_presses_it_once_when_the_touch_ends()
    {
        _f.Host.TouchDown(_buttonOnScreen);
        _f.Host.Step();
        Assert.Equal(0, _button.Presses);

        _f.Host.TouchUp(_buttonOnScreen);
        _f.Host.Step();
        Assert.Equal(1, _button.Presses);
    }

    /// <summary>
    /// Sends one gesture straight to the dispatcher instead of playing a touch through the host, so
    /// each phase is seen alone, without the Began or Ended around it.
    /// </summary>
    [Theory]
    [InlineData(TouchPhase.Ended, 1)]
    [InlineData(TouchPhase.Canceled, 1)]
    [InlineData(TouchPhase.Began, 0)]
    [InlineData(TouchPhase.Moved, 0)]
    [InlineData(TouchPhase.Stationary, 0)]
    public void Only_finished_touches_press_buttons(TouchPhase phase, int presses)
    {
        _f.Dispatcher.SendGesture(_buttonOnScreen, _buttonOnScreen, 0f, 1, phase, Vector2.Zero, 0);
        Assert.Equal(presses, _button.Presses);
    }

    /// <summary>
    /// The drag starts 200 pixels to the left, outside the 0.4 wide button, so the press can come
    /// only from where the touch ends.
    /// </summary>
    [Fact]
    public void A_swipe_that_ends_on_a_button_presses_it_too()
    {
        _f.Host.Drag(_buttonOnScreen - new Vector2(200, 0), _buttonOnScreen);
        Assert.Equal(1, _button.Presses);
    }

    /// <summary>
    /// The fader is on the button layer but carries no button. The nearest collider takes the ray
    /// even when there is nothing on it to press.
    /// </summary>
    [Fact]
    public void The_enabled_fader_collider_in_front_swallows_the_press_and_lets_it_through_when_disabled()
    {
        _fader.Enabled = true;
        _f.Host.Tap(_buttonOnScreen);
        Assert.Equal(0, _button.Presses);

        _fader.Enabled = false;
        _f.Host.Tap(_buttonOnScreen);
        Assert.Equal(1, _button.Presses);
    }

    [Fact]
    public void A_button_behind_another_button_is_not_pressed()
    {
        var front = MakeButton("front", new Vector3(0.6f, 0.3f, -0.5f));
        _f.Host.Tap(_buttonOnScreen);

        Assert.Equal(1, front.Presses);
        Assert.Equal(0, _button.Presses);
    }

    [Fact]
    public void Buttons_outside_the_button_layers_the_ray_or_the_zone_are_not_pressed()
    {
        // Layer 2 is not in the mask 1 << 5, so this button stays unpressed although the tap lands
        // right on it. The next tap, at (0, 0.8), meets no collider.
        var otherLayer = MakeButton("other layer", new Vector3(-0.6f, -0.3f, 0f), layer: 2);
        _f.Host.Tap(HeadlessHost.ToScreen(_uiCamera, new Vector3(-0.6f, -0.3f, 0f)));
        _f.Host.Tap(HeadlessHost.ToScreen(_uiCamera, new Vector3(0f, 0.8f, 0f)));
        Assert.Equal(0, otherLayer.Presses);
        Assert.Equal(0, _button.Presses);

        // The zone covers the left half of the screen while the button lies right of the centre.
        // The first ray caster has to leave the dispatcher, or it would press the button itself
        // and hide the effect of the zone.
        var leftHalf = _f.World.CreateNode("left half").AddComponent(new InputRaycast { m_UI_Camera = _uiCamera, m_ButtonLayer = 1 << ButtonLayer, activeZone = new RectF(0, 0, 0.5f, 1) });
        _f.Dispatcher.RemoveController(_raycast);
        leftHalf.Init();
        _f.Host.Tap(_buttonOnScreen);
        Assert.Equal(0, _button.Presses);
    }

    [Fact]
    public void After_the_window_grows_a_tap_on_a_button_in_the_new_area_presses_it()
    {
        // The resize must come before `ToScreen`, which then gives y = (1 + 0.8) / 2 × 1080 = 972.
        // That is below the old 720 pixel edge, so input still bound to the old size would miss
        // it.
        _f.World.Screen.Resize(1920, 1080);
        var low = MakeButton("low", new Vector3(0f, -0.8f, 0f));
        var onScreen = HeadlessHost.ToScreen(_uiCamera, new Vector3(0f, -0.8f, 0f));
        Assert.Equal(new Vector2(960, 972), onScreen);

        _f.Host.Tap(onScreen);

        Assert.Equal(1, low.Presses);
    }

    [Fact]
    public void A_collider_too_far_along_the_ray_is_not_hit()
    {
        // At z 95 the collider is about 105 units from the camera at z -10, against about 10 for
        // the ordinary button. Tapping its own projected point leaves distance as the reason for
        // the miss.
        var far = MakeButton("far", new Vector3(-0.6f, 0.3f, 95f));
        _f.Host.Tap(HeadlessHost.ToScreen(_uiCamera, new Vector3(-0.6f, 0.3f, 95f)));
        Assert.Equal(0, far.Presses);
    }
}
