using Farm.Engine;
using Farm.Game.Framework;

namespace Farm.Game.Autoplay;

/// <summary>
/// The scripted player: it watches which game scene is current and runs that scene's <see cref="IScenePlay"/>
/// (a scene without one, such as a lab's own, is left to the grown-up), so the whole game plays itself through touches, as a child
/// would play it. When the current scene changes, the old play stops and the finger lifts. The scene's play is found
/// through <see cref="m_Plays"/>, which the assembly fills from the scene catalogue. Checks in Update; plays run as
/// its routines.
/// </summary>
public sealed class AutoPlayer : Component
{
    private const string PlayRoutine = "Play";

    /// <summary>The play of a scene, or null when it has none of its own.</summary>
    public Func<Game_Manager, IScenePlay?> m_Plays = _ => null;

    private Game_Manager? m_scene;

    public ScriptedFinger Finger { get; private set; } = null!;

    /// <summary>The scene whose play runs now, or null before the first scene starts.</summary>
    public Game_Manager? PlayingScene => m_scene;

    protected override void Awake() => Finger = new ScriptedFinger(this);

    protected override void Update()
    {
        var scene = Scene_Manager.insta?.m_current_manager;
        if (scene == m_scene) return;
        StopAllRoutines();
        Finger.Up();
        m_scene = scene;
        if (scene != null && m_Plays(scene) is { } play) StartRoutine(play.Play(Finger), PlayRoutine);
    }

    protected override void OnDisable()
    {
        Finger.Up();
        m_scene = null;
    }
}
