using Farm.Game.Framework;

namespace Farm.Game.Minigames.Egg;

/// <summary>
/// The egg game's scene: the hen house backdrop, four hens on their nests along the shelf, the worms and their crawl
/// lines on the straw, the egg pool and the play area, and the basket, its only item, which comes in from the left.
/// </summary>
public static class EggScene
{
    public const string NodeName = "Eggs";
    public const string BackdropArt = EggLayout.Art + "backdrop";

    /// <summary>Builds the scene; its catalogue row gives it its product, back scene and music, and the director deactivates it at start-up.</summary>
    public static Game_Eggs_Manager Build(SceneKit kit)
    {
        var node = kit.SceneNode(NodeName);
        kit.Backdrop(node, BackdropArt);
        var hens = HenBuilder.Build(node);
        var worms = WormBuilder.Build(node, hens);
        var eggs = EggBuilder.Build(node, hens);
        var basket = EggBasketBuilder.Build(node, EggLayout.BasketRest, EggLayout.Eggs);
        EggHints.Add(worms, basket);
        return node.AddComponent(new Game_Eggs_Manager
        {
            m_items = [basket],
            m_Worms_manager = worms,
            m_Eggs_manager = eggs,
            m_Hens = hens,
            f_BasketRestX = EggLayout.BasketRest.X,
        });
    }
}
