/*
 * Starts the game, checks that it opens on the start menu, and taps through to the main scene.
 */
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Director;

public class SmokeTests
{
    [Fact]
    public void Starts()
    {
        var f = new GameFixture();
        Assert.Equal("StartMenu", f.Game.CurrentSceneName);
        f.Host.Tap(f.ScreenCentre);
        Assert.True(f.RunUntilControl(f.Director.m_Main_Scene!, 5));
    }
}
