/*
 * Clicks a fake pointer on a real window and checks that each click reaches the world as one began
 * and one ended touch. RaylibHost runs the frames, and a single probe both drives the pointer and
 * tallies the touches it finds in the world's input. It counts before its early return, so a touch
 * that arrives in the closing frames, after the last click, is still counted.
 */
using Farm.Engine.Input;
using Farm.Engine.Raylib.Tests.Support;

namespace Farm.Engine.Raylib.Tests.Window;

[Collection(WindowCollection.Name)]
public class WindowClickTests
{
    private const int Clicks = 8;
    private const int FramesPerClick = 12;

    [WindowTheory(OwnDisplay = true)]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_click_is_a_tap_also_when_press_and_release_fall_within_one_frame(bool instant)
    {
        // Alone on a display: a window of another test process on top would take the clicks.
        using var display = PrivateDisplay.Start();
        using var pointer = FakePointer.Open();
        Assert.NotNull(pointer);
        var scene = new TestScene();
        int began = 0, ended = 0;
        scene.World.CreateNode("clicker").AddComponent<Probe>().OnUpdate = p =>
        {
            foreach (var t in p.World.Input.Touches)
            {
                if (t.Phase == TouchPhase.Began) began++;
                if (t.Phase == TouchPhase.Ended) ended++;
            }
            long f = p.Time.FrameCount;
            // One click takes one cycle: move at step 0, press at 3, release at 6. Only frames 12
            // to 107 act, which makes 8 cycles in a run of 120 frames.
            int step = (int)(f % FramesPerClick);
            if (f < FramesPerClick || f >= FramesPerClick * (Clicks + 1)) return;
            if (step == 0)
            {
                var window = Raylib_cs.Raylib.GetWindowPosition();
                pointer!.MoveTo((int)window.X + 200, (int)window.Y + 150);
            }
            else if (step == 3)
            {
                if (instant) pointer!.InstantClick();
                else pointer!.Press(true);
            }
            else if (step == 6 && !instant) pointer!.Press(false);
        };

        new RaylibHost(scene.World, new RaylibHostOptions { Title = "clicks", Frames = FramesPerClick * (Clicks + 2), Mute = true }).Run();

        Assert.Equal((Clicks, Clicks), (began, ended));
    }
}
