using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>The coin counter.</summary>
public class Coin_Manager : GameObj_Base
{
}
