/*
 * Plays the seed game through at three window shapes and checks that what the child can touch lies
 * well inside the screen at the time it can be touched. The scripted player does the playing,
 * while the condition given to RunUntil inspects the scene at each check. Misplaced things are
 * gathered in a list and reported together at the end.
 */
using System.Numerics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Seed;

namespace Farm.Game.Tests.Minigames.Seed;

public class SeedLayoutTests
{
    /// <summary>How far inside the screen's edges the middle of anything the child touches must be.</summary>
    private const float Margin = 0.15f;

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1548, 720)]
    public void Whatever_the_child_can_take_or_tap_is_on_screen_whenever_it_can_be_and_the_game_plays_through(int width, int height)
    {
        var run = new SeedRun(width: width, height: height);
        // The view reaches from -1 to 1 in height, so half its width equals the aspect ratio. At
        // 1024×768 that is 1.33, and with the margin an item's middle may lie up to 1.18 from the
        // centre sideways and 0.85 up or down.
        float halfWidth = (float)width / height;
        var seen = new HashSet<string>();
        var off = new List<string>();
        void Check(string what, Vector2 at)
        {
            // Trailing digits are cut off so that numbered pieces of one kind count as one name.
            seen.Add(what.TrimEnd("0123456789".ToCharArray()));
            if (MathF.Abs(at.X) > halfWidth - Margin || MathF.Abs(at.Y) > 1f - Margin) off.Add($"{what} at {at}");
        }

        run.Play(true);
        Assert.True(run.RunUntil(() =>
        {
            foreach (var item in run.Scene.m_Sunflowers.Concat<G_Following_Item>(run.Scene.m_Seeds).Append(run.Pipe))
                if (SeedRun.Takeable(item)) Check(item.Node.Name, item.m_col!.WorldBounds.Center);
            foreach (var sprout in run.Scene.m_Sunflowers.Where(s => s.IsPlanted && !s.IsGrown)) Check("planted " + sprout.Node.Name, sprout.m_col!.WorldBounds.Center);
            // A crow where it lands: on its way in it is tapped wherever it is.
            foreach (var crow in run.Crows.m_Crows.Where(c => c.Node.ActiveSelf && c.i_state != G9_Crow.Leaving)) Check(crow.Node.Name, new Vector2(crow.v_Target.X, crow.v_Target.Y));
            foreach (var head in run.Scene.m_Sunflower_buttons.Where(b => b.b_activated)) Check(head.Node.Name, new Vector2(head.Node.Position.X, head.Node.Position.Y));
            if (run.Basket.b_activated && run.Job == Global.job_Busket && run.Scene.m_JobCounter > 0) Check(run.Basket.Node.Name, run.Basket.m_col!.WorldBounds.Center);
            return Global.e_current_product == EGameType.seeds;
        }, 150f), $"played through at {width}×{height}");
        Assert.Empty(off);
        // Guards against an empty success: had a kind of item never been takeable, nothing of it
        // would have been measured and the list above would be empty all the same.
        Assert.Equal(new HashSet<string> { "Sprout", "planted Sprout", "G9_WaterPipe", "G9_Crow", "Head", "G9_Seed", "Busket" }, seen);
    }
}
