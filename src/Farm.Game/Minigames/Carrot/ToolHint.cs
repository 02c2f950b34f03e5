using Farm.Game.Framework;

namespace Farm.Game.Minigames.Carrot;

/// <summary>A tool's first-time hint: the first time in a run it arrives, a hand shows where it goes and the places it works on blink.</summary>
internal static class ToolHint
{
    public static void Show(G_Following_Item tool, ref bool _helpFlag)
    {
        if (Scene_Manager.insta?.m_Fingers_manager is { } fingers && fingers.StartFingerOnce(ref _helpFlag, tool.m_Help_Fingers))
            tool.HelpBlinkerSet(true, false);
    }
}
