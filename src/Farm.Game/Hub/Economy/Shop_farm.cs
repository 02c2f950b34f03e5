using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>The farm shop.</summary>
public class Shop_farm : GameObj_Base
{
}
