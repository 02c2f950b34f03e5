using System.Numerics;
using Farm.Engine.Content;
using Farm.Game.Framework;
using Farm.Game.Minigames.Fish;
using Farm.Game.Minigames.Shared;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Minigames.Fish;

/// <summary>The fishing game started straight from its lab, with handles on its pieces.</summary>
public sealed class FishRun(int seed = 7, int width = 1280, int height = 720, ISoundSource? sounds = null)
    : MiniGameRun("fish", seed, width, height, sounds)
{
    public Game_Fish_Manager Scene => (Game_Fish_Manager)Director.m_Game_Fish!;
    public G10_Net Net => Scene.TheNet!;
    public G1_Busket Basket => Scene.TheBasket!;
    public G10_Pig_Fisher Fisher => Scene.m_Fisher!;
    public G10_Rod Rod => Fisher.m_Rod!;
    public G10_Fish_manager Pool => Scene.m_Fish_manager!;
    public G10_Crab Crab => F.World.FindAll<G10_Crab>(includeInactive: true).Single();
    public IEnumerable<G10_Fish> Swimming => Pool.m_Fishes.Where(f => f.Node.ActiveInHierarchy && f.IsSwimming);
    public IEnumerable<G10_Fish> InNet => Pool.m_Fishes.Where(f => f.Node.ActiveInHierarchy && f.b_catched && !f.IsInBasket);

    /// <summary>The pig is waiting with his rod for a tap.</summary>
    public bool ReadyToCast => Fisher.m_enabled && !Rod.IsCasting && Director.m_InputClass!.m_TouchReceivers.Contains(Fisher);

    /// <summary>Fishing has begun: the net has come and the pig waits for the first tap.</summary>
    public void UntilFishing() => Assert.True(RunUntil(() => ReadyToCast, 5f), "the net comes and the pig waits for a tap");

    /// <summary>No fish swims and none comes: the hook can touch only what a test puts in the pond.</summary>
    public void EmptyPond()
    {
        Pool.StopSpawn();
        foreach (var fish in Swimming.ToArray()) fish.Init_AtStart();
    }

    /// <summary>A fish from the pool, still in the water with its middle at a world point.</summary>
    public G10_Fish StillFish(Vector3 world)
    {
        var fish = Pool.m_Fishes.First(f => !f.Node.ActiveSelf);
        fish.Spawn(world - Pool.Node.Position);
        fish.f_speed = Vector3.Zero;
        return fish;
    }

    /// <summary>The crab has ended its walk and rests where it is until a test sends it on (<see cref="G10_Crab.Complite"/>).</summary>
    public void CrabRests()
    {
        Assert.True(RunUntil(() => !Crab.IsWalking, 6f), "the crab ends its walk");
        Crab.StopAllRoutines();
    }

    /// <summary>The middle of the crab's hit area.</summary>
    public Vector3 CrabMiddle => (Crab.Node.Position + new Vector3(FishLayout.CrabHitOffset, 0f)) with { Z = 0f };

    /// <summary>Moves the pressed finger so that <paramref name="held"/> ends over <paramref name="target"/>.</summary>
    public void Bring(G_Following_Item held, Vector3 target, float seconds = 0.4f, int finger = 0) => Bring(held.Node, target, seconds, finger);

    public G_Following_Item? Held => Controller.IsHolding ? Controller._fol_Item : null;
}
