using Farm.Game.Framework;

namespace Farm.Game.Minigames.Apple;

/// <summary>A tool whose work is done leaves the child's finger by itself, as if let go.</summary>
internal static class ToolRelease
{
    public static void LetGo(G_Following_Item tool)
    {
        var controller = Scene_Manager.insta?.m_itemController;
        if (controller != null && controller.IsHolding && controller._fol_Item == tool) controller.ItemFree();
        else tool.ItemFree();
    }
}
