using Farm.Game.Composition;
using Farm.Game.Framework;
using Farm.Game.Minigames.Carrot;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Minigames.Carrot;

public class CarrotEndToEndTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_scripted_player_goes_from_the_start_menu_into_the_carrot_game_plays_every_job_and_comes_back_with_the_carrots(int seed)
    {
        var f = new GameFixture(seed: seed, beforeStart: g => GameAutoplay.Attach(g));
        var director = f.Director;
        var carrots = (Game_Carrot_Manager)director.m_Game_Carrots!;
        var jobs = new List<string>();
        Assert.True(f.RunUntil(() =>
        {
            if (director.m_current_manager == carrots && (jobs.Count == 0 || jobs[^1] != carrots.GetJob())) jobs.Add(carrots.GetJob());
            return jobs.Count > 0 && director.m_current_manager == director.m_Main_Scene;
        }, 240f), $"stuck in {director.m_current_manager?.Node.Name} at {string.Join(" → ", jobs)}");
        Assert.Equal(["", Global.job_Moles, Global.job_Seeds, Global.job_Waterflow, Global.job_Busket], jobs);
        Assert.Equal(EGameType.carrots, Global.e_current_product);
    }
}
