namespace Farm.Game.Framework;

/// <summary>The bouncing arrow that points where to put things.</summary>
public class Arrow_for_busket : GameObj_Base
{
}
