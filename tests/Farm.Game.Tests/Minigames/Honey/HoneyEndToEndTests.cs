/*
 * Plays the whole honey round trip once per seed, leaving the driving and the checks to
 * ProductRoundTrip, which is disposed when the test ends.
 */
using Farm.Game.Framework;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Minigames.Honey;

public class HoneyEndToEndTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(77)]
    [InlineData(4096)]
    public void The_scripted_player_goes_from_the_start_menu_through_a_honey_request_to_the_coins_saved_in_the_preference_file(int seed)
    {
        using var trip = new ProductRoundTrip();
        trip.Play(EGameType.honey, d => d.m_Game_Honey, seed);
    }
}
