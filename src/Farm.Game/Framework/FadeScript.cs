namespace Farm.Game.Framework;

/// <summary>The game's full-screen fader with a touch blocker and a named completion callback.</summary>
public class FadeScript : Farm.Engine.Component
{
}
