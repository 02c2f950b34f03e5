namespace Farm.Game.Tests.Hub;

public class CoinKillTests
{
    /// <summary>A share of the long run (`dotnet exec Farm.Game.Tests.dll coins-kill 500`).</summary>
    [Fact]
    public void A_kill_in_the_middle_of_saving_coins_leaves_the_old_or_the_new_balance()
    {
        var result = CoinKillRun.Run(kills: 30);
        Assert.Equal(0, result.Wrong);
        Assert.True(result.MidWrite > 0, result.ToString());
    }
}
