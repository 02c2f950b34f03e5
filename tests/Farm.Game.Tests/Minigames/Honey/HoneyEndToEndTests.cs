using Farm.Game.Framework;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Minigames.Honey;

public sealed class HoneyEndToEndTests : IDisposable
{
    private readonly ProductRequestRun m_run = new();

    public void Dispose() => m_run.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(77)]
    [InlineData(4096)]
    public void The_scripted_player_goes_from_the_start_menu_through_a_honey_request_to_the_coins_saved_in_the_preference_file(int seed)
        => m_run.Play(seed, EGameType.honey, d => d.m_Game_Honey);
}
