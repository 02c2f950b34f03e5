/*
 * Plays whole visits in the farm hub and checks each stage in the order the child would see it.
 * HubFixture opens the hub with a chosen set of products, and a test waits for the cloud, taps it,
 * ends the mini-game with Final or leaves it by its back button, and follows the return to the
 * hub. The current product, the coins and the hint flag are read from Global, while the farmer and
 * product rotations are lists in which the one being served stands last. The waits carry time
 * limits, so a stage that never comes fails the test instead of hanging it.
 */
using Farm.Game.Composition;
using Farm.Game.Framework;
using Farm.Game.Hub;

namespace Farm.Game.Tests.Hub;

/// <summary>The hub's road: a farmer asks, the child taps the cloud, the game is finished, the pig delivers, the farmer pays and leaves.</summary>
public class HubDeliveryTests
{
    /// <summary>
    /// With just two products the front pair is the entire rotation, so either may be asked for and
    /// tests read the choice from the cloud.
    /// </summary>
    private static readonly EGameType[] Two = { EGameType.carrots, EGameType.tomates };

    [Fact]
    public void A_farmer_drives_in_asks_for_a_front_product_and_the_scene_waits_for_the_child()
    {
        var h = new HubFixture(Two);
        Assert.True(h.RunUntilAsking(6f));
        var farmer = h.Farmer;
        Assert.Equal(farmer.m_Animal, Global.e_current_animal);
        Assert.Equal(FarmLayout.FarmerStop.X, farmer.Node.Position.X, 3);
        Assert.Contains(h.Cloud.m_Button!.m_params._GameType, Two);
        // The product asked for waits at the back of the rotation.
        Assert.Equal(h.Cloud.m_Button.m_params._GameType, h.Hub.m_Products_list[^1]);
        Assert.True(h.F.RunUntil(() => h.Ui.button_ShopFarm!.CurrentState() == UI_Button_Move.EState.On, 1f));
        Assert.True(h.Counter.Node.ActiveSelf);
        // The greeting may still be playing or may already have given way to rest, depending on
        // how long the wait above took.
        Assert.True(h.Hub.m_Svintus_animator!.IsInState("Hi") || h.Hub.m_Svintus_animator.IsInState(Main_Scene_manager.PigIdleState));
    }

    [Fact]
    public void A_finished_game_is_delivered_by_the_pig_paid_in_coins_saved_at_once_and_the_next_farmer_comes()
    {
        var h = new HubFixture(Two);
        Assert.True(h.RunUntilAsking(6f));
        var farmer = h.Farmer;
        // Taken before the tap, while the cloud still holds this request; the game, the basket and
        // the delivery are all matched to it.
        var product = h.Cloud.m_Button!.m_params._GameType;
        h.Tap(h.Cloud.m_Button.Node);
        var game = h.Director.GameOf(product)!;
        Assert.True(h.F.RunUntilShown(game, 5f));

        game.Final();
        Assert.True(h.F.RunUntil(() => h.Director.m_current_manager == h.Hub, 8f));
        // The child's control stays blocked while the pig delivers and is given back once the
        // farmer has paid, which the end of this stage checks.
        Assert.True(h.Director.IsControlBlocked);
        Assert.True(farmer.Node.ActiveSelf);
        var basket = h.Hub.m_Buskets.Single(b => b.m_Product == product);
        Assert.True(h.F.RunUntil(() => basket.Node.ActiveSelf, 3f));
        // Compared to one decimal only, since the basket is being carried by a moving hand.
        Assert.Equal(h.Hub.m_Svintus_hand!.Position.X, basket.Node.Position.X, 1);
        // The handover is visible as a change of parent: the basket now hangs on the farmer's own
        // point and will leave with him.
        Assert.True(h.F.RunUntil(() => basket.Node.Parent == farmer.m_BusketPoint, 3f));

        Assert.True(h.F.RunUntil(() => h.Counter.m_Coins.Any(c => c.Node.ActiveSelf), 2f));
        // Coins are already on show while the total is still 0, so the total is credited later
        // than the coins appear.
        Assert.Equal(0, Global.player_coins);
        Assert.True(h.F.RunUntil(() => Global.player_coins == farmer.i_Coin_Counter, 4f));
        // No time is run between the credit and this read, so the store must have been written
        // together with the total.
        Assert.Equal(3, h.Prefs.GetInt("prm_player_money"));
        Assert.False(h.Director.IsControlBlocked);

        // The farmer drives off with the basket; the next one of the rotation comes.
        Assert.True(h.F.RunUntil(() => !farmer.Node.ActiveSelf, 6f));
        Assert.Equal(EGameType.none, Global.e_current_product);
        Assert.True(h.RunUntilAsking(8f));
        // Farmer reads the last entry of the rotation at the moment of the call, so it now gives
        // the newcomer, while the local still holds the one who left.
        Assert.NotSame(farmer, h.Farmer);
    }

    [Fact]
    public void A_game_left_by_its_back_button_pays_nothing_and_the_next_farmer_comes()
    {
        var h = new HubFixture(Two);
        Assert.True(h.RunUntilAsking(6f));
        var farmer = h.Farmer;
        h.Tap(h.Cloud.m_Button!.Node);
        var game = h.Director.GameOf(h.Cloud.m_Button.m_params._GameType)!;
        // Waits until the game has control, not just until it is shown, before the back button is
        // used.
        Assert.True(h.F.RunUntilControl(game, 5f));
        game.BackButton();
        Assert.True(h.RunUntilAsking(10f));
        Assert.NotSame(farmer, h.Farmer);
        Assert.Equal(0, Global.player_coins);
    }

    [Fact]
    public void A_game_finished_that_no_farmer_asked_for_pays_nothing_and_the_farm_goes_on_asking()
    {
        // A game opened straight from its lab: the product is made, but nobody is waiting for it.
        var h = new HubFixture(Two, lab: "carrots");
        var game = h.Director.m_Game_Carrots!;
        game.Final();
        Assert.True(h.F.RunUntil(() => h.Director.m_current_manager == h.Hub, 8f));
        Assert.True(h.RunUntilAsking(10f));
        Assert.Equal(0, Global.player_coins);
        // The shop button coming in shows that the hub has returned to its normal state after a
        // game nobody was waiting for.
        Assert.True(h.F.RunUntil(() => h.Ui.button_ShopFarm!.CurrentState() == UI_Button_Move.EState.On, 2f));
    }

    [Fact]
    public void The_cloud_hint_shows_once_a_run_and_not_after_a_finished_game()
    {
        var h = new HubFixture(Two);
        var hand = h.Director.m_Fingers_manager!.m_Finger_Touch!;
        Assert.True(h.RunUntilAsking(6f));
        Assert.True(hand.Node.ActiveSelf);
        // The flag is already off while the hand is still showing, so a later request finds the
        // hint used up.
        Assert.False(Global.help_CloudTovar);

        h.Tap(h.Cloud.m_Button!.Node);
        var game = h.Director.GameOf(h.Cloud.m_Button.m_params._GameType)!;
        Assert.True(h.F.RunUntilShown(game, 5f));
        Assert.False(hand.Node.ActiveSelf);
        game.Final();
        // Both conditions are needed: the hub becomes current before the delivery starts, and the
        // product is cleared only as the visit ends. Waiting for the hub alone would look for the
        // next request too early.
        Assert.True(h.F.RunUntil(() => h.Director.m_current_manager == h.Hub && Global.e_current_product == EGameType.none, 20f));
        Assert.True(h.RunUntilAsking(8f));
        Assert.False(hand.Node.ActiveSelf);
    }

    [Fact]
    public void Showing_the_cloud_for_a_product_the_rotation_lacks_shows_its_first_product()
    {
        var h = new HubFixture(Two);
        Assert.True(h.RunUntilAsking(6f));
        // Wool is not in the rotation, so the cloud falls back to entry 0. That entry is read
        // after the call, so the fallback has not moved it to the back.
        h.Hub.StartCloudProduct(EGameType.wool);
        Assert.Equal(h.Hub.m_Products_list[0], h.Cloud.m_Button!.m_params._GameType);
    }

    [Fact]
    public void The_two_front_products_are_asked_for_equally_often_and_the_one_asked_waits_at_the_back()
    {
        var h = new HubFixture(new[] { EGameType.carrots, EGameType.tomates, EGameType.apples });
        Assert.True(h.RunUntilAsking(6f));
        int firstAsked = 0;
        for (int i = 0; i < 400; i++)
        {
            // Copied before the draw, because the draw moves the chosen product to the end of the
            // list.
            var front = h.Hub.m_Products_list.Take(2).ToArray();
            h.Hub.StartRandomCloudProduct();
            var asked = h.Cloud.m_Button!.m_params._GameType;
            Assert.Contains(asked, front);
            Assert.Equal(asked, h.Hub.m_Products_list[^1]);
            if (asked == front[0]) firstAsked++;
        }
        // With equal chances 400 draws give 200 on average with a standard deviation of 10, so the
        // range allows four deviations each way and a random failure is very rare.
        Assert.InRange(firstAsked, 160, 240);
    }

    [Fact]
    public void Each_farmer_comes_once_in_a_shuffled_rotation_and_the_shuffle_happens_once_a_run()
    {
        var h = new HubFixture(Two);
        Assert.True(h.RunUntilAsking(6f));
        // A copy of the order during the first visit. The farmer being served is last, so entry 0
        // is the one due next, and a second shuffle on return would break that expectation.
        var rotation = h.Hub.m_Farmers_list.ToArray();
        Assert.Equal(6, rotation.Select(f => f.m_Animal).Distinct().Count());
        h.F.SwitchAndSettle(h.Director.m_Game_Fish!);
        h.Director.SwitchScene(h.Director.m_Game_Fish, h.Hub);
        Assert.True(h.RunUntilAsking(8f));
        // Back without a delivery: the next farmer of the same rotation.
        Assert.Same(rotation[0], h.Farmer);
    }

    [Fact]
    public void Tapping_the_pig_greets_with_a_grunt_only_when_it_is_resting()
    {
        var h = new HubFixture(Two, sounds: new Farm.Game.Tests.Sound.FakeSoundSource());
        Assert.True(h.RunUntilAsking(6f));
        var pig = h.Hub.m_Svintus_animator!;
        // A tap is answered only from rest, so the pig must be idle and not blending into another
        // state.
        Assert.True(h.F.RunUntil(() => pig.IsInState(Main_Scene_manager.PigIdleState) && !pig.IsInTransition, 2f));
        h.World.Audio.ClearRecord();
        var button = pig.Node.Find("Button")!;
        h.Tap(button);
        h.F.Run(0.1f);
        Assert.True(pig.IsInState("Hi"));
        Assert.Contains(h.World.Audio.Record(), s => s.Clip.StartsWith("sfx/hub/grunt_", StringComparison.Ordinal));
        h.World.Audio.ClearRecord();
        // Called directly while the greeting is still playing: the cleared record must stay free
        // of grunts.
        h.Hub.Piggy();
        Assert.DoesNotContain(h.World.Audio.Record(), s => s.Clip.StartsWith("sfx/hub/grunt_", StringComparison.Ordinal));
    }

    [Fact]
    public void With_no_game_to_offer_farmers_still_come_wait_a_little_and_drive_on()
    {
        var h = new HubFixture(Array.Empty<EGameType>());
        // RunUntilAsking would never succeed here, since without products no cloud appears.
        Assert.True(h.F.RunUntilControl(h.Hub, 6f));
        var first = h.Farmer;
        Assert.False(h.Cloud.Node.ActiveSelf);
        Assert.True(h.F.RunUntil(() => h.Ui.button_ShopFarm!.CurrentState() == UI_Button_Move.EState.On, 1f));
        // The farmer waits VisitWithoutRequest seconds; the 4 seconds on top leave time to drive
        // off.
        Assert.True(h.F.RunUntil(() => !first.Node.ActiveSelf, Main_Scene_manager.VisitWithoutRequest + 4f));
        Assert.True(h.F.RunUntil(() => h.Farmer != first && h.Farmer.Node.ActiveSelf, 3f));
    }

    [Fact]
    public void The_back_button_leads_from_the_hub_to_the_start_menu_and_the_counter_goes_up()
    {
        var h = new HubFixture(Two);
        Assert.True(h.RunUntilAsking(6f));
        Assert.True(h.F.RunUntil(() => h.Ui.button_Back!.OnScreen(), 1f));
        h.Tap(h.Director.m_Back_Button!.Node);
        Assert.True(h.F.RunUntil(() => h.Counter.b_to_end, 2f));
        Assert.True(h.F.RunUntilControl(h.Director.m_StartMenu!, 6f));
        Assert.False(h.Counter.Node.ActiveSelf);
    }

    [Fact]
    public void Every_product_the_farm_offers_opens_the_catalogued_game_that_makes_it()
    {
        var f = new Farm.Game.Tests.Support.GameFixture("farm");
        var hub = (Main_Scene_manager)f.Director.m_Main_Scene!;
        Assert.Equal(FarmScene.Offered, hub.m_Product_types);
        foreach (var product in hub.m_Product_types)
        {
            var game = f.Director.GameOf(product);
            Assert.NotNull(game);
            // The director's lookup and the scene catalogue must name the same game object for the
            // product, so adding a product in only one of them fails here.
            Assert.Contains(SceneCatalogue.Scenes, e => e.Product == product && e.Field(f.Director) == game);
        }
    }
}
