using Farm.Engine;

namespace Farm.Game.Framework;

/// <summary>
/// Gives scene objects made after the director's start-up snapshot the lifecycle the director gives the others:
/// <see cref="GameObj_Base.Init"/> once, then, below a game scene, a place among that scene's objects (reset at each
/// of its starts) and, when that scene is the current one, its <see cref="GameObj_Base.Init_AtStart"/> at once, as if
/// it had been there when the scene started. Objects outside the scenes (the director's services) get their Init;
/// their owners reset them. An object made on an active node during play is started as it wakes; copies made to be
/// placed later come through <see cref="Instantiate"/>, so they are started before they are moved. Main thread only.
/// </summary>
public static class GameObjects
{
    /// <summary>Copies <paramref name="template"/> under <paramref name="parent"/> and starts every scene object of the copy.</summary>
    public static Node Instantiate(Node template, Node? parent, string? name = null)
    {
        var copy = template.Clone(parent, name);
        Adopt(copy);
        return copy;
    }

    /// <summary>Starts every scene object at or below <paramref name="root"/> that has not had its Init: all Inits first, in depth-first order, then the rest.</summary>
    public static void Adopt(Node root)
    {
        var found = root.GetComponentsInChildren<GameObj_Base>(includeInactive: true);
        var started = new List<GameObj_Base>(found.Length);
        foreach (var go in found)
        {
            if (go.IsInitialised) continue;
            go.InitOnce();
            started.Add(go);
        }
        foreach (var go in started) JoinScene(go);
    }

    /// <summary>From <see cref="GameObj_Base"/>'s Awake: an object of this world's started game that was never initialised is started with everything below it.</summary>
    internal static void JoinLate(GameObj_Base go)
    {
        if (go.IsInitialised) return;
        var director = Scene_Manager.insta;
        if (director is not { HasStartedUp: true } || director.IsDestroyed || director.World != go.World) return;
        Adopt(go.Node);
    }

    private static void JoinScene(GameObj_Base go)
    {
        var scene = go.Node.GetComponentInParent<Game_Manager>();
        if (scene == null) return;
        scene.Enlist(go);
        if (Scene_Manager.insta?.m_current_manager == scene) go.Init_AtStart();
    }
}
