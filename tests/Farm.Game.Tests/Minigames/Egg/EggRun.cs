using System.Numerics;
using Farm.Engine;
using Farm.Engine.Content;
using Farm.Engine.Hosting;
using Farm.Game.Autoplay;
using Farm.Game.Composition;
using Farm.Game.Framework;
using Farm.Game.Minigames.Egg;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Minigames.Egg;

/// <summary>
/// The egg game started straight from its lab, with handles on its pieces and a test finger that presses, moves and
/// lifts at world points. The scripted player can bring the game to a stage first and then step aside.
/// </summary>
public sealed class EggRun
{
    private Vector3 m_finger;

    public EggRun(int seed = 7, int width = 1280, int height = 720, ISoundSource? sounds = null)
    {
        F = new GameFixture(lab: "eggs", width: width, height: height, sounds: sounds, beforeStart: g =>
        {
            g.World.Random.Reseed(seed);
            Player = GameAutoplay.Attach(g);
            Player.Node.SetActive(false);
        });
    }

    public GameFixture F { get; }
    public AutoPlayer Player { get; private set; } = null!;
    public Scene_Manager Director => F.Director;
    public Game_Eggs_Manager Scene => (Game_Eggs_Manager)Director.m_Game_Eggs!;
    public G8_Busket Basket => Scene.Busket!;
    public G8_Hen[] Hens => Scene.m_Hens;
    public Worms_Manager Worms => Scene.m_Worms_manager!;
    public Eggs_manager Eggs => Scene.m_Eggs_manager!;
    public G8_Worm? Crawling => Worms.m_Worms.FirstOrDefault(w => w.IsCrawling && w.b_mayTaken);
    public IEnumerable<G8_Egg> Falling => Eggs.m_Eggs.Where(e => e.IsFalling);
    public TouchItemControl Controller => Director.m_itemController!;
    public C_FingerSlide Slide => Director.m_Fingers_manager!.m_Finger_Slide!;

    public bool RunUntil(Func<bool> condition, float seconds) => F.RunUntil(condition, seconds);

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

    /// <summary>The first worm crawling, once the feeding has begun.</summary>
    public G8_Worm AtWorms()
    {
        Assert.True(RunUntil(() => Crawling != null, 5f), "a worm comes");
        return Crawling!;
    }

    /// <summary>The basket arrived and waiting to be taken; nothing laid yet.</summary>
    public void AtBasket()
    {
        PlayUntil(() => Scene.CurrentJob == Global.job_Eggs && Basket.IsInPlay, 60f);
        Assert.True(RunUntil(() => Basket.b_mayTaken, 1f));
    }

    /// <summary>The basket held by the test finger with the laying stopped, so a test drops its own eggs.</summary>
    public void HoldBasketWithoutLaying()
    {
        AtBasket();
        Press(Basket, new Vector3(0f, 0.32f, 0f));
        Assert.True(Holds(Basket));
        Eggs.StopEggs();
        Assert.Empty(Falling);
    }

    /// <summary>Lays a hidden egg of the pool at a world point, as a hen would.</summary>
    public G8_Egg LayAt(Vector3 at)
    {
        var point = F.World.CreateNode("TestEggPoint");
        point.Position = at;
        var egg = Eggs.m_Eggs.First(e => !e.Node.ActiveSelf);
        egg.Spawn(point);
        return egg;
    }

    /// <summary>Presses on an item (at its node, or <paramref name="grip"/> from it) and lets the controller settle it in the finger.</summary>
    public void Press(G_Following_Item item, Vector3 grip = default, int finger = 0)
    {
        m_finger = item.Node.Position + grip;
        F.Host.TouchDown(Screen(m_finger), finger);
        F.Run(0.15f);
    }

    /// <summary>Moves the pressed finger over <paramref name="seconds"/> so that <paramref name="held"/> (a point of what it holds) ends over <paramref name="target"/>.</summary>
    public void Bring(Node held, Vector3 target, float seconds = 0.4f, int finger = 0) => MoveFingerBy((target - held.Position) with { Z = 0f }, seconds, finger);

    /// <summary>Moves the pressed finger by <paramref name="by"/> (world) over <paramref name="seconds"/>.</summary>
    public void MoveFingerBy(Vector3 by, float seconds = 0.4f, int finger = 0)
    {
        var from = m_finger;
        int steps = Math.Max(1, (int)(seconds / GameFixture.FrameDelta));
        for (int i = 1; i <= steps; i++)
        {
            m_finger = Vector3.Lerp(from, from + by, i / (float)steps);
            F.Host.TouchMove(Screen(m_finger), finger);
            F.Host.Step();
        }
    }

    public void Release(int finger = 0)
    {
        F.Host.TouchUp(Screen(m_finger), finger);
        F.Host.Step();
    }

    /// <summary>Presses a worm by its middle, brings its pivot over <paramref name="target"/> and lets go.</summary>
    public void DropWorm(G8_Worm worm, Vector3 target)
    {
        Press(worm, WormBuilder.Grip);
        Bring(worm.Node, target);
        Release();
    }

    public Vector2 Screen(Vector3 world) => HeadlessHost.ToScreen(F.Game.MainCamera, world);
}
