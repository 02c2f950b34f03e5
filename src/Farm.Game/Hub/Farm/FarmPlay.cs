using Farm.Engine.Routines;
using Farm.Game.Autoplay;
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>
/// How the scripted player plays the farm hub, as a child would: balloons first when the finale rises (a couple
/// popped); when a farmer asks and its coins buy a decoration, a trip to the shop (<see cref="ShopPlay"/>); then a
/// tap on the farmer's cloud, which opens the product's game.
/// </summary>
public sealed class FarmPlay(Main_Scene_manager hub) : IScenePlay
{
    public static IScenePlay For(Game_Manager scene) => new FarmPlay((Main_Scene_manager)scene);

    public IEnumerator<Wait> Play(ScriptedFinger finger)
    {
        var shop = new ShopPlay(hub);
        var finale = Scene_Manager.insta?.m_FinalSalut is { } salut ? new FinalePlay(salut, hub) : null;
        // A trip that bought nothing is not tried again until the coins change.
        int? coinsAtFruitlessTrip = null;
        while (true)
        {
            Baloon_Final? balloon = null;
            yield return Wait.Until(() => (balloon = finale?.Target()) != null || Asking());
            if (balloon != null)
            {
                foreach (var w in Run(finale!.Pop(finger, balloon))) yield return w;
                continue;
            }
            yield return Wait.Seconds(ScriptedFinger.ReactionTime);
            if (!Asking()) continue;
            if (Global.player_coins != coinsAtFruitlessTrip && Scene_Manager.insta?.m_Shop_Farm is { } panel && ShopPlay.Wish(panel) is { } wish)
            {
                int coins = Global.player_coins;
                foreach (var w in Run(shop.Trip(finger, wish))) yield return w;
                coinsAtFruitlessTrip = Global.player_coins == coins ? coins : null;
                continue;
            }
            if (hub.m_Cloud_Prod?.m_Button is { } cloud) yield return finger.Tap(cloud.Node.Position);
            yield return Wait.Seconds(ButtonTap.Patience);
        }
    }

    private bool Asking() => hub.m_Cloud_Prod is { IsAsking: true } cloud && ButtonTap.Ready(hub, cloud.m_Button);

    private static IEnumerable<Wait> Run(IEnumerator<Wait> steps)
    {
        while (steps.MoveNext()) yield return steps.Current;
    }
}
