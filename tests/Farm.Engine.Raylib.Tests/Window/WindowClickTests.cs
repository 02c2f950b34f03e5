using Farm.Engine.Input;
using Farm.Engine.Raylib.Tests.Support;

namespace Farm.Engine.Raylib.Tests.Window;

[Collection(WindowCollection.Name)]
public class WindowClickTests
{
    private const int Clicks = 8;
    private const int FramesPerClick = 12;

    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_click_is_a_tap_also_when_press_and_release_fall_within_one_frame(bool instant)
    {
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
            int step = (int)(f % FramesPerClick);
            if (f < FramesPerClick || f >= FramesPerClick * (Clicks + 1)) return;
            if (step == 0)
            {
                var window = Raylib_cs.Raylib.GetWindowPosition();
                pointer!.MoveTo((int)window.X + 200, (int)window.Y + 150);
            }
            else if (step == 3)
            {
                // Windows of other test runs may share the display: this one goes on top before it is clicked.
                Raylib_cs.Raylib.SetWindowFocused();
                if (instant) pointer!.InstantClick();
                else pointer!.Press(true);
            }
            else if (step == 6 && !instant) pointer!.Press(false);
        };

        new RaylibHost(scene.World, new RaylibHostOptions { Title = "clicks", Frames = FramesPerClick * (Clicks + 2), Mute = true }).Run();

        Assert.Equal((Clicks, Clicks), (began, ended));
    }
}
