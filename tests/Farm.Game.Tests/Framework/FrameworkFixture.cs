/*
 * Wires up a small world by hand so that game components can run without the real start-up. The
 * constructor goes in dependency order: process state, world and host, camera, director with its
 * anchors, then input, sound and scene. Tests add objects with Node, touch the screen through Host
 * at points converted by Screen, and advance time with Run or RunUntil. Game code reports to the
 * director's current scene, where RecordingScene stores the notices as strings for later counting.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Hosting;
using Farm.Engine.Input;
using Farm.Engine.Rendering;
using Farm.Game.Composition;
using Farm.Game.Framework;

namespace Farm.Game.Tests.Framework;

/// <summary>
/// A small game world on the headless host: a director with screen-edge anchors, the main camera, the touch
/// dispatcher, a sound manager and a current scene that records the notices it gets. Fixed 60 fps.
/// </summary>
public sealed class FrameworkFixture
{
    public FrameworkFixture(int width = 1280, int height = 720)
    {
        // Comes first because the lines below set static state such as Scene_Manager.insta, which
        // a later reset could wipe.
        ProcessState.Reset();
        // The fixed seed keeps random draws the same from run to run.
        World = new World(new WorldServices { Screen = new ScreenInfo(width, height), Seed = 7 });
        Host = new HeadlessHost(World);

        var cameraNode = World.CreateNode("Main Camera");
        cameraNode.Tag = "MainCamera";
        cameraNode.Position = new Vector3(0, 0, -10);
        Camera = cameraNode.AddComponent<Camera>();

        var root = World.CreateNode("Director");
        root.AddComponent<GameClockForTests>();
        Director = root.AddComponent<Scene_Manager>();
        // This reference is static, so the newest fixture owns it; a test should not keep two
        // fixtures in use at once.
        Scene_Manager.insta = Director;
        Director.m_Camera = Camera;
        // The half width depends on the screen's shape, so the camera must exist before the side
        // anchors are placed.
        float half = Camera.HalfWidth;
        Director.m_AnchorLeft = World.CreateNode("AnchorLeft", root);
        Director.m_AnchorLeft.Position = new Vector3(-half, 0, 0);
        Director.m_AnchorRight = World.CreateNode("AnchorRight", root);
        Director.m_AnchorRight.Position = new Vector3(half, 0, 0);
        Director.m_AnchorCenterUp = World.CreateNode("AnchorCenterUp", root);
        Director.m_AnchorCenterUp.Position = new Vector3(0, 1, 0);

        Input = World.CreateNode("Input", root).AddComponent<InputClass>();
        Input.Init();
        Director.m_InputClass = Input;
        Director.m_sound_manager = World.CreateNode("Sound", root).AddComponent<SoundManager>();

        Scene = World.CreateNode("Scene").AddComponent<RecordingScene>();
        Director.m_current_manager = Scene;
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public Camera Camera { get; }
    public Scene_Manager Director { get; }
    public InputClass Input { get; }
    public RecordingScene Scene { get; }

    public float RightEdge => Director.m_AnchorRight!.Position.X;
    public float LeftEdge => Director.m_AnchorLeft!.Position.X;

    public Vector2 Screen(Vector3 world) => HeadlessHost.ToScreen(Camera, world);
    public Vector2 Screen(float x, float y) => Screen(new Vector3(x, y, 0));

    /// <summary>
    /// The coordinates are world positions even under a parent, because Position is set after
    /// parenting. A child made at x 0.3 under an unscaled parent at x 0.2 gets a local x of 0.1.
    /// </summary>
    public Node Node(string name, float x = 0, float y = 0, Node? parent = null)
    {
        var n = World.CreateNode(name, parent);
        n.Position = new Vector3(x, y, 0);
        return n;
    }

    /// <summary>
    /// Returns false if the time runs out before the condition holds, so callers assert the result.
    /// </summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds) => Host.RunUntil(condition, maxSeconds);
    public void Run(float seconds) => Host.Run(seconds);
}

/// <summary>A current scene that counts the notices tool items, movers and pulses send it.</summary>
public sealed class RecordingScene : Game_Manager
{
    public readonly List<string> Notices = new();

    /// <summary>
    /// Compares the whole string, so notices with arguments must be spelled out in full, as in
    /// "Complite(x,True)".
    /// </summary>
    public int Count(string notice) => Notices.Count(n => n == notice);

    public override void Item_On_Screen() => Notices.Add(nameof(Item_On_Screen));
    public override void Item_On_Resp() => Notices.Add(nameof(Item_On_Resp));
    public override void Item_Off_Screen() => Notices.Add(nameof(Item_Off_Screen));
    public override void ItemTaken() => Notices.Add(nameof(ItemTaken));
    public override void ItemFree() => Notices.Add(nameof(ItemFree));
    public override void Complite(string _string, bool _value) => Notices.Add($"Complite({_string},{_value})");

    /// <summary>
    /// Calls the base method before recording, unlike the other overrides, so the scene's own job
    /// handling still runs.
    /// </summary>
    public override void JobComplited(string _jobName)
    {
        base.JobComplited(_jobName);
        Notices.Add($"JobComplited({_jobName})");
    }
}
