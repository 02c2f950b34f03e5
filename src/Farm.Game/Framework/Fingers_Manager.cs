namespace Farm.Game.Framework;

/// <summary>The tutorial hands that show a child what to do.</summary>
public class Fingers_Manager : GameObj_Base
{
}
