using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>The per-game progress bar.</summary>
public class GameProgressBar : GameObj_Base
{
}
