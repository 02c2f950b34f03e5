using System.Numerics;
using Farm.Engine;
using Farm.Engine.Content;
using Farm.Engine.Hosting;
using Farm.Game.Autoplay;
using Farm.Game.Composition;
using Farm.Game.Framework;
using Farm.Game.Minigames.Milk;
using Farm.Game.Minigames.Shared;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Minigames.Milk;

/// <summary>
/// The milk game started straight from its lab, with handles on its pieces and a test finger that presses, moves
/// and lifts at world points. The scripted player can bring the game to a stage first and then step aside.
/// </summary>
public sealed class MilkRun
{
    private readonly Vector3[] m_fingers = new Vector3[4];

    public MilkRun(int seed = 7, int width = 1280, int height = 720, ISoundSource? sounds = null)
    {
        F = new GameFixture(lab: "milk", width: width, height: height, sounds: sounds, beforeStart: g =>
        {
            g.World.Random.Reseed(seed);
            Player = GameAutoplay.Attach(g);
            Player.Node.SetActive(false);
        });
    }

    public GameFixture F { get; }
    public AutoPlayer Player { get; private set; } = null!;
    public Scene_Manager Director => F.Director;
    public Game_Milk_Manager Scene => (Game_Milk_Manager)Director.m_Game_Milk!;
    public G6_Caw Cow => Scene.m_Cow!;
    public Cow_Toucher Toucher => Scene.m_Cow_Toucher!;
    public G6_Seno[] Bales => Scene.m_Seno;
    public G6_Bidon[] Cans => Scene.m_Bidon;
    public G1_Busket Basket => Scene.Basket!;
    public G6_Store Counter => Scene.m_Store!;
    public G6_Busket Crate => Scene.m_Busket!;
    public TouchItemControl Controller => Director.m_itemController!;
    public Vector3 UdderTarget => Centre(Toucher.m_vimya_collider!);
    public Vector3 Mouth => Cow.m_Mouth!.Position;

    public bool RunUntil(Func<bool> condition, float seconds) => F.RunUntil(condition, seconds);

    public static bool Takeable(G_Following_Item item) => item.Node.ActiveInHierarchy && item.b_mayTaken && !item.IsMoving;

    public bool Holds(G_Following_Item item) => Controller.IsHolding && Controller._fol_Item == item;

    public void Play(bool on) => Player.Node.SetActive(on);

    /// <summary>The scripted player plays until <paramref name="condition"/> holds, then lifts its finger and stops.</summary>
    public void PlayUntil(Func<bool> condition, float seconds)
    {
        Play(true);
        Assert.True(F.RunUntil(condition, seconds), "the scripted player did not get there in time");
        Play(false);
        F.Host.Step();
    }

    /// <summary>Presses at a world point and lets the controller settle what it took in the finger.</summary>
    public void Press(Vector3 at, int finger = 0)
    {
        m_fingers[finger] = at;
        F.Host.TouchDown(Screen(at), finger);
        F.Run(0.15f);
    }

    /// <summary>Presses a tool where a finger finds it (the cans stand overlapping).</summary>
    public void Press(G_Following_Item item, int finger = 0) => Press(MilkPlay.TakePoint(item) ?? Middle(item), finger);

    /// <summary>Moves the pressed finger over a moment so that <paramref name="held"/> (a point of what it holds) ends over <paramref name="target"/>.</summary>
    public void Bring(Func<Vector3> held, Vector3 target, int finger = 0, float seconds = 0.4f)
    {
        var from = m_fingers[finger];
        var to = from + (target - held()) with { Z = 0f };
        int steps = Math.Max(1, (int)(seconds / GameFixture.FrameDelta));
        for (int i = 1; i <= steps; i++)
        {
            m_fingers[finger] = Vector3.Lerp(from, to, i / (float)steps);
            F.Host.TouchMove(Screen(m_fingers[finger]), finger);
            F.Host.Step();
        }
    }

    /// <summary>Lifts the finger and lets the game hear it (the lift reaches the controller a frame later).</summary>
    public void Release(int finger = 0)
    {
        F.Host.TouchUp(Screen(m_fingers[finger]), finger);
        F.Host.Step(2);
    }

    /// <summary>Presses a tool, brings its test point over a target and lets go.</summary>
    public void Drop(G_Following_Item item, Func<Vector3> held, Vector3 target)
    {
        Press(item);
        Bring(held, target);
        Release();
    }

    public void Tap(Vector3 at) => F.Host.Tap(Screen(at));

    public Vector2 Screen(Vector3 world) => HeadlessHost.ToScreen(F.Game.MainCamera, world);

    public static Vector3 Middle(G_Following_Item item) => item.m_col is { } c ? Centre(c) : item.Node.Position;

    public static Vector3 Centre(Farm.Engine.Physics.Collider2D c) => new(c.WorldBounds.Center.X, c.WorldBounds.Center.Y, 0f);
}
