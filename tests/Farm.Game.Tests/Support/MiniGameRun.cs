using System.Numerics;
using Farm.Engine;
using Farm.Engine.Content;
using Farm.Engine.Hosting;
using Farm.Game.Autoplay;
using Farm.Game.Composition;
using Farm.Game.Framework;

namespace Farm.Game.Tests.Support;

/// <summary>
/// A mini-game started straight from its lab, with test fingers that tap, press, move and lift at world points. The
/// scripted player is attached but idle: it can bring the game to a stage first and then step aside.
/// </summary>
public abstract class MiniGameRun
{
    private readonly Vector3[] m_fingers = new Vector3[4];

    /// <param name="setUp">Changes the scene before it starts (a test's own layout).</param>
    protected MiniGameRun(string lab, int seed, int width, int height, ISoundSource? sounds, Action<Scene_Manager>? setUp = null)
    {
        F = new GameFixture(lab: lab, width: width, height: height, sounds: sounds, beforeStart: g =>
        {
            g.World.Random.Reseed(seed);
            setUp?.Invoke(g.Director);
            Player = GameAutoplay.Attach(g);
            Player.Node.SetActive(false);
        });
    }

    public GameFixture F { get; }
    public AutoPlayer Player { get; private set; } = null!;
    public Scene_Manager Director => F.Director;
    public TouchItemControl Controller => Director.m_itemController!;

    public bool RunUntil(Func<bool> condition, float seconds) => F.RunUntil(condition, seconds);

    /// <summary>Shown, free to take and at rest where it was brought.</summary>
    public static bool Takeable(G_Following_Item item) => item.Node.ActiveInHierarchy && item.b_mayTaken && !item.IsMoving;

    public bool Holds(G_Following_Item item) => Controller.IsHolding && Controller._fol_Item == item;

    /// <summary>The scripted player plays on (its node active) or stops, lifting its finger (its node hidden ends its routines).</summary>
    public void Play(bool on) => Player.Node.SetActive(on);

    /// <summary>The scripted player plays until <paramref name="condition"/> holds, then lifts its finger and stops.</summary>
    public void PlayUntil(Func<bool> condition, float seconds)
    {
        Play(true);
        Assert.True(F.RunUntil(condition, seconds), $"the scripted player did not get there in time ({Director.m_current_manager?.GetJob()}, {Director.m_current_manager?.m_JobCounter} left)");
        Play(false);
        F.Host.Step();
    }

    /// <summary>Presses at a world point and lets the controller settle what it took in the finger.</summary>
    public void Press(Vector3 at, int finger = 0)
    {
        m_fingers[finger] = at with { Z = 0f };
        F.Host.TouchDown(Screen(m_fingers[finger]), finger);
        F.Run(0.15f);
    }

    /// <summary>Presses on an item (at its node, or <paramref name="grip"/> from it) and lets the controller settle it in the finger.</summary>
    public void Press(G_Following_Item item, Vector3 grip = default, int finger = 0) => Press(item.Node.Position + grip, finger);

    /// <summary>Moves the pressed finger over <paramref name="seconds"/> so that <paramref name="held"/> (a point of what it holds) ends over <paramref name="target"/>.</summary>
    public void Bring(Node held, Vector3 target, float seconds = 0.4f, int finger = 0)
        => MoveFinger(m_fingers[finger] + (target - held.Position) with { Z = 0f }, seconds, finger);

    /// <summary>Moves the pressed finger to a world point over <paramref name="seconds"/>, one touch event a frame.</summary>
    public void MoveFinger(Vector3 to, float seconds = 0.4f, int finger = 0)
    {
        var from = m_fingers[finger];
        int steps = Math.Max(1, (int)(seconds / GameFixture.FrameDelta));
        for (int i = 1; i <= steps; i++)
        {
            m_fingers[finger] = Vector3.Lerp(from, to, i / (float)steps);
            F.Host.TouchMove(Screen(m_fingers[finger]), finger);
            F.Host.Step();
        }
    }

    /// <summary>Where the first finger is.</summary>
    public Vector3 Finger => m_fingers[0];

    /// <summary>Where a finger is.</summary>
    public Vector3 FingerAt(int finger) => m_fingers[finger];

    /// <summary>Lifts the finger and lets the game hear it (the lift reaches the controller a frame later).</summary>
    public void Release(int finger = 0)
    {
        F.Host.TouchUp(Screen(m_fingers[finger]), finger);
        F.Host.Step(2);
    }

    /// <summary>Presses on an item, brings <paramref name="held"/> (a point of it) over <paramref name="target"/> and lets go.</summary>
    public void Drop(G_Following_Item item, Node held, Vector3 target, Vector3 grip = default)
    {
        Press(item, grip);
        Bring(held, target);
        Release();
    }

    /// <summary>A tap at a world point: a press and a lift a frame apart.</summary>
    public void Tap(Vector3 world, int finger = 0) => F.Host.Tap(Screen(world), finger);

    /// <summary>
    /// Taps the back button with a second finger (the first may be holding a tool) and checks that the farm is back
    /// with nothing delivered or paid, no sound looping on and no paw left over.
    /// </summary>
    public void LeaveByTheBackButton()
    {
        int coins = Global.player_coins;
        F.Host.Tap(F.OnUiScreen(Director.m_Back_Button!.Node), finger: 1);
        Play(false);
        Assert.True(F.RunUntilControl(Director.m_Main_Scene!, 5f), "back to the farm");
        Assert.Equal(EGameType.none, Global.e_current_product);
        Assert.Equal(coins, Global.player_coins);
        var sound = Director.m_sound_manager!;
        Assert.All(new[] { sound.m_Sound_Loop, sound.m_Sound_Loop_2, sound.m_Sound_Loop_3 }, l => Assert.False(l!.IsPlaying, "no sound left over"));
        Assert.False(Director.m_Lapa!.Node.ActiveSelf || Director.m_Lapa_left!.Node.ActiveSelf, "no paw left over");
    }

    public Vector2 Screen(Vector3 world) => HeadlessHost.ToScreen(F.Game.MainCamera, world);
}
