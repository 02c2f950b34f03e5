/*
 * Checks the scripted player, from single gestures of its finger up to following the game from
 * scene to scene. GestureLog is a receiver in the game's own touch handling, so the tests judge
 * what the game was told and not what the finger meant to do. HoldingPlay stands in for a scene's
 * play and never lets go, which leaves the lift at a scene change to AutoPlayer. The first test
 * needs no player: it runs its routines on a FingerDriver and steps the fixture until the gesture
 * has ended.
 */
using System.Numerics;
using Farm.Engine.Input;
using Farm.Engine.Routines;
using Farm.Game.Autoplay;
using Farm.Game.Composition;
using Farm.Game.Framework;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Autoplay;

/// <summary>Every gesture the dispatcher hands out, copied (the dispatcher reuses one record).</summary>
public sealed class GestureLog : TouchReceiver
{
    public readonly List<(TouchPhase Phase, CGesture.EType Type, Vector2 End, int Id)> Seen = new();

    public override void OnGesture(CGesture gesture) => Seen.Add((gesture.phase, gesture.type, gesture.endPoint, gesture.id));
}

/// <summary>A play that records when it ran and presses and holds the finger until it is stopped.</summary>
public sealed class HoldingPlay(Vector3 at) : IScenePlay
{
    /// <summary>
    /// Play is an iterator, so this rises when a play takes its first step, not when Play is merely
    /// called.
    /// </summary>
    public int Started;

    public IEnumerator<Wait> Play(ScriptedFinger finger)
    {
        Started++;
        yield return finger.Press(at);
        // A wait that never ends keeps the finger down; only stopping the routine from outside can
        // finish this play.
        yield return Wait.Until(() => false);
    }
}

/// <summary>Owns the routines of a finger driven by a test.</summary>
public sealed class FingerDriver : Farm.Engine.Component;

public class AutoPlayerTests
{
    /// <summary>
    /// The node is made after the fixture has started, so the two set-up calls are made here by
    /// hand, Init before Initilization.
    /// </summary>
    private static GestureLog Log(GameFixture f)
    {
        var log = f.World.CreateNode("GestureLog").AddComponent<GestureLog>();
        log.Init();
        log.Initilization();
        return log;
    }

    [Fact]
    public void A_tap_and_a_drag_reach_the_game_as_a_childs_finger_would_at_the_screen_points_of_the_world_points()
    {
        var f = new GameFixture(lab: "items");
        var driver = f.World.CreateNode("Driver").AddComponent<FingerDriver>();
        var log = Log(f);
        var finger = new ScriptedFinger(driver);

        var target = new Vector3(0.5f, -0.25f, 0f);
        driver.StartRoutine(Tap(finger, target));
        Assert.True(f.RunUntil(() => log.Seen.Any(g => g.Phase == TouchPhase.Ended), 1f));
        var tap = log.Seen.Where(g => g.Id == ScriptedFinger.FingerId).ToList();
        Assert.Equal(TouchPhase.Began, tap[0].Phase);
        Assert.Equal((TouchPhase.Ended, CGesture.EType.tap), (tap[^1].Phase, tap[^1].Type));
        Assert.Equal(finger.ToScreen(target), tap[^1].End);

        // Without this the tap's Ended entry would satisfy the next wait at once, before the drag
        // had begun.
        log.Seen.Clear();
        var from = new Vector3(-1f, 0f, 0f);
        var to = new Vector3(1.4f, 0.3f, 0f);
        float start = f.Now;
        driver.StartRoutine(Drag(finger, from, to));
        Assert.True(f.RunUntil(() => log.Seen.Any(g => g.Phase == TouchPhase.Ended), 3f));
        float took = f.Now - start;
        Assert.Equal(finger.ToScreen(to), log.Seen[^1].End);
        Assert.Equal(CGesture.EType.swipe, log.Seen[^1].Type);
        Assert.True(log.Seen.Count(g => g.Phase == TouchPhase.Moved) > 10, "the finger moves in small steps");
        // The points lie about 2.42 units apart. The lower bound is that distance at DragSpeed, so
        // a finger that jumps to its goal fails.
        Assert.InRange(took, Vector3.Distance(from, to) / ScriptedFinger.DragSpeed, 2f);
    }

    private static IEnumerator<Wait> Tap(ScriptedFinger finger, Vector3 at)
    {
        yield return finger.Tap(at);
    }

    private static IEnumerator<Wait> Drag(ScriptedFinger finger, Vector3 from, Vector3 to)
    {
        // DragTo leaves the finger on the screen; without the Up after it no Ended gesture would
        // arrive.
        yield return finger.Press(from);
        yield return finger.DragTo(to);
        finger.Up();
    }

    [Fact]
    public void When_the_scene_changes_the_finger_lifts_and_the_new_scenes_play_begins()
    {
        // The two plays press at different points, so a lift seen in the log can be matched to the
        // play it belongs to.
        var menuPlay = new HoldingPlay(new Vector3(0.3f, 0.3f, 0f));
        var farmPlay = new HoldingPlay(new Vector3(-0.3f, 0.3f, 0f));
        AutoPlayer? player = null;
        var f = new GameFixture(beforeStart: g =>
        {
            // Added before the start so that the player is there when the start menu opens. The
            // scenes are compared when m_Plays is called, and any scene but these two gets null.
            player = g.World.CreateNode("Player").AddComponent(new AutoPlayer
            {
                m_Plays = s => s == g.Director.m_StartMenu ? menuPlay : s == g.Director.m_Main_Scene ? farmPlay : null,
            });
        });
        var log = Log(f);
        Assert.True(f.RunUntil(() => player!.Finger.IsDown, 1f));
        Assert.Equal(1, menuPlay.Started);

        f.SwitchAndSettle(f.Director.m_Main_Scene!);
        Assert.Same(f.Director.m_Main_Scene, player!.PlayingScene);
        Assert.Equal(1, farmPlay.Started);
        // The lift is at the menu play's point, and that play never lifts, so it was the player
        // that raised the finger on the change.
        Assert.Contains(log.Seen, g => g.Phase == TouchPhase.Ended && g.End == player.Finger.ToScreen(new Vector3(0.3f, 0.3f, 0f)));
        Assert.True(f.RunUntil(() => player.Finger.IsDown, 1f), "the farm's play presses its own finger");
        Assert.Equal(1, menuPlay.Started);
    }

    [Fact]
    public void Scenes_without_a_play_of_their_own_are_tapped_on_once_they_have_control()
    {
        var f = new GameFixture(beforeStart: g => GameAutoplay.Attach(g));
        var farm = f.Director.m_Main_Scene!;
        Assert.True(f.RunUntil(() => f.Director.m_current_manager == farm, 10f), "the start menu's tap leads to the farm");
        // A mini-game is recognised by its back scene being the farm, whichever one the tap
        // opened.
        Assert.True(f.RunUntil(() => f.Director.m_current_manager != farm && f.Director.m_current_manager!.m_back_scene == farm, 10f),
            "the farm's tap leads into a mini-game");
    }
}
