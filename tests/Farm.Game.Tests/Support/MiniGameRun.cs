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
/// scripted player is attached but idle: it can bring the game to a stage first and then step aside.
/// </summary>
public class MiniGameRun
{
    private Vector3 m_finger;

    public MiniGameRun(string lab, int seed, int width, int height, ISoundSource? sounds)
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
        Assert.True(F.RunUntil(condition, seconds), $"the scripted player did not get there in time ({Director.m_current_manager?.GetJob()}, {Director.m_current_manager?.m_JobCounter} left)");
        Play(false);
        F.Host.Step();
    }

    /// <summary>Presses at a world point and lets the controller settle what it took in the finger.</summary>
    public void Press(Vector3 at, int finger = 0)
    {
        m_finger = at with { Z = 0f };
        F.Host.TouchDown(Screen(m_finger), finger);
        F.Run(0.15f);
    }

    /// <summary>Moves the pressed finger over <paramref name="seconds"/> so that <paramref name="held"/> (a point of what it holds) ends over <paramref name="target"/>.</summary>
    public void Bring(Node held, Vector3 target, float seconds = 0.4f, int finger = 0)
    {
        var from = m_finger;
        var to = from + (target - held.Position) with { Z = 0f };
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
