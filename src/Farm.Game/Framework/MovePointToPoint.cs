namespace Farm.Game.Framework;

/// <summary>Moves its node between two markers with curves, delays and an end notice.</summary>
public class MovePointToPoint : GameObj_Base
{
}
