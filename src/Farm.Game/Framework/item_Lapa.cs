namespace Farm.Game.Framework;

/// <summary>A paw that carries tool items onto the screen and takes them away, from its own screen edge.</summary>
public class item_Lapa : G_Following_Item
{
}
