using System.Numerics;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Autoplay;

/// <summary>
/// The play of a scene that has none of its own (a scene whose play is still a <see cref="SceneAdvance"/>): once the
/// scene has control, a tap in the middle of the screen, again every little while until the scene moves on.
/// </summary>
public sealed class StandInPlay(Game_Manager scene) : IScenePlay
{
    /// <summary>Seconds between two taps when the first did not lead on.</summary>
    public const float Patience = 2f;

    public IEnumerator<Wait> Play(ScriptedFinger finger)
    {
        while (true)
        {
            yield return Wait.Until(HasControl);
            yield return Wait.Seconds(ScriptedFinger.ReactionTime);
            if (HasControl()) yield return finger.Tap(Vector3.Zero);
            yield return Wait.Seconds(Patience);
        }
    }

    private bool HasControl() => Scene_Manager.insta is { } d && d.m_current_manager == scene && !d.IsControlBlocked;
}
