/*
 * Plays the egg game's whole trip once for each seed, leaving both the playing and the checking to
 * ProductRoundTrip, which is disposed afterwards.
 */
using Farm.Game.Framework;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Minigames.Egg;

public class EggEndToEndTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(77)]
    [InlineData(4096)]
    public void The_scripted_player_goes_from_the_start_menu_through_an_egg_request_to_the_coins_saved_in_the_preference_file(int seed)
    {
        using var trip = new ProductRoundTrip();
        trip.Play(EGameType.eggs, d => d.m_Game_Eggs, seed);
    }
}
