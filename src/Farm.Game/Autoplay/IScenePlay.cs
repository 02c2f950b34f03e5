using Farm.Engine.Routines;

namespace Farm.Game.Autoplay;

/// <summary>
/// How the scripted player plays one game scene: a routine that looks at the scene's tools and targets, waits for
/// what a child would wait for (a tool offered, a mole up, a hint shown) and acts only through
/// <see cref="ScriptedFinger"/> gestures, never by calling the scene's operations. Each scene adds its own beside
/// its builder and registers it with its catalogue row.
/// </summary>
public interface IScenePlay
{
    /// <summary>
    /// Runs as a routine of the player from the moment the scene becomes the current one (under the black screen,
    /// before it has control) until another scene does; it is stopped then, and the finger lifted.
    /// </summary>
    IEnumerator<Wait> Play(ScriptedFinger finger);
}
