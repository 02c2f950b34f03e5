/*
 * Takes all its behaviour from GameObj_Base; calling Off_Objects changes nothing.
 */
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>The balloon-and-fireworks finale.</summary>
public class Game_LevelEndSalut : GameObj_Base
{
    public void Off_Objects() { }
}
