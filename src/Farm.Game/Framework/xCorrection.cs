namespace Farm.Game.Framework;

/// <summary>Moves one object horizontally so a scene laid out for 2.15 : 1 fits narrower screens.</summary>
public class xCorrection : Farm.Engine.Component
{
}
