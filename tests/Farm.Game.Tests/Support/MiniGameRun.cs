using System.Numerics;
using Farm.Engine;
using Farm.Engine.Content;
using Farm.Engine.Hosting;
using Farm.Game.Autoplay;
using Farm.Game.Composition;
using Farm.Game.Framework;

namespace Farm.Game.Tests.Support;

/// <summary>
/// A mini-game started straight from its lab, with a test finger that presses, moves and lifts at world points. The
/// scripted player can bring the game to a stage first and then step aside. Each game's run adds handles on its pieces.
/// </summary>
public abstract class MiniGameRun
{
    private Vector3 m_finger;

    protected MiniGameRun(string lab, int seed, int width, int height, ISoundSource? sounds)
    {
        F = new GameFixture(lab: lab, width: width, height: height, sounds: sounds, beforeStart: g =>
        {
            g.World.Random.Reseed(seed);
            Player = GameAutoplay.Attach(g);
            Player.Node.SetActive(false);
        });
    }

    public GameFixture F { get; }
    public AutoPlayer Player { get; private set; } = null!;
    public Scene_Manager Director => F.Director;
    public TouchItemControl Controller => Director.m_itemController!;

    public bool RunUntil(Func<bool> condition, float seconds) => F.RunUntil(condition, seconds);

    public static bool Takeable(G_Following_Item item) => item.Node.ActiveInHierarchy && item.b_mayTaken;

    public bool Holds(G_Following_Item item) => Controller.IsHolding && Controller._fol_Item == item;

    /// <summary>The scripted player plays on (its node active) or stops, lifting its finger (its node hidden ends its routines).</summary>
    public void Play(bool on) => Player.Node.SetActive(on);

    /// <summary>The scripted player plays until <paramref name="condition"/> holds, then lifts its finger and stops.</summary>
    public void PlayUntil(Func<bool> condition, float seconds)
    {
        Play(true);
        Assert.True(F.RunUntil(condition, seconds), "the scripted player did not get there in time");
        Play(false);
        F.Host.Step();
    }

    /// <summary>Presses on an item (at its node, or <paramref name="grip"/> from it) and lets the controller settle it in the finger.</summary>
    public void Press(G_Following_Item item, Vector3 grip = default, int finger = 0)
    {
        m_finger = item.Node.Position + grip;
        F.Host.TouchDown(Screen(m_finger), finger);
        F.Run(0.15f);
    }

    /// <summary>Moves the pressed finger over <paramref name="seconds"/> so that <paramref name="held"/> (a point of what it holds) ends over <paramref name="target"/>.</summary>
    public void Bring(Node held, Vector3 target, float seconds = 0.4f, int finger = 0)
        => MoveFinger(m_finger + (target - held.Position) with { Z = 0f }, seconds, finger);

    /// <summary>Moves the pressed finger to a world point over <paramref name="seconds"/>.</summary>
    public void MoveFinger(Vector3 to, float seconds = 0.4f, int finger = 0)
    {
        var from = m_finger;
        int steps = Math.Max(1, (int)(seconds / GameFixture.FrameDelta));
        for (int i = 1; i <= steps; i++)
        {
            m_finger = Vector3.Lerp(from, to, i / (float)steps);
            F.Host.TouchMove(Screen(m_finger), finger);
            F.Host.Step();
        }
    }

    public void Release(int finger = 0)
    {
        F.Host.TouchUp(Screen(m_finger), finger);
        F.Host.Step();
    }

    /// <summary>Presses, brings and lets go.</summary>
    public void Drop(G_Following_Item item, Node held, Vector3 target, Vector3 grip = default)
    {
        Press(item, grip);
        Bring(held, target);
        Release();
    }

    public Vector2 Screen(Vector3 world) => HeadlessHost.ToScreen(F.Game.MainCamera, world);
}
