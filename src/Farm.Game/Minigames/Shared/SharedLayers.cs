namespace Farm.Game.Minigames.Shared;

/// <summary>
/// The collision layers the mini-games share for what the child handles and where it goes. Only one game scene is
/// active at a time, so every game uses the same numbers; the main camera draws them all.
/// </summary>
public static class SharedLayers
{
    /// <summary>Tools and produce the child picks up.</summary>
    public const int Item = 8;
    /// <summary>A game's first kind of drop target (holes still to dig, sow or water).</summary>
    public const int Target1 = 9;
    /// <summary>A game's second kind of drop target (dug holes, planted sprouts).</summary>
    public const int Target2 = 10;
    /// <summary>The basket that produce is put into.</summary>
    public const int Busket = 11;

    public const int ItemMask = 1 << Item;
    public const int Target1Mask = 1 << Target1;
    public const int Target2Mask = 1 << Target2;
    public const int BusketMask = 1 << Busket;
}
