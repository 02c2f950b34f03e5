using Farm.Game.Framework;

namespace Farm.Game.Composition;

/// <summary>
/// Where a tap leads in a scene whose play is not built yet (its <see cref="SceneAdvance"/>): round the scenes
/// whose back button leads to it, or, when none does, on round the scenes that share its back scene. So the start
/// menu leads to the farm, and the farm and every mini-game lead round the mini-games in catalogue order.
/// </summary>
internal static class StandInRounds
{
    public static void Wire(IReadOnlyCollection<Game_Manager> scenes)
    {
        var rounds = new Dictionary<Game_Manager, SceneTour>();
        SceneTour RoundOf(Game_Manager scene)
        {
            if (!rounds.TryGetValue(scene, out var round))
                rounds[scene] = round = new SceneTour(scenes.Where(s => s.m_back_scene == scene));
            return round;
        }

        foreach (var scene in scenes)
        {
            var advance = scene.Node.GetComponentInChildren<SceneAdvance>(includeInactive: true);
            if (advance == null) continue;
            bool leadsOn = scenes.Any(s => s.m_back_scene == scene);
            advance.m_Tour = leadsOn || scene.m_back_scene == null ? RoundOf(scene) : RoundOf(scene.m_back_scene);
        }
    }
}
