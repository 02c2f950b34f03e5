/*
 * Lets the scripted player play the apple game from start to win, and checks that what the child
 * must touch stays reachable on differently shaped screens. The layout tests first wait for the
 * back button to come in and take its area, then compare touch areas with it and with the screen
 * edges. One of them samples the areas during a whole game; the other works out where bugs can
 * hover from the layout constants, without playing.
 */
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Farm.Game.Minigames.Apple;

namespace Farm.Game.Tests.Minigames.Apple;

public class ApplePlayThroughTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(1)]
    [InlineData(2024)]
    public void The_scripted_player_goes_through_every_stage_to_the_win_display(int seed)
    {
        var run = new AppleRun(seed);
        run.Play(true);
        // Each `RunUntil` goes on from where the last one stopped, so the loop checks the order of
        // the stages as well as their presence. A stage may take 60 s, but the whole game must end
        // before 120 s.
        string[] stages = { Global.job_Showel, Global.job_Tree, Global.job_Manure, Global.job_Waterflow, Global.job_Bug, Global.job_Busket };
        foreach (var job in stages) Assert.True(run.RunUntil(() => run.Scene.CurrentJob == job, 60f), job);
        Assert.True(run.RunUntil(() => Global.e_current_product == EGameType.apples, 60f), "the win sequence");
        Assert.True(run.F.Now < 120f, $"a game takes {run.F.Now:0} s");
    }

    /// <summary>
    /// Width over height runs from 1.33 through 1.78 to 2.15. The view is 2 units high on each, so
    /// only the room at the sides changes.
    /// </summary>
    public static TheoryData<int, int> Shapes => new() { { 1024, 768 }, { 1280, 720 }, { 1548, 720 } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_tool_target_and_apple_the_child_touches_is_on_screen_and_clear_of_the_back_button(int width, int height)
    {
        var run = new AppleRun(width: width, height: height);
        var back = BackButton(run);
        var judged = new HashSet<Collider2D>();
        run.Play(true);
        // The condition doubles as a probe: it asserts on the touch areas each time it is
        // evaluated, and ends the run only once the win product is set.
        Assert.True(run.RunUntil(() =>
        {
            // What rests where a finger can take it or drop onto it: enabled touch areas (a tool in a paw or a finger has its own off).
            foreach (var c in ToolsAndTargets(run))
            {
                // A paw carries things across the screen edge, so what hangs from one is not
                // judged until it has been put down.
                if (!c.Enabled || !c.Node.ActiveInHierarchy || InPaw(run, c.Node)) continue;
                AssertOnScreen(run, back, c.Node.ToString(), c.WorldBounds);
                judged.Add(c);
            }
            return Global.e_current_product == EGameType.apples;
        }, 120f), "the game was played through");
        // Without this count, a collider that was skipped throughout would pass unnoticed. The set
        // holds each one once, however often it was judged.
        Assert.Equal(ToolsAndTargets(run).Count(), judged.Count);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_bug_hovers_on_screen_clear_of_the_back_button(int width, int height)
    {
        var run = new AppleRun(width: width, height: height);
        var back = BackButton(run);
        // The outermost point a finger may need is the hover range plus the tap radius away from
        // the arrival point.
        float r = AppleLayout.BugHoverRange + BugBuilder.TapRadius;
        foreach (var (_, arrival) in AppleLayout.BugLines)
        {
            // The bug's centre is taken to stay between y -0.6 and 0.9, so the area is cut there,
            // widened by the tap radius. The height needs the final bottom edge and is therefore
            // set in a second step. With a range of 0.2 and a radius of 0.1, an arrival at y 0.8
            // gives a top of min(1.1, 1.0) = 1.0.
            var area = new RectF(arrival.X - r, MathF.Max(arrival.Y - r, -0.6f - BugBuilder.TapRadius), 2f * r, 0f);
            area = area with { Height = MathF.Min(arrival.Y + r, 0.9f + BugBuilder.TapRadius) - area.Y };
            AssertOnScreen(run, back, $"a bug arriving at {arrival}", area);
        }
    }

    /// <summary>
    /// Walks up from the parent to the root, so a thing counts as held however deep it hangs under
    /// either paw.
    /// </summary>
    private static bool InPaw(AppleRun run, Farm.Engine.Node node)
    {
        for (var n = node.Parent; n != null; n = n.Parent)
            if (n == run.Director.m_Lapa!.Node || n == run.Director.m_Lapa_left!.Node) return true;
        return false;
    }

    /// <summary>
    /// `OfType` also drops null colliders, so the later count covers only those that exist.
    /// </summary>
    private static IEnumerable<Collider2D> ToolsAndTargets(AppleRun run)
        => run.Scene.m_items.Select(i => i.m_col).Concat(run.Scene.m_Apples.Select(a => a.m_col))
            .Append(run.Hole.m_collider).Append(run.Patch.m_collider).OfType<Collider2D>();

    /// <summary>
    /// World y runs from -1 to 1 and x to plus or minus width / height, for example 1.78 at 1280 ×
    /// 720. The bottom edge has a tolerance of 0.01.
    /// </summary>
    private static void AssertOnScreen(AppleRun run, RectF back, string what, RectF b)
    {
        float half = (float)run.F.World.Screen.Width / run.F.World.Screen.Height;
        Assert.True(b.X >= -half && b.XMax <= half && b.Y >= -1.01f && b.YMax <= 1f, $"{what} at {b} is off screen");
        Assert.False(b.Overlaps(back), $"{what} at {b} is under the back button");
    }

    // The back button's touch area once it has come in, in the game's world (the UI camera shows the same place and size).
    private static RectF BackButton(AppleRun run)
    {
        // This advances the game by up to 5 s, so callers fetch the area before they start the
        // player. Read earlier, the button would not yet be in its resting place.
        Assert.True(run.F.RunUntilControl(run.Scene, 5f));
        var box = run.Director.m_Back_Button!.Node.GetComponent<BoxCollider>()!;
        var centre = box.Node.TransformPoint(box.Center);
        var size = box.Size * box.Node.LossyScale;
        return new RectF(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
    }
}
