using System.Numerics;
using Farm.Engine;
using Farm.Engine.Content;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;
using Farm.Game.Minigames.Wool;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Minigames.Wool;

/// <summary>The wool game started straight from its lab, with handles on its pieces.</summary>
public sealed class WoolRun(int seed = 7, int width = 1280, int height = 720, ISoundSource? sounds = null)
    : MiniGameRun("wool", seed, width, height, sounds)
{
    public Game_Wool_Manager Scene => (Game_Wool_Manager)Director.m_Game_Wool!;
    public G5_HairCutter Clippers => (G5_HairCutter)Scene.m_items[Game_Wool_Manager.Clippers];
    public G1_Busket Basket => (G1_Busket)Scene.m_items[Game_Wool_Manager.Basket];
    public G5_Store Wheel => Scene.m_Store!;
    public G5_Arrows Handle => Wheel.m_Arrows!;
    public G5_Wool_Ball[] Balls => Wheel.m_Balls;
    public G5_Sheep Sheep(int i) => Scene.m_Sheeps[i];

    /// <summary>Until the first sheep stands waiting and the clippers have been brought.</summary>
    public void UntilClippers()
    {
        Assert.True(RunUntil(() => Sheep(0).IsWaiting && Takeable(Clippers), 15f), "the first sheep and the clippers come");
    }

    /// <summary>Presses the clippers by their grips.</summary>
    public void TakeClippers() => Press(Clippers.Node.Position + ClippersBuilder.Grips);

    /// <summary>Keeps the finger pressed where it is for <paramref name="seconds"/>.</summary>
    public void Hold(float seconds) => F.Run(seconds);

    /// <summary>The blade tips over a tuft of a sheep.</summary>
    public void TipsOver(Node tuft, float seconds = 0.4f) => Bring(Clippers.m_VerifyPoint!, tuft.Position, seconds);
}
