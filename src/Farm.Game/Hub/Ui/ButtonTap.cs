using Farm.Engine.Routines;
using Farm.Game.Autoplay;
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>How the scripted player presses a button of a menu scene: once the button is up, awake and not blocked, and its scene is in play.</summary>
public static class ButtonTap
{
    /// <summary>Seconds the player waits before it tries again when a tap did not lead on.</summary>
    public const float Patience = 2f;

    public static bool Ready(Game_Manager scene, ButtonBase? button)
        => Scene_Manager.insta is { } d && d.m_current_manager == scene && !d.IsControlBlocked
           && button != null && button.Node.ActiveInHierarchy && button.b_activated && button.m_col is { Enabled: true };

    /// <summary>Taps the button <paramref name="find"/> gives, each time it is ready, for as long as the scene plays.</summary>
    public static IEnumerator<Wait> TapWhenReady(Game_Manager scene, ScriptedFinger finger, Func<ButtonBase?> find)
    {
        while (true)
        {
            yield return Wait.Until(() => Ready(scene, find()));
            yield return Wait.Seconds(ScriptedFinger.ReactionTime);
            if (find() is { } button && Ready(scene, button)) yield return finger.Tap(button.Node.Position);
            yield return Wait.Seconds(Patience);
        }
    }

    /// <summary>
    /// Waits until the button <paramref name="find"/> gives is ready and <paramref name="also"/> holds (a panel at
    /// rest, say), looks at it for a moment and taps it once; gives up after <paramref name="maxSeconds"/>.
    /// </summary>
    public static IEnumerator<Wait> TapOnce(Game_Manager scene, ScriptedFinger finger, Func<ButtonBase?> find, float maxSeconds, Func<bool>? also = null)
    {
        float giveUpAt = scene.Time.Now + maxSeconds;
        bool ReadyNow() => Ready(scene, find()) && (also?.Invoke() ?? true);
        yield return Wait.Until(() => ReadyNow() || scene.Time.Now > giveUpAt);
        if (!ReadyNow()) yield break;
        yield return Wait.Seconds(ScriptedFinger.ReactionTime);
        if (ReadyNow() && find() is { } button) yield return finger.Tap(button.Node.Position);
    }
}
