using Farm.Game.Framework;
using Farm.Game.Hub;

namespace Farm.Game.Composition;

/// <summary>
/// What joins the fixed UI and the director's services to the menu and the hub once every scene is built: the
/// menu's and the shop's buttons call their scenes, the shop changes the hub's decorations, and the UI follows the
/// window's edges.
/// </summary>
internal static class HubWiring
{
    public static void Wire(Scene_Manager director)
    {
        var hub = director.m_Main_Scene as Main_Scene_manager;
        if (director.m_UI_manager is { } ui)
        {
            UiPanels.Wire(ui, director.m_StartMenu, hub);
            ui.Node.AddComponent(new ScreenEdgeFollower { m_UI = ui });
        }
        if (director.m_Shop_Farm != null) director.m_Shop_Farm.m_manager = hub;
    }
}
