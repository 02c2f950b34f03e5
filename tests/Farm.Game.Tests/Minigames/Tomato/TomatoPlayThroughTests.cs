using Farm.Game.Framework;

namespace Farm.Game.Tests.Minigames.Tomato;

public class TomatoPlayThroughTests
{
    [Fact]
    public void The_scripted_player_grows_and_picks_the_tomatoes_from_the_lab()
    {
        var run = new TomatoRun(autoplay: true);
        Assert.True(run.RunUntil(() => run.Scene.CurrentJob == Global.job_Sproud, 30f), "dug");
        Assert.True(run.RunUntil(() => run.Scene.CurrentJob == Global.job_Waterflow, 30f), "planted");
        Assert.True(run.RunUntil(() => run.Scene.CurrentJob == Global.job_Jar, 60f), "watered");
        Assert.True(run.RunUntil(() => run.Scene.CurrentJob == Global.job_Busket, 90f), "caterpillars");
        Assert.True(run.RunUntil(() => Global.e_current_product == EGameType.tomates, 60f), "harvest");
    }
}
