namespace Farm.Game.Framework;

/// <summary>The pausable game clock.</summary>
public class mTimer : Farm.Engine.Component
{
    public static float dt;
}
