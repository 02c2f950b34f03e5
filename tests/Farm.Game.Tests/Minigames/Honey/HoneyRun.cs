using System.Numerics;
using Farm.Engine;
using Farm.Engine.Content;
using Farm.Game.Framework;
using Farm.Game.Minigames.Honey;
using Farm.Game.Minigames.Shared;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Minigames.Honey;

/// <summary>The honey game started straight from its lab, with handles on its pieces.</summary>
public sealed class HoneyRun(int seed = 7, int width = 1280, int height = 720, ISoundSource? sounds = null, Action<Game_Honey_Manager>? setUp = null)
    : MiniGameRun("honey", seed, width, height, sounds, d => setUp?.Invoke((Game_Honey_Manager)d.m_Game_Honey!))
{
    public Game_Honey_Manager Scene => (Game_Honey_Manager)Director.m_Game_Honey!;
    public G7_Smoker Smoker => (G7_Smoker)Scene.m_items[Game_Honey_Manager.Smoker];
    public G1_Busket Basket => (G1_Busket)Scene.m_items[Game_Honey_Manager.Basket];
    public G7_Bee[] Bees => Scene.m_Bee_Spawner!.m_Bees;
    public IEnumerable<G7_Bee> FlyingIn => Bees.Where(b => b.IsFlyingIn);
    public G7_Bucket_for_Sota Bucket => Scene.m_Bucket!;
    public G7_Arrows Ring => Bucket.m_Arrows!;
    public G7_Crane Crane => Scene.m_Crane!;
    public string Job => Scene.CurrentJob;

    /// <summary>Moves the pressed finger round a circle about <paramref name="centre"/>, from <paramref name="fromAngle"/> by <paramref name="turn"/> radians (negative: clockwise), one step a frame.</summary>
    public void Circle(Vector3 centre, float radius, float fromAngle, float turn, float seconds, int finger = 0)
    {
        int steps = Math.Max(1, (int)(seconds / GameFixture.FrameDelta));
        for (int i = 1; i <= steps; i++)
        {
            float a = fromAngle + turn * i / steps;
            MoveFinger(centre + new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * radius, 0f, finger);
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
            MoveFinger((bee.Node.Position - spoutFromFinger) with { Z = 0f }, 0f);
        }
    }

    /// <summary>Follows <paramref name="bee"/> with the smoke until it calms down (another bee in front may take some of the smoke).</summary>
    public void Calm(G7_Bee bee)
    {
        for (int i = 0; i < 240 && bee.IsFlyingIn; i++) Smoke(bee, 1);
        Assert.False(bee.IsFlyingIn, "the bee calms down under the smoke");
    }
}
