using Farm.Game.Framework;

namespace Farm.Game.Composition;

/// <summary>
/// Where a tap leads in a scene whose play is not built yet (its <see cref="SceneAdvance"/>): round the stand-in
/// scenes whose back button leads to it, or, when none does, on round the stand-ins that share its back scene,
/// starting with the one after it. So each stand-in mini-game leads on to the next stand-in in catalogue order; a
/// scene with its own play is never visited.
/// </summary>
public static class StandInRounds
{
    public static void Wire(IReadOnlyCollection<Game_Manager> scenes)
    {
        var rounds = new Dictionary<Game_Manager, SceneTour>();
        SceneTour RoundOf(Game_Manager scene)
        {
            if (!rounds.TryGetValue(scene, out var round))
                rounds[scene] = round = new SceneTour(scenes.Where(s => s.m_back_scene == scene && IsStandIn(s)));
            return round;
        }

        foreach (var scene in scenes)
        {
            var advance = AdvanceOf(scene);
            if (advance == null) continue;
            bool leadsOn = scenes.Any(s => s.m_back_scene == scene);
            advance.m_Tour = leadsOn || scene.m_back_scene == null
                ? RoundOf(scene)
                : OnFrom(scene, scenes.Where(s => s.m_back_scene == scene.m_back_scene && IsStandIn(s)));
        }
    }

    // The round of a scene's siblings, from the one after it; never the scene itself, which a switch cannot enter.
    private static SceneTour OnFrom(Game_Manager scene, IEnumerable<Game_Manager> siblings)
    {
        var round = siblings.ToList();
        int at = round.IndexOf(scene);
        return new SceneTour(round.Skip(at + 1).Concat(round.Take(at)));
    }

    private static SceneAdvance? AdvanceOf(Game_Manager scene) => scene.Node.GetComponentInChildren<SceneAdvance>(includeInactive: true);

    private static bool IsStandIn(Game_Manager scene) => AdvanceOf(scene) != null;
}
