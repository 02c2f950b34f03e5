using Farm.Game.Framework;
using Farm.Game.Hub;

namespace Farm.Game.Composition;

/// <summary>
/// Grown-ups' views of the hub (<c>--lab shop</c>, <c>finale</c>): the shop opened for the houses; the finale over
/// the farm. Each starts in the farm and acts once the first farmer has arrived.
/// </summary>
internal static class HubLabs
{
    public static void Register()
    {
        Labs.Register("shop", "the farm with the shop opened for the houses", game =>
            WhenFarmerArrived(game, hub =>
            {
                hub.Farm_Buttons();
                hub.ShopFarm(new CButton_Prm { _FermaType = EFermaType.house });
            }));
        Labs.Register("finale", "the farm with the balloons-and-fireworks finale", game =>
            WhenFarmerArrived(game, _ => game.Director.FinalSalut()));
    }

    private static Main_Scene_manager Hub(GameWorld game)
    {
        var hub = (Main_Scene_manager)game.Director.m_Main_Scene!;
        game.Director.m_FirstScene = hub;
        return hub;
    }

    private static void WhenFarmerArrived(GameWorld game, Action<Main_Scene_manager> act)
    {
        var hub = Hub(game);
        hub.Node.AddComponent(new LabCue { m_When = () => game.Director.m_current_manager == hub && !game.Director.IsControlBlocked, m_Act = () => act(hub) });
    }
}
