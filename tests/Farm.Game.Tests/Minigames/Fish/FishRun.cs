using System.Numerics;
using Farm.Engine.Content;
using Farm.Engine.Hosting;
using Farm.Game.Autoplay;
using Farm.Game.Composition;
using Farm.Game.Framework;
using Farm.Game.Minigames.Fish;
using Farm.Game.Minigames.Shared;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Minigames.Fish;

/// <summary>
/// The fishing game started straight from its lab, with handles on its pieces and a test finger that taps, presses,
/// moves and lifts at world points. The scripted player can bring the game to a stage first and then step aside.
/// </summary>
public sealed class FishRun
{
    private Vector3 m_finger;

    public FishRun(int seed = 7, int width = 1280, int height = 720, ISoundSource? sounds = null)
    {
        F = new GameFixture(lab: "fish", width: width, height: height, sounds: sounds, beforeStart: g =>
        {
            g.World.Random.Reseed(seed);
            Player = GameAutoplay.Attach(g);
            Player.Node.SetActive(false);
        });
    }

    public GameFixture F { get; }
    public AutoPlayer Player { get; private set; } = null!;
    public Scene_Manager Director => F.Director;
    public Game_Fish_Manager Scene => (Game_Fish_Manager)Director.m_Game_Fish!;
    public G10_Net Net => Scene.TheNet!;
    public G1_Busket Basket => Scene.TheBasket!;
    public G10_Pig_Fisher Fisher => Scene.m_Fisher!;
    public G10_Rod Rod => Fisher.m_Rod!;
    public G10_Fish_manager Pool => Scene.m_Fish_manager!;
    public G10_Crab Crab => F.World.FindAll<G10_Crab>(includeInactive: true).Single();
    public IEnumerable<G10_Fish> Swimming => Pool.m_Fishes.Where(f => f.Node.ActiveInHierarchy && f.IsSwimming);
    public IEnumerable<G10_Fish> InNet => Pool.m_Fishes.Where(f => f.Node.ActiveInHierarchy && f.b_catched && !f.IsInBasket);
    public TouchItemControl Controller => Director.m_itemController!;

    public bool RunUntil(Func<bool> condition, float seconds) => F.RunUntil(condition, seconds);

    /// <summary>The pig is waiting with his rod for a tap.</summary>
    public bool ReadyToCast => Fisher.m_enabled && !Rod.IsCasting && Director.m_InputClass!.m_TouchReceivers.Contains(Fisher);

    public void Play(bool on) => Player.Node.SetActive(on);

    /// <summary>The scripted player plays until <paramref name="condition"/> holds, then lifts its finger and stops.</summary>
    public void PlayUntil(Func<bool> condition, float seconds)
    {
        Play(true);
        Assert.True(F.RunUntil(condition, seconds), "the scripted player did not get there in time");
        Play(false);
        F.Host.Step();
    }

    /// <summary>Fishing has begun: the net has come and the pig waits for the first tap.</summary>
    public void UntilFishing() => Assert.True(RunUntil(() => ReadyToCast, 5f), "the net comes and the pig waits for a tap");

    /// <summary>A tap at a world point: a press and a lift a frame apart.</summary>
    public void Tap(Vector3 world, int finger = 0) => F.Host.Tap(Screen(world), finger);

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

    /// <summary>Presses at a world point and lets the controller settle what it took in the finger.</summary>
    public void Press(Vector3 world, int finger = 0)
    {
        m_finger = world;
        F.Host.TouchDown(Screen(m_finger), finger);
        F.Run(0.15f);
    }

    /// <summary>Moves the pressed finger so that <paramref name="held"/> ends over <paramref name="target"/>.</summary>
    public void Bring(G_Following_Item held, Vector3 target, float seconds = 0.4f, int finger = 0)
    {
        var from = m_finger;
        var to = from + (target - held.Node.Position) with { Z = 0f };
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

    public G_Following_Item? Held => Controller.IsHolding ? Controller._fol_Item : null;

    public Vector2 Screen(Vector3 world) => HeadlessHost.ToScreen(F.Game.MainCamera, world);
}
