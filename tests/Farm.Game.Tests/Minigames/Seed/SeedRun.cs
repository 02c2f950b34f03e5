using System.Numerics;
using Farm.Engine;
using Farm.Engine.Content;
using Farm.Engine.Hosting;
using Farm.Game.Autoplay;
using Farm.Game.Composition;
using Farm.Game.Framework;
using Farm.Game.Minigames.Seed;
using Farm.Game.Minigames.Shared;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Minigames.Seed;

/// <summary>
/// The seed-sowing game started straight from its lab, with handles on its pieces and a test finger that presses,
/// moves and lifts at world points. The scripted player can bring the game to a stage first and then step aside.
/// </summary>
public sealed class SeedRun
{
    private Vector3 m_finger;

    public SeedRun(int seed = 7, int width = 1280, int height = 720, ISoundSource? sounds = null)
    {
        F = new GameFixture(lab: "seeds", width: width, height: height, sounds: sounds, beforeStart: g =>
        {
            g.World.Random.Reseed(seed);
            Player = GameAutoplay.Attach(g);
            Player.Node.SetActive(false);
        });
    }

    public GameFixture F { get; }
    public AutoPlayer Player { get; private set; } = null!;
    public Scene_Manager Director => F.Director;
    public Game_Seeds_Manager Scene => (Game_Seeds_Manager)Director.m_Game_Seeds!;
    public G9_Pig_Traktor Tractor => Scene.m_Traktorist!;
    public G9_Sprout Sprout(int i) => Scene.m_Sunflowers[i];
    public G9_Pit PitOf(int sprout) => Tractor.m_Pits[sprout];
    public G9_WaterPipe Pipe => (G9_WaterPipe)Scene.m_items[Game_Seeds_Manager.Pipe];
    public G1_Busket Basket => (G1_Busket)Scene.m_items[Game_Seeds_Manager.Basket];
    public G9_Crows_manager Crows => Scene.m_Crows_spawner!;
    public G9_Seed Bag(int i) => Scene.m_Seeds[i];
    public TouchItemControl Controller => Director.m_itemController!;
    public string Job => Scene.CurrentJob;

    public bool RunUntil(Func<bool> condition, float seconds) => F.RunUntil(condition, seconds);

    public static bool Takeable(G_Following_Item item) => item.Node.ActiveInHierarchy && item.b_mayTaken && !item.IsMoving;

    public bool Holds(G_Following_Item item) => Controller.IsHolding && Controller._fol_Item == item;

    /// <summary>The scripted player plays on (its node active) or stops, lifting its finger (its node hidden ends its routines).</summary>
    public void Play(bool on) => Player.Node.SetActive(on);

    /// <summary>The scripted player plays until <paramref name="condition"/> holds, then lifts its finger and stops.</summary>
    public void PlayUntil(Func<bool> condition, float seconds)
    {
        Play(true);
        Assert.True(F.RunUntil(condition, seconds), $"the scripted player did not get there in time (job {Job}, {Scene.m_JobCounter} left)");
        Play(false);
        F.Host.Step();
    }

    public void Tap(Vector3 world) => F.Host.Tap(Screen(world));

    /// <summary>Presses at a world point (an item's touch area) and lets the controller settle what it took in the finger.</summary>
    public void Press(Vector3 at)
    {
        m_finger = at with { Z = 0f };
        F.Host.TouchDown(Screen(m_finger));
        F.Run(0.15f);
    }

    public void Press(G_Following_Item item) => Press(Centre(item));

    /// <summary>Moves the pressed finger over <paramref name="seconds"/> so that <paramref name="held"/> (a point of what it holds) ends over <paramref name="target"/>.</summary>
    public void Bring(Node held, Vector3 target, float seconds = 0.4f)
    {
        var from = m_finger;
        var to = from + (target - held.Position) with { Z = 0f };
        int steps = Math.Max(1, (int)(seconds / GameFixture.FrameDelta));
        for (int i = 1; i <= steps; i++)
        {
            m_finger = Vector3.Lerp(from, to, i / (float)steps);
            F.Host.TouchMove(Screen(m_finger));
            F.Host.Step();
        }
    }

    public void Release()
    {
        F.Host.TouchUp(Screen(m_finger));
        F.Host.Step();
    }

    /// <summary>Presses an item, brings its node over <paramref name="target"/> and lets go.</summary>
    public void Drop(G_Following_Item item, Vector3 target)
    {
        Press(item);
        Bring(item.Node, target);
        Release();
    }

    public static Vector3 Centre(G_Following_Item item)
        => item.m_col is { } c ? new Vector3(c.WorldBounds.Center.X, c.WorldBounds.Center.Y, 0f) : item.Node.Position;

    public Vector2 Screen(Vector3 world) => HeadlessHost.ToScreen(F.Game.MainCamera, world);
}
