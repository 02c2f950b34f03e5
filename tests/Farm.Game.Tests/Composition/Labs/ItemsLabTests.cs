/*
 * Plays the items lab by touch in a headless game: a watering can and a seed bag are brought in,
 * dragged to their beds and taken away. Each test makes its own LabRun, which starts the lab and
 * turns world points into screen points for the host's touches. The tests wait on b_mayTaken
 * before touching a tool, then follow the job through the scene's counter, the effects shown, the
 * arrow and the hint. Their waits have time limits, so a step that never comes fails the test
 * instead of hanging it.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Hosting;
using Farm.Game.Composition;
using Farm.Game.Framework;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Framework.Lab;

public class ItemsLabTests
{
    private sealed class LabRun
    {
        public readonly GameFixture F = new(ItemsLab.LabName);
        /// <summary>
        /// Looked up on each use, and the cast throws if the director has moved to a scene of
        /// another type.
        /// </summary>
        public ItemsLabScene Scene => (ItemsLabScene)F.Director.m_current_manager!;
        public LabTool Can => Scene.m_Can!;
        public LabTool Bag => Scene.m_SeedBag!;
        public Vector2 Screen(Vector3 world) => HeadlessHost.ToScreen(F.Game.MainCamera, world);

        /// <summary>Drags a tool so that, held at its finger offset, it ends over <paramref name="world"/>.</summary>
        public void Drag(G_Following_Item tool, Vector3 world)
        {
            // A held tool sits at m_ItemOffset from the finger, so the finger must stop short by
            // that much. With an offset of (0, 0.5) and a goal at y = 1, the finger ends at y =
            // 0.5.
            var finger = world - new Vector3(tool.m_ItemOffset.X, tool.m_ItemOffset.Y, 0f);
            F.Host.Drag(Screen(tool.Node.Position), Screen(finger), 0.4f);
        }

        /// <summary>
        /// Effects are pooled, so only cached ones active in the scene count as shown. Single
        /// throws if the kind is missing or listed twice.
        /// </summary>
        public int ShownEffects(EEffect kind) => F.Director.m_Effect_manager!.m_Effects.Single(e => e._effect == kind)._cached.Count(e => e.Node.ActiveInHierarchy);
    }

    [Fact]
    public void The_lab_brings_both_tools_with_their_paws_and_shows_the_hint_for_the_can()
    {
        var lab = new LabRun();
        var director = lab.F.Director;
        Assert.True(lab.F.RunUntil(() => lab.Can.b_mayTaken, 3f), "the right paw brings the can");
        Assert.True(lab.Can.Node.Position.X > 0f);
        var slide = director.m_Fingers_manager!.m_Finger_Slide!;
        Assert.True(lab.F.RunUntil(() => slide.Node.ActiveSelf, 0.2f), "the hand shows where the can goes");
        Assert.True(lab.F.RunUntil(() => lab.Bag.b_mayTaken, 4f), "the left paw brings the seed bag");
        Assert.True(lab.Bag.Node.Position.X < 0f);
        // Each paw is waited for as well as its tool, since a tool can be taken while the paw is
        // still on the screen.
        Assert.True(lab.F.RunUntil(() => !director.m_Lapa!.Node.ActiveSelf && !director.m_Lapa_left!.Node.ActiveSelf, 3f), "both paws leave");
    }

    [Fact]
    public void Tools_work_on_their_own_beds_only_and_both_jobs_end_in_the_win_display_and_a_fresh_start()
    {
        var lab = new LabRun();
        var director = lab.F.Director;
        Assert.True(lab.F.RunUntil(() => lab.Can.b_mayTaken && lab.Bag.b_mayTaken, 6f));
        var slide = director.m_Fingers_manager!.m_Finger_Slide!;

        lab.Drag(lab.Can, lab.Scene.m_Row!.Node.Position); // the seed row is not the can's kind
        Assert.False(slide.Node.ActiveSelf, "the child's swipe ends the hint");
        Assert.True(lab.F.RunUntil(() => lab.Can.b_mayTaken, 3f), "refused: back to rest and takeable again");
        // The counter holds the jobs still to do: 2 at the start and after a refusal, 1 once the
        // bed is watered, 0 once the row is sown, and 2 again when the lab starts over.
        Assert.Equal(2, lab.Scene.m_JobCounter);

        lab.Drag(lab.Can, lab.Scene.m_Bed!.Node.Position);
        Assert.False(director.m_Arrow_for_busket!.Node.ActiveSelf, "the arrow hides once the can is let go");
        // The effect is waited for before the counter, because a later look might find the water
        // already gone.
        Assert.True(lab.F.RunUntil(() => lab.ShownEffects(EEffect.eff_water_pluh) > 0, 2f), "the can waters the bed");
        Assert.True(lab.F.RunUntil(() => lab.Scene.m_JobCounter == 1, 3f));
        Assert.True(lab.F.RunUntil(() => !lab.Can.Node.ActiveSelf, 4f), "the right paw fetches the can away");

        lab.Drag(lab.Bag, lab.Scene.m_Row!.Node.Position);
        Assert.True(lab.F.RunUntil(() => lab.Scene.m_JobCounter == 0, 4f));
        var animals = director.m_Animals_manager!;
        Assert.True(lab.F.RunUntil(() => animals.m_Animals.Any(a => a.Node.ActiveSelf), 3f), "the win display shows the farmer's animal");
        // Single also proves that one animal alone is showing; the same holds for the fruit below.
        Assert.Equal(EAnimal.fox, animals.m_Animals.Single(a => a.Node.ActiveSelf).m_Animal);
        Assert.Equal(EGameType.carrots, animals.m_Fruits.Single(x => x.Node.ActiveSelf).m_Fruit);

        // Both conditions are needed: the lab has started over only when the jobs are back and the
        // win display has gone.
        Assert.True(lab.F.RunUntil(() => lab.Scene.m_JobCounter == 2 && !animals.m_Animals.Any(a => a.Node.ActiveSelf), 6f), "the lab starts over");
        Assert.True(lab.F.RunUntil(() => lab.Can.b_mayTaken, 4f));
        Assert.False(slide.Node.ActiveSelf, "the hint is shown once per run");
    }

    [Fact]
    public void While_a_tool_is_held_the_arrow_points_at_its_bed()
    {
        var lab = new LabRun();
        Assert.True(lab.F.RunUntil(() => lab.Can.b_mayTaken, 3f));
        var f = lab.F;
        // A bare touch without a lift keeps the can held. The step after it lets the game handle
        // the touch before the arrow is read.
        f.Host.TouchDown(lab.Screen(lab.Can.Node.Position));
        f.Host.Step();
        var arrow = f.Director.m_Arrow_for_busket!;
        Assert.True(arrow.Node.ActiveSelf);
        // Only the horizontal place is compared, to three decimals; the arrow's height is left
        // open.
        Assert.Equal(lab.Scene.m_Bed!.Node.Position.X, arrow.Node.Position.X, 3);
        f.Run(0.5f);
        // The can's position is read again here, as it may have moved to its finger offset while
        // held.
        f.Host.TouchUp(lab.Screen(lab.Can.Node.Position));
        f.Host.Step();
        Assert.False(arrow.Node.ActiveSelf);
    }
}
