/*
 * Tests the basket that several minigames share, apart from any one of them. BasketRun builds a
 * basket in the fixture's current scene, gives it a finger hint and runs Init_AtStart, after which
 * a test calls Activate as a game would. Activate sets the job, the arrow and the hint, while
 * Init_AtStart takes back items, places and the activated mark for the next visit. The help flags
 * live in the static Global class and outlast Init_AtStart, which is why a hint shows just once
 * per run.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Minigames.Shared;

public class BusketTests
{
    private sealed class BasketRun
    {
        public readonly GameFixture F = new();
        public readonly G1_Busket Basket;

        public BasketRun(int items = 3, EGameType game = EGameType.carrots)
        {
            // The scene's fruit decides which help flag Activate looks at, so it has to be set
            // before a test activates the basket.
            Scene.m_Fruit = game;
            Basket = BusketBuilder.Build(F.World.CreateNode("Bench"), new Vector3(0f, -1f, 0f), BusketBuilder.LongPlaces, items);
            var hintFrom = F.World.CreateNode("HintFrom");
            // The hint is a slide between two nodes; without this entry there would be no finger
            // for HintShown to see.
            Basket.m_Help_Fingers = [new CFingerPrms { _finger = EFinger.Slide, _points = [hintFrom, Basket.m_Point0!] }];
            Basket.Init_AtStart();
            Basket.Node.SetActive(true);
        }

        public Game_Manager Scene => F.Director.m_current_manager!;
        public bool HintShown => F.Director.m_Fingers_manager!.m_Finger_Slide!.Node.ActiveSelf;
    }

    [Fact]
    public void Activated_once_per_visit_it_sets_the_basket_job_points_the_arrow_at_itself_and_is_a_target_that_cannot_be_taken()
    {
        var run = new BasketRun(items: 3);
        var basket = run.Basket;
        basket.Activate();
        Assert.Equal(Global.job_Busket, run.Scene.GetJob());
        Assert.Equal(3, run.Scene.m_JobCounter);
        Assert.False(basket.b_mayTaken);
        Assert.True(basket.m_col!.Enabled);
        var arrow = run.F.Director.m_Arrow_for_busket!;
        Assert.True(arrow.Node.ActiveSelf);
        Assert.Equal(basket.Node.Position + basket.m_ItemOffset, arrow.Node.Position);
        Assert.False(basket.m_Shadow!.ActiveSelf, "the shadow settles only after the paw has let go");
        Assert.True(run.F.RunUntil(() => basket.m_Shadow.ActiveSelf, 1f));

        // One unit is spent before the second call. If Activate ran in full again it would put the
        // counter back to 3, so a 2 shows that the repeat did nothing.
        run.Scene.JobComplited(Global.job_Busket);
        basket.Activate();
        Assert.Equal(2, run.Scene.m_JobCounter);

        basket.Init_AtStart();
        Assert.False(basket.m_Shadow.ActiveSelf);
        Assert.False(basket.b_activated);
    }

    [Fact]
    public void Its_places_are_handed_out_once_each_and_given_back_with_the_items_at_the_next_start()
    {
        var run = new BasketRun(items: 5);
        var basket = run.Basket;
        // GetFreePoint returns null when no place is left, which ends the loop with the basket
        // fully handed out.
        var handed = new List<Node>();
        while (basket.GetFreePoint() is { } place) handed.Add(place);
        // Both lists are sorted by name, so the check is that each place came once, whatever the
        // order.
        Assert.Equal(basket.m_Points.OrderBy(p => p.Name), handed.OrderBy(p => p.Name));

        var carrotNode = run.F.World.CreateNode("Produce");
        var produce = carrotNode.AddComponent(new G_Following_Item());
        produce.Init();
        basket.AddChild(produce);
        Assert.Same(basket.Node, carrotNode.Parent);

        // All places are taken and one item is inside, so this call has to detach and hide the
        // item as well as refill the list of free places.
        basket.Init_AtStart();
        Assert.Null(carrotNode.Parent);
        Assert.False(carrotNode.ActiveSelf);
        Assert.Empty(basket.m_child_items);
        Assert.Equal(basket.m_Points.Length, basket.m_free_point.Count);
    }

    /// <summary>
    /// Each game type is paired with the flag that its hint uses up; eggs have null because no hint
    /// from this basket is expected there.
    /// </summary>
    [Theory]
    [InlineData(EGameType.carrots, nameof(Global.help_Busket))]
    [InlineData(EGameType.tomates, nameof(Global.help_Busket2))]
    [InlineData(EGameType.apples, nameof(Global.help_Busket3))]
    [InlineData(EGameType.wool, nameof(Global.help_Busket4))]
    [InlineData(EGameType.seeds, nameof(Global.help_Busket5))]
    [InlineData(EGameType.milk, nameof(Global.help_Busket6))]
    [InlineData(EGameType.fish, nameof(Global.help_Busket7))]
    [InlineData(EGameType.eggs, null)]
    public void Each_game_shows_its_own_basket_hint_once_per_run(EGameType game, string? flag)
    {
        var run = new BasketRun(game: game);
        run.Basket.Activate();
        Assert.Equal(flag != null, run.HintShown);
        // The flags are found by reflection on their prefix, so a new help_Busket field joins the
        // check by itself. The two excluded names share the prefix but belong to none of the cases
        // above.
        var flags = typeof(Global).GetFields().Where(f => f.Name.StartsWith("help_Busket", StringComparison.Ordinal) && f.Name != "help_BusketEgg" && f.Name != "help_BusketFish");
        // A flag is true until its hint has been shown. For carrots only help_Busket may be false;
        // for eggs, where flag is null, each one must still be true. This needs all of them to be
        // true when the case begins.
        foreach (var f in flags) Assert.Equal(f.Name != flag, (bool)f.GetValue(null)!);

        // The finger from the first activation is still showing and has to go, or HintShown would
        // be true without a second hint.
        run.F.Director.m_Fingers_manager!.HideFingers();
        run.Basket.Init_AtStart();
        run.Basket.Activate();
        Assert.False(run.HintShown, "the flag is cleared for the rest of the run");
    }
}
