/*
 * Checks what the scripted player does in the farm hub. The first test sets coins and owned
 * variants by hand and asks ShopPlay.Wish directly. The others attach the autoplay before the game
 * starts, run the hub until the player has moved on to another scene, and then look at what it did
 * on the way. Coins and farm variants are static state, so a test sets those it depends on after
 * building its fixture. WholeRunProbe counts finales and popped balloons.
 */
using System.Numerics;
using Farm.Game.Composition;
using Farm.Game.Framework;
using Farm.Game.Hub;
using Farm.Game.Tests.EndToEnd;
using Farm.Game.Tests.Hub;

namespace Farm.Game.Tests.Autoplay;

/// <summary>The scripted player in the farm hub: what it wants from the shop, its trip there by touch, and the finale's balloons.</summary>
public class FarmPlayTests
{
    /// <summary>
    /// The hub is built with just these two games, so the farmer's request can only be one of them.
    /// </summary>
    private static readonly EGameType[] Two = { EGameType.carrots, EGameType.tomates };

    /// <summary>Owned variants as "kind=slot,slot;kind=slot" (variant 0 of every kind is always owned).</summary>
    private static void Own(string owned)
    {
        // Every kind is set back to variant 0 alone first, since the table is static and earlier
        // cases have written to it. An empty string adds nothing to that. With "back=1,3" the back
        // row becomes 1, 1, 0, 1, 0.
        foreach (var kind in FermaState.Kinds) FermaState.SetOwned(kind, [1, 0, 0, 0, 0]);
        foreach (var part in owned.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var (kind, slots) = (Enum.Parse<EFermaType>(part.Split('=')[0]), part.Split('=')[1].Split(',').Select(int.Parse));
            foreach (int s in slots) FermaState.Owned(kind)[s] = 1;
        }
    }

    /// <summary>
    /// With only variant 0 owned, 5 coins buy nothing, 6 buy slot 1, 14 slot 3 and 99 slot 4; the
    /// kinds are level there and back wins the tie. Once back has a second variant, the wish passes
    /// to house. Owning slot 1 of every kind, 8 coins are too few for a new variant. The last row
    /// owns everything, so no sum gives a wish.
    /// </summary>
    [Theory]
    [InlineData(5, "", null, -1)]
    [InlineData(6, "", EFermaType.back, 1)]
    [InlineData(14, "", EFermaType.back, 3)]
    [InlineData(99, "", EFermaType.back, 4)]
    [InlineData(9, "back=1", EFermaType.house, 2)]
    [InlineData(9, "back=1;house=2;road=1;fence=1", EFermaType.storage, 2)]
    [InlineData(8, "back=1;house=1;road=1;fence=1;storage=1", null, -1)]
    [InlineData(12, "back=1,3;house=1;road=1;fence=1;storage=1", EFermaType.house, 3)]
    [InlineData(99, "back=1,2,3,4;house=1,2,3,4;road=1,2,3,4;fence=1,2,3,4;storage=1,2,3,4", null, -1)]
    public void The_player_wants_the_dearest_variant_its_coins_buy_of_a_kind_with_the_fewest_variants_owned(int coins, string owned, EFermaType? kind, int slot)
    {
        var h = new HubFixture(Two);
        Own(owned);
        Global.player_coins = coins;
        // For a null kind the expected value is null and the slot of -1 is not looked at.
        Assert.Equal(kind == null ? null : (kind.Value, slot), ShopPlay.Wish(h.Shop));
    }

    [Fact]
    public void A_farmer_asks_and_the_player_with_coins_to_spend_shops_by_touch_first_then_opens_the_game_asked_for()
    {
        var h = new HubFixture(Two, beforeStart: g => GameAutoplay.Attach(g));
        // Exactly what slot 4 of the background costs: the balance checked below is 0.
        Global.player_coins = 15;
        bool shopSeen = false;
        Assert.True(h.F.RunUntil(() =>
        {
            // Latched, because the shop has closed again by the time the wait ends.
            shopSeen |= h.Shop.Node.ActiveSelf;
            return h.Director.m_current_manager is { } s && s != h.Hub && s.m_back_scene == h.Hub;
        }, 40f), "the player came back from the shop and tapped the cloud");

        Assert.True(shopSeen);
        Assert.Equal(0, Global.player_coins);
        Assert.Equal((4, 1), (Global.ferma_background, Global.ferma_backgrounds[4]));
        // The purchase must also be in the preferences: the balance, the chosen background and the
        // mark that slot 4 is owned.
        Assert.Equal((0, 4, 1), (h.Prefs.GetInt("prm_player_money"), h.Prefs.GetInt("prm_ferma_back"), h.Prefs.GetInt("prm_ferma_backs4")));
        // Single does the checking here: it throws unless the opened game is one of the two.
        Assert.Equal(Two.Single(p => p == h.Director.m_current_manager!.m_Fruit), h.Director.m_current_manager!.m_Fruit);
        Assert.True(h.Hub.m_Ferma_Backgrounds[4].ActiveSelf, "the farm shows the new background");
        Assert.All(h.Hub.m_ButtonsFarm, b => Assert.False(b.m_TimeScale!.Node.ActiveSelf));
    }

    [Fact]
    public void In_the_finale_the_player_pops_two_balloons_and_then_taps_the_farmers_cloud()
    {
        // Filled in by the callback, which runs while the fixture is being built, so it is set
        // before the first use below.
        WholeRunProbe probe = null!;
        var h = new HubFixture(Two, lab: "finale", beforeStart: g =>
        {
            GameAutoplay.Attach(g);
            probe = g.World.CreateNode("Probe").AddComponent<WholeRunProbe>();
        });
        Assert.True(h.F.RunUntil(() => h.Director.m_current_manager != h.Hub, 30f), "the player goes on to the game asked for");
        Assert.Equal(1, probe.Finales);
        Assert.Equal(FinalePlay.PopsPerShow, probe.Popped);
        Assert.False(h.Shop.Node.ActiveSelf);
    }

    [Fact]
    public void A_balloon_in_front_of_the_pig_is_never_tapped_so_the_tap_cannot_press_what_lies_behind_it()
    {
        WholeRunProbe probe = null!;
        var h = new HubFixture(Two, beforeStart: g =>
        {
            GameAutoplay.Attach(g);
            probe = g.World.CreateNode("Probe").AddComponent<WholeRunProbe>();
        });
        var pig = h.Hub.Node.GetComponentsInChildren<ButtonBase>(includeInactive: true).Single(b => b.m_function == nameof(Main_Scene_manager.Piggy));
        // The farmer must be asking first, so that there is a cloud for the player to tap in place
        // of the balloon.
        Assert.True(h.RunUntilAsking(10f));
        // The finale, taking taps, with one balloon only, resting in front of the pig.
        h.Director.FinalSalut();
        // Clears the balloons of the show just started. It has to come before the single balloon
        // is placed and set moving, or that one would be cleared too.
        h.Director.m_FinalSalut!.Off_Objects();
        var balloon = h.Director.m_FinalSalut.m_Baloons[0];
        // Centred on the pig's collider but at the balloon's own depth, so the two overlap on the
        // screen while the balloon stays in its layer.
        var over = (pig.Node.Position + pig.m_col!.Center) with { Z = balloon.Node.Position.Z };
        balloon.Node.Position = over;
        // Ten minutes for one rise, so the balloon hardly leaves the pig during the 20 s wait.
        balloon.f_time_move = 600f;
        balloon.StartMove(over + new Vector3(0f, Game_LevelEndSalut.Rise, 0f));

        Assert.True(h.F.RunUntil(() => h.Director.m_current_manager != h.Hub, 20f), "the player taps the cloud instead");
        Assert.Equal(0, probe.Popped);
        Assert.False(h.Shop.Node.ActiveSelf);
    }
}
