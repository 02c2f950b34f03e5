using Farm.Engine;
using Farm.Engine.Input;
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>
/// Keeps what is pinned to the screen's edges at the edges when the window changes shape: the director's anchors
/// move to the new edges, every UI panel computes its places again (a resting one moves there), and the farm hub
/// moves the ends of the farmers' road beyond the new edges. Runs on the main thread when the screen is resized.
/// </summary>
public class ScreenEdgeFollower : Component
{
    public UI_Manager? m_UI;

    protected override void OnEnable() => World.Screen.Resized += OnResized;

    protected override void OnDisable() => World.Screen.Resized -= OnResized;

    private void OnResized(ScreenInfo screen)
    {
        var director = Scene_Manager.insta;
        if (director == null || !director.HasStartedUp) return;
        foreach (var anchor in new[] { director.m_AnchorLeft, director.m_AnchorRight, director.m_AnchorCenterUp })
            anchor?.GetComponent<xCorrection>()?.XposCorrection2();
        var ui = m_UI ?? director.m_UI_manager;
        foreach (var panel in ui?.Panels() ?? Enumerable.Empty<UI_Button_Move>()) panel.ReAnchor();
        (director.m_Main_Scene as Main_Scene_manager)?.FitToScreen();
    }
}
