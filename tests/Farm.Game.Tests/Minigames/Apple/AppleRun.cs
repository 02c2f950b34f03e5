using System.Numerics;
using Farm.Engine;
using Farm.Engine.Content;
using Farm.Engine.Hosting;
using Farm.Game.Autoplay;
using Farm.Game.Composition;
using Farm.Game.Framework;
using Farm.Game.Minigames.Apple;
using Farm.Game.Minigames.Shared;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Minigames.Apple;

/// <summary>
/// The apple game started straight from its lab, with handles on its pieces and a test finger that presses, moves
/// and lifts at world points. The scripted player can bring the game to a stage first and then step aside.
/// </summary>
public sealed class AppleRun
{
    private Vector3 m_finger;

    public AppleRun(int seed = 7, int width = 1280, int height = 720, ISoundSource? sounds = null)
    {
        F = new GameFixture(lab: "apples", width: width, height: height, sounds: sounds, beforeStart: g =>
        {
            g.World.Random.Reseed(seed);
            Player = GameAutoplay.Attach(g);
            Player.Node.SetActive(false);
        });
    }

    public GameFixture F { get; }
    public AutoPlayer Player { get; private set; } = null!;
    public Scene_Manager Director => F.Director;
    public Game_Apples_Manager Scene => (Game_Apples_Manager)Director.m_Game_Apples!;
    public G2_Shovel_small_auto Shovel => (G2_Shovel_small_auto)Scene.m_items[Game_Apples_Manager.Shovel];
    public G3_Tree Tree => (G3_Tree)Scene.m_items[Game_Apples_Manager.Tree];
    public G3_Manure_Seeds Bag => (G3_Manure_Seeds)Scene.m_items[Game_Apples_Manager.ManureBag];
    public G3_WaterPipe Hose => (G3_WaterPipe)Scene.m_items[Game_Apples_Manager.Hose];
    public G1_Busket Basket => (G1_Busket)Scene.m_items[Game_Apples_Manager.Basket];
    public G2_Hole Hole => Shovel.m_Holes[0];
    public G3_Manure Patch => Scene.m_Manure!;
    public G3_Bug_spawner Spawner => Scene.m_Bug_spawner!;
    public IEnumerable<G3_Bug> BugsOut => Spawner.m_Bugs.Where(b => b.Node.ActiveSelf);
    public TouchItemControl Controller => Director.m_itemController!;
    public SoundManager Sound => Director.m_sound_manager!;

    public bool RunUntil(Func<bool> condition, float seconds) => F.RunUntil(condition, seconds);

    public static bool Takeable(G_Following_Item item) => item.Node.ActiveInHierarchy && item.b_mayTaken && !item.IsMoving;

    public bool Holds(G_Following_Item item) => Controller.IsHolding && Controller._fol_Item == item;

    /// <summary>The clip looping on a channel now, or null.</summary>
    public static string? Looping(Farm.Engine.Audio.AudioSource? channel) => channel is { IsPlaying: true, Clip: { } c } ? c.Name : null;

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

    /// <summary>Presses at a world point and lets the controller settle what it picked up in the finger.</summary>
    public void PressAt(Vector3 world, int finger = 0)
    {
        m_finger = world;
        F.Host.TouchDown(Screen(m_finger), finger);
        F.Run(0.15f);
    }

    public void Press(G_Following_Item item, Vector3 grip = default) => PressAt(item.Node.Position + grip);

    /// <summary>Moves the pressed finger over <paramref name="seconds"/> so that <paramref name="held"/> (a point of what it holds) ends over <paramref name="target"/>.</summary>
    public void Bring(Node held, Vector3 target, float seconds = 0.4f) => MoveFinger(m_finger + (target - held.Position) with { Z = 0f }, seconds);

    /// <summary>Moves the pressed finger to a world point over <paramref name="seconds"/>.</summary>
    public void MoveFinger(Vector3 to, float seconds = 0.4f)
    {
        var from = m_finger;
        int steps = Math.Max(1, (int)(seconds / GameFixture.FrameDelta));
        for (int i = 1; i <= steps; i++)
        {
            m_finger = Vector3.Lerp(from, to, i / (float)steps);
            F.Host.TouchMove(Screen(m_finger), 0);
            F.Host.Step();
        }
    }

    public void Release()
    {
        F.Host.TouchUp(Screen(m_finger), 0);
        F.Host.Step();
    }

    /// <summary>Presses, brings and lets go.</summary>
    public void Drop(G_Following_Item item, Node held, Vector3 target, Vector3 grip = default)
    {
        Press(item, grip);
        Bring(held, target);
        Release();
    }

    /// <summary>A tap at a world point, a frame long.</summary>
    public void Tap(Vector3 world)
    {
        F.Host.TouchDown(Screen(world), 0);
        F.Host.Step();
        F.Host.TouchUp(Screen(world), 0);
        F.Host.Step();
    }

    public Vector2 Screen(Vector3 world) => HeadlessHost.ToScreen(F.Game.MainCamera, world);
}
