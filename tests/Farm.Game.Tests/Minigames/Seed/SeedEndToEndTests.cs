/*
 * Plays a seed request from the start menu to the saved coins with five seeds. ProductRoundTrip
 * does the playing and returns the jobs it saw, compared here in order, with the empty job before
 * the first stage.
 */
using Farm.Game.Framework;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Minigames.Seed;

public class SeedEndToEndTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(77)]
    [InlineData(4096)]
    public void The_scripted_player_goes_from_the_start_menu_through_a_seed_request_to_the_coins_saved_in_the_preference_file(int seed)
    {
        using var trip = new ProductRoundTrip();
        var jobs = trip.Play(EGameType.seeds, d => d.m_Game_Seeds, seed);
        Assert.Equal(["", Global.job_Sproud, Global.job_Waterflow, Global.job_Crows, Global.job_Seeds, Global.job_Busket], jobs);
    }
}
