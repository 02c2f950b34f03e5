using System.Numerics;
using Farm.Engine;
using Farm.Engine.Content;
using Farm.Engine.Hosting;
using Farm.Game.Autoplay;
using Farm.Game.Composition;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;
using Farm.Game.Minigames.Wool;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Minigames.Wool;

/// <summary>
/// The wool game started straight from its lab, with handles on its pieces and a test finger that presses, moves
/// and lifts at world points. The scripted player can bring the game to a stage first and then step aside.
/// </summary>
public sealed class WoolRun
{
    private Vector3 m_finger;

    public WoolRun(int seed = 7, int width = 1280, int height = 720, ISoundSource? sounds = null)
    {
        F = new GameFixture(lab: "wool", width: width, height: height, sounds: sounds, beforeStart: g =>
        {
            g.World.Random.Reseed(seed);
            Player = GameAutoplay.Attach(g);
            Player.Node.SetActive(false);
        });
    }

    public GameFixture F { get; }
    public AutoPlayer Player { get; private set; } = null!;
    public Scene_Manager Director => F.Director;
    public Game_Wool_Manager Scene => (Game_Wool_Manager)Director.m_Game_Wool!;
    public G5_HairCutter Clippers => (G5_HairCutter)Scene.m_items[Game_Wool_Manager.Clippers];
    public G1_Busket Basket => (G1_Busket)Scene.m_items[Game_Wool_Manager.Basket];
    public G5_Store Wheel => Scene.m_Store!;
    public G5_Arrows Handle => Wheel.m_Arrows!;
    public G5_Wool_Ball[] Balls => Wheel.m_Balls;
    public G5_Sheep Sheep(int i) => Scene.m_Sheeps[i];
    public TouchItemControl Controller => Director.m_itemController!;

    public bool RunUntil(Func<bool> condition, float seconds) => F.RunUntil(condition, seconds);

    public static bool Takeable(G_Following_Item item) => item.Node.ActiveInHierarchy && item.b_mayTaken && !item.IsMoving;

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

    /// <summary>Until the first sheep stands waiting and the clippers have been brought.</summary>
    public void UntilClippers()
    {
        Assert.True(RunUntil(() => Sheep(0).IsWaiting && Takeable(Clippers), 15f), "the first sheep and the clippers come");
    }

    /// <summary>Presses at a world point and lets the controller settle what it took in the finger.</summary>
    public void Press(Vector3 at, int finger = 0)
    {
        m_finger = at;
        F.Host.TouchDown(Screen(m_finger), finger);
        F.Run(0.15f);
    }

    /// <summary>Presses the clippers by their grips.</summary>
    public void TakeClippers() => Press(Clippers.Node.Position + ClippersBuilder.Grips);

    /// <summary>Moves the pressed finger over <paramref name="seconds"/> so that <paramref name="held"/> (a point of what it holds) ends over <paramref name="target"/>.</summary>
    public void Bring(Node held, Vector3 target, float seconds = 0.4f, int finger = 0)
    {
        var from = m_finger;
        MoveFinger(from + (target - held.Position) with { Z = 0f }, seconds, finger);
    }

    /// <summary>Moves the pressed finger to a world point over <paramref name="seconds"/>, one touch event a frame.</summary>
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

    /// <summary>Keeps the finger pressed where it is for <paramref name="seconds"/>.</summary>
    public void Hold(float seconds) => F.Run(seconds);

    public void Release(int finger = 0)
    {
        F.Host.TouchUp(Screen(m_finger), finger);
        F.Host.Step();
    }

    /// <summary>The blade tips over a tuft of a sheep.</summary>
    public void TipsOver(Node tuft, float seconds = 0.4f) => Bring(Clippers.m_VerifyPoint!, tuft.Position, seconds);

    public Vector3 Finger => m_finger;

    public Vector2 Screen(Vector3 world) => HeadlessHost.ToScreen(F.Game.MainCamera, world);
}
