using System.Numerics;
using Farm.Engine;
using Farm.Engine.Content;
using Farm.Engine.Hosting;
using Farm.Game.Autoplay;
using Farm.Game.Composition;
using Farm.Game.Framework;
using Farm.Game.Minigames.Honey;
using Farm.Game.Minigames.Shared;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Minigames.Honey;

/// <summary>
/// The honey game started straight from its lab, with handles on its pieces and a test finger that presses, moves
/// and lifts at world points. The scripted player can bring the game to a stage first and then step aside.
/// </summary>
public sealed class HoneyRun
{
    private Vector3 m_finger;

    public HoneyRun(int seed = 7, int width = 1280, int height = 720, ISoundSource? sounds = null, Action<Game_Honey_Manager>? setUp = null)
    {
        F = new GameFixture(lab: "honey", width: width, height: height, sounds: sounds, beforeStart: g =>
        {
            g.World.Random.Reseed(seed);
            setUp?.Invoke((Game_Honey_Manager)g.Director.m_Game_Honey!);
            Player = GameAutoplay.Attach(g);
            Player.Node.SetActive(false);
        });
    }

    public GameFixture F { get; }
    public AutoPlayer Player { get; private set; } = null!;
    public Scene_Manager Director => F.Director;
    public Game_Honey_Manager Scene => (Game_Honey_Manager)Director.m_Game_Honey!;
    public G7_Smoker Smoker => (G7_Smoker)Scene.m_items[Game_Honey_Manager.Smoker];
    public G1_Busket Basket => (G1_Busket)Scene.m_items[Game_Honey_Manager.Basket];
    public G7_Bee[] Bees => Scene.m_Bee_Spawner!.m_Bees;
    public IEnumerable<G7_Bee> FlyingIn => Bees.Where(b => b.IsFlyingIn);
    public G7_Bucket_for_Sota Bucket => Scene.m_Bucket!;
    public G7_Arrows Ring => Bucket.m_Arrows!;
    public G7_Crane Crane => Scene.m_Crane!;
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
        Assert.True(F.RunUntil(condition, seconds), "the scripted player did not get there in time");
        Play(false);
        F.Host.Step();
    }

    /// <summary>Presses at a world point and holds for a moment, so the game sees the touch begin.</summary>
    public void Press(Vector3 at, int finger = 0)
    {
        m_finger = at;
        F.Host.TouchDown(Screen(m_finger), finger);
        F.Run(0.15f);
    }

    /// <summary>Moves the pressed finger over <paramref name="seconds"/> so that <paramref name="held"/> (a point of what it holds) ends over <paramref name="target"/>.</summary>
    public void Bring(Node held, Vector3 target, float seconds = 0.4f, int finger = 0) => MoveBy((target - held.Position) with { Z = 0f }, seconds, finger);

    /// <summary>Moves the pressed finger to a world point over <paramref name="seconds"/>.</summary>
    public void MoveTo(Vector3 at, float seconds = 0.3f, int finger = 0) => MoveBy((at - m_finger) with { Z = 0f }, seconds, finger);

    private void MoveBy(Vector3 by, float seconds, int finger)
    {
        var from = m_finger;
        int steps = Math.Max(1, (int)(seconds / GameFixture.FrameDelta));
        for (int i = 1; i <= steps; i++)
        {
            m_finger = from + by * (i / (float)steps);
            F.Host.TouchMove(Screen(m_finger), finger);
            F.Host.Step();
        }
    }

    /// <summary>Moves the pressed finger round a circle about <paramref name="centre"/>, from <paramref name="fromAngle"/> by <paramref name="turn"/> radians (negative: clockwise), one step a frame.</summary>
    public void Circle(Vector3 centre, float radius, float fromAngle, float turn, float seconds, int finger = 0)
    {
        int steps = Math.Max(1, (int)(seconds / GameFixture.FrameDelta));
        for (int i = 1; i <= steps; i++)
        {
            float a = fromAngle + turn * i / steps;
            m_finger = centre + new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * radius;
            F.Host.TouchMove(Screen(m_finger), finger);
            F.Host.Step();
        }
    }

    /// <summary>Waits for the paw to bring the smoker and takes it.</summary>
    public void TakeSmoker()
    {
        Assert.True(RunUntil(() => Takeable(Smoker), 6f), "the paw brings the smoker");
        Press(Smoker.Node.Position);
        Assert.True(Holds(Smoker));
    }

    /// <summary>Keeps the held smoker's spout on <paramref name="bee"/> for <paramref name="frames"/> frames (the finger follows the bee).</summary>
    public void Smoke(G7_Bee bee, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            var spoutFromFinger = Smoker.m_Kick_Point.Position - Controller.Node.Position;
            m_finger = (bee.Node.Position - spoutFromFinger) with { Z = 0f };
            F.Host.TouchMove(Screen(m_finger));
            F.Host.Step();
        }
    }

    /// <summary>Follows <paramref name="bee"/> with the smoke until it calms down (another bee in front may take some of the smoke).</summary>
    public void Calm(G7_Bee bee)
    {
        for (int i = 0; i < 240 && bee.IsFlyingIn; i++) Smoke(bee, 1);
        Assert.False(bee.IsFlyingIn, "the bee calms down under the smoke");
    }

    public void Release(int finger = 0)
    {
        F.Host.TouchUp(Screen(m_finger), finger);
        F.Host.Step();
    }

    public Vector2 Screen(Vector3 world) => HeadlessHost.ToScreen(F.Game.MainCamera, world);
}
