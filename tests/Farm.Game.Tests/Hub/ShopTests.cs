/*
 * Runs the farm shop end to end on the hub scene, with purchases and choices checked in three
 * places: the shop's own buttons, the static Global state and the stored preferences. Most tests
 * start from ShopOpen, which taps through the shop button and a kind button and returns once the
 * shop has settled. From there a test taps a buy, choose or close button and waits for the effect
 * with a time limit, as presses and slides take frames to finish. The coin balance lives in
 * Global, so a test can set it before or after opening.
 */
using Farm.Game.Framework;
using Farm.Game.Hub;

namespace Farm.Game.Tests.Hub;

/// <summary>The farm shop: opened through the hub's buttons, buying, choosing, refusing, and the farm changing.</summary>
public class ShopTests
{
    private static readonly EGameType[] Two = { EGameType.carrots, EGameType.tomates };

    /// <summary>The hub with a farmer waiting and the shop open for <paramref name="kind"/>, opened by taps as a child would.</summary>
    private static HubFixture ShopOpen(EFermaType kind, int coins)
    {
        var h = new HubFixture(Two);
        // The farmer has to be asking before the first tap; 6 seconds is the upper limit for the
        // walk, not a fixed delay.
        Assert.True(h.RunUntilAsking(6f));
        Global.player_coins = coins;
        h.TapWhenReady(h.Ui.button_ShopFarm!.m_Buttons[0]);
        var kindButton = h.Hub.m_ButtonsFarm.Single(b => b.m_params._FermaType == kind);
        h.TapWhenReady(kindButton);
        // The shop counts as open only when its node is shown, its slide has stopped and input is
        // free again, so a tap by the caller meets a resting button.
        Assert.True(h.F.RunUntil(() => h.Shop.Node.ActiveSelf && !h.Shop.m_Mover!.IsMoving && !h.Director.IsControlBlocked, 3f));
        return h;
    }

    [Fact]
    public void The_shop_button_brings_the_kind_buttons_and_a_kind_button_opens_the_shop_over_the_dimmed_farm()
    {
        var h = ShopOpen(EFermaType.house, 0);
        Assert.False(h.Cloud.Node.ActiveSelf);
        Assert.False(h.Counter.Node.ActiveSelf);
        Assert.Equal(0.5f, h.Director.m_fader!.Alpha, 2);
        Assert.Equal(EFermaType.house, h.Shop.m_type);
        Assert.All(h.Shop.ferma_houses, n => Assert.True(n.ActiveSelf));
        Assert.All(h.Shop.ferma_roads, n => Assert.False(n.ActiveSelf));
        // Variant 0 is owned and in use from the start, so it alone has the check mark and a live
        // choose button, while variants 1 to 4 show a price instead.
        Assert.Equal(new[] { true, false, false, false, false }, h.Shop.m_CheckMark.Select(n => n.ActiveSelf));
        Assert.Equal(new[] { false, true, true, true, true }, h.Shop.buttons_Buy.Select(b => b.Node.ActiveSelf));
        Assert.Equal(new[] { true, false, false, false, false }, h.Shop.buttons_Choose.Select(b => b.b_activated));
        // With 0 coins no price can be met, so the four visible buy buttons carry the off sprite.
        // Index 0 is skipped because its buy button is hidden.
        Assert.All(h.Shop.buttons_Buy.Skip(1), b => Assert.Same(h.Shop.but_off_sprite, b.m_Spr_Render!.Sprite));
    }

    [Fact]
    public void A_purchase_without_enough_coins_is_refused_with_the_pulse_and_a_second_of_blocked_input()
    {
        var h = ShopOpen(EFermaType.road, 5);
        var price = h.Shop.buttons_Buy[1];
        h.TapWhenReady(price);
        Assert.True(h.F.RunUntil(() => h.Shop.m_NoMoneyScale[0].IsPulsing, 1.5f));
        Assert.True(h.Director.IsControlBlocked);
        // The block must end by itself within RefusalTime, plus 0.2 s of slack for the frames in
        // which it is noticed.
        Assert.True(h.F.RunUntil(() => !h.Director.IsControlBlocked, Shop_farm.RefusalTime + 0.2f));
        Assert.Equal(5, Global.player_coins);
        Assert.Equal(new[] { 1, 0, 0, 0, 0 }, Global.ferma_roads);
        // The stored flag for variant 1 still reads 0, so a refusal leaves both memory and
        // preferences without the road.
        Assert.Equal(0, h.Prefs.GetInt("prm_ferma_roads1"));
    }

    [Fact]
    public void Buying_with_exactly_the_price_spends_everything_owns_and_shows_the_variant_and_saves_it_at_once()
    {
        var h = ShopOpen(EFermaType.fence, 0);
        int price = h.Shop.but_cost[2];
        // The shop was opened with 0 coins and the balance is raised only now, so the purchase has
        // to go by the balance at the press. Taking the price from but_cost keeps the test valid
        // if prices change.
        Global.player_coins = price;
        h.TapWhenReady(h.Shop.buttons_Buy[2]);
        // Once the coins reach 0 no more frames are run, so ownership, selection, saving and the
        // button changes below must have happened by that same moment.
        Assert.True(h.F.RunUntil(() => Global.player_coins == 0, 2f));
        Assert.Equal(2, Global.ferma_fence);
        Assert.Equal(new[] { 1, 0, 1, 0, 0 }, Global.ferma_fences);
        Assert.Equal(0, h.Prefs.GetInt("prm_player_money"));
        Assert.Equal(2, h.Prefs.GetInt("prm_fence_fence"));
        Assert.Equal(1, h.Prefs.GetInt("prm_fence_fences2"));
        Assert.False(h.Shop.buttons_Buy[2].Node.ActiveSelf);
        Assert.True(h.Shop.buttons_Choose[2].b_activated);
        Assert.True(h.Shop.m_CheckMark[2].ActiveSelf);
        Assert.Equal("0", h.Shop.m_Text!.Text);
    }

    [Fact]
    public void The_farm_shows_a_new_decoration_with_sparkles_only_once_the_shop_has_gone()
    {
        var h = ShopOpen(EFermaType.storage, 30);
        h.TapWhenReady(h.Shop.buttons_Buy[3]);
        Assert.True(h.F.RunUntil(() => Global.ferma_storage == 3, 2f));
        // The purchase is already in Global, yet the farm behind the shop still shows storage 0;
        // the swap waits for the shop to go.
        Assert.True(h.Hub.m_Ferma_Storages[0].ActiveSelf);

        h.TapWhenReady(h.Shop.m_Close_button!);
        Assert.True(h.F.RunUntil(() => !h.Shop.Node.ActiveSelf, 2f));
        Assert.Equal(new[] { false, false, false, true, false }, h.Hub.m_Ferma_Storages.Select(n => n.ActiveSelf));
        var sparkles = h.Director.m_Effect_manager!.m_Effects.Single(e => e._effect == EEffect.eff_ItemPlaced)._cached;
        // One sparkle must be active for each storage point; the effects are counted in the
        // manager's cached list, where inactive ones may also sit.
        Assert.Equal(h.Hub.m_Storages_PS_points.Length, sparkles.Count(e => e.Node.ActiveSelf));
        Assert.True(h.F.RunUntil(() => h.Counter.Node.ActiveSelf && h.Director.m_fader!.Alpha == 0f, 1f));
        Assert.True(h.F.RunUntil(() => h.Ui.button_Back!.CurrentState() == UI_Button_Move.EState.On, 1.5f));
    }

    [Fact]
    public void Choosing_an_owned_variant_saves_only_the_choice_and_choosing_the_current_one_changes_nothing()
    {
        var h = ShopOpen(EFermaType.back, 0);
        Global.ferma_backgrounds[4] = 1;
        h.Shop.DisableBuyedButtons(EFermaType.back);
        // Setting the flag in Global is not enough: DisableBuyedButtons goes by the stored flags,
        // so button 4 stays off until SaveFerma has written them with onlyCurrent false.
        Assert.False(h.Shop.buttons_Choose[4].b_activated, "the choose buttons follow the saved flags");
        h.Director.m_LoadSave_manager!.SaveFerma(EFermaType.back, onlyCurrent: false);
        h.Shop.DisableBuyedButtons(EFermaType.back);
        h.TapWhenReady(h.Shop.buttons_Choose[4]);
        Assert.True(h.F.RunUntil(() => Global.ferma_background == 4, 2f));
        Assert.Equal(4, h.Prefs.GetInt("prm_ferma_back"));
        // Variant 2 was never bought here, so choosing it directly leaves background 4 in place.
        h.Shop.ChooseItem(new CButton_Prm { _int = 2 });
        Assert.Equal(4, Global.ferma_background);

        // Going back to variant 0 before closing leaves the farm with the background it showed
        // before, so there is nothing new to mark with sparkles.
        h.Shop.ChooseItem(new CButton_Prm { _int = 0 });
        h.Shop.Close();
        Assert.True(h.F.RunUntil(() => !h.Shop.Node.ActiveSelf, 2f));
        var sparkles = h.Director.m_Effect_manager!.m_Effects.Single(e => e._effect == EEffect.eff_ItemPlaced)._cached;
        Assert.DoesNotContain(sparkles, e => e.Node.ActiveSelf);
        Assert.True(h.Hub.m_Ferma_Backgrounds[0].ActiveSelf);
    }

    [Fact]
    public void Closing_the_kind_buttons_brings_the_cloud_and_the_shop_button_back()
    {
        var h = new HubFixture(Two);
        Assert.True(h.RunUntilAsking(6f));
        // The game asked for is remembered, because the cloud must return with the same request
        // and not a newly drawn one.
        var asked = h.Cloud.m_Button!.m_params._GameType;
        h.TapWhenReady(h.Ui.button_ShopFarm!.m_Buttons[0]);
        Assert.True(h.F.RunUntil(() => h.Hub.m_ButtonsFarm.All(b => b.b_activated), 2f));
        h.TapWhenReady(h.Ui.button_ShopFarmBack!.m_Buttons[0]);
        Assert.True(h.RunUntilAsking(3f));
        Assert.Equal(asked, h.Cloud.m_Button.m_params._GameType);
        Assert.All(h.Hub.m_ButtonsFarm, b => Assert.False(b.Node.ActiveInHierarchy));
        Assert.True(h.F.RunUntil(() => h.Ui.button_ShopFarm.CurrentState() == UI_Button_Move.EState.On, 1.5f));
    }
}
