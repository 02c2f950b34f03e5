/*
 * Runs the hub with no games open and checks how coins reach the player's total. SpawnCoins sends
 * pooled coins to the counter, and the amount goes to the static Global.player_coins, the
 * preferences and the counter's text. Because that total is static, the tests rely on each new
 * HubFixture starting it at 0. The counter must be on screen and at rest before a flight is asked
 * for, which CounterShown takes care of.
 */
using Farm.Game.Framework;
using Farm.Game.Hub;

namespace Farm.Game.Tests.Hub;

/// <summary>The coin counter and the coins that fly into it.</summary>
public class CoinTests
{
    /// <summary>
    /// Waits for both visibility and the end of the slide, since a hidden counter refuses flights
    /// and a sliding one puts off being sent away.
    /// </summary>
    private static HubFixture CounterShown()
    {
        var h = new HubFixture(Array.Empty<EGameType>());
        Assert.True(h.F.RunUntil(() => h.Counter.Node.ActiveSelf && !h.Counter.m_Mover!.IsMoving, 6f));
        return h;
    }

    [Fact]
    public void Three_coins_land_one_after_another_pulsing_the_counter_and_the_total_rises_by_three_when_the_third_lands()
    {
        var h = CounterShown();
        var pulse = h.Counter.m_Coin_scaler!.Node;
        // Controls are blocked by hand first, so the last assertion shows that the finished flight
        // releases them.
        h.Director.BlockControlCollider(true);
        h.Counter.SpawnCoins(h.Farmer.m_CoinSpawnPoint!, h.Counter.m_EndPoint!, 3);
        int landed = 0, inFlight = 0;
        bool swollen = false, creditedInFlight = false;
        Assert.True(h.F.RunUntil(() =>
        {
            swollen |= pulse.LocalScale.X > 1.05f;
            int now = h.Counter.m_Coins.Count(c => c.Node.ActiveSelf);
            // Each fall in the number of active coins counts as landings: 3, 2, 1, 0 adds up to 3.
            if (now < inFlight) landed += inFlight - now;
            inFlight = now;
            bool flying = now > 0;
            // Any credit while a coin is still in the air is caught here, so the total must jump
            // from 0 to 3 only after the last landing.
            creditedInFlight |= flying && Global.player_coins != 0;
            return !flying && Global.player_coins == 3 && pulse.LocalScale.X < 1.001f;
        }, 4f));
        Assert.Equal(3, landed);
        Assert.True(swollen);
        Assert.False(creditedInFlight);
        Assert.Equal(3, h.Prefs.GetInt("prm_player_money"));
        Assert.Equal("3", h.Counter.m_Text!.Text);
        Assert.False(h.Director.IsControlBlocked);
    }

    [Fact]
    public void A_flight_asked_for_while_the_counter_is_hidden_does_not_happen()
    {
        var h = new HubFixture(Array.Empty<EGameType>(), lab: "fish");
        Assert.False(h.Counter.Node.ActiveSelf);
        h.Counter.SpawnCoins(h.Hub.m_Farmers[0].m_CoinSpawnPoint!, h.Counter.m_EndPoint!, 3);
        h.F.Run(3f);
        Assert.Equal(0, Global.player_coins);
        // The coins must stay inactive as well; an unchanged total alone would not show that no
        // flight took place.
        Assert.All(h.Counter.m_Coins, c => Assert.False(c.Node.ActiveSelf));
    }

    [Fact]
    public void A_payment_larger_than_the_pool_is_still_credited_whole()
    {
        var h = CounterShown();
        // Four more than the pool holds, so the credit has to follow the requested count and not
        // the number of coins that can fly.
        int count = h.Counter.m_Coins.Length + 4;
        h.Counter.SpawnCoins(h.Farmer.m_CoinSpawnPoint!, h.Counter.m_EndPoint!, count);
        Assert.True(h.F.RunUntil(() => Global.player_coins == count, 8f));
        // Two more seconds let late landings show up, which would push the total past the count.
        h.F.Run(2f);
        Assert.Equal(count, Global.player_coins);
    }

    [Fact]
    public void The_total_stops_at_the_most_a_child_can_hold()
    {
        var h = CounterShown();
        Global.player_coins = LoadSave_Manager.MaxCoins - 1;
        // One below the limit plus 3 would overshoot by 2; the total is cut off at the limit.
        h.Counter.AddCoin(3);
        h.F.Host.Step();
        Assert.Equal(LoadSave_Manager.MaxCoins, Global.player_coins);
    }

    [Fact]
    public void A_call_to_go_away_while_the_counter_slides_in_waits_for_the_slide_to_end()
    {
        var h = new HubFixture(Array.Empty<EGameType>());
        Assert.True(h.F.RunUntil(() => h.Counter.m_Mover!.IsMoving, 6f));
        h.Counter.GetAway();
        // The call is put off and not lost: b_to_end stays false during the slide, then turns true
        // without a second GetAway.
        Assert.False(h.Counter.b_to_end);
        Assert.True(h.F.RunUntil(() => h.Counter.b_to_end, 1f));
        Assert.True(h.F.RunUntil(() => !h.Counter.Node.ActiveSelf, 1f));
        Assert.True(h.Counter.Node.Position.Y > Coin_Manager.OnScreenBelow);
    }
}
