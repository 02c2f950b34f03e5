/*
 * Exercises the effect pool and the frame animation that its effects play. Make builds a manager
 * with one kind of effect and a single cached instance, which serves both as the first effect
 * handed out and as the template for copies. Tests spawn through the manager and watch the cached
 * list, the parent and the visibility of what comes back. The last two tests leave the pool out
 * and drive a SpriteObjAnimation directly.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;
using Farm.Game.Framework;

namespace Farm.Game.Tests.Framework.Effects;

public class EffectPoolTests
{
    /// <summary>
    /// Builds a pool that holds one effect of three frames at 12 frames per second. The life is a
    /// parameter: short lets effects return to the pool within a test, long keeps them busy
    /// throughout.
    /// </summary>
    private static (FrameworkFixture f, Effect_Manager manager, Effect_disable_by_time template) Make(float life = 0.5f)
    {
        var f = new FrameworkFixture();
        var managerNode = f.Node("Effects");
        var effectNode = f.Node("Splash", 0, 0, managerNode);
        var frames = Enumerable.Range(0, 3).Select(i => f.Node($"f{i}", 0, 0, effectNode)).ToArray();
        foreach (var fr in frames) fr.AddComponent<SpriteRenderer>();
        var anim = effectNode.AddComponent(new SpriteObjAnimation
        {
            m_autostartAnim = EAnimation.anim_Idle,
            m_animations = new[] { new C_Animation { m_animName = EAnimation.anim_Idle, m_FPS = 12, m_Frames = frames } },
        });
        var effect = effectNode.AddComponent(new Effect_disable_by_time { f_TimeDelay = life, m_Pluh_Effect = anim, m_Offset = new Vector3(0, 0.1f, -1) });
        var manager = managerNode.AddComponent(new Effect_Manager
        {
            m_Effects = new[] { new CEffect { _name = "eff_water_pluh", _effect = EEffect.eff_water_pluh, _cached = new List<Effect_base> { effect } } },
        });
        // Init goes to the inactive components too, and to all of them before any Init_AtStart, so
        // that the scene start finds each one prepared.
        foreach (var g in managerNode.GetComponentsInChildren<GameObj_Base>(true)) g.Init();
        manager.Init_AtStart();
        effect.Init_AtStart();
        return (f, manager, effect);
    }

    [Fact]
    public void A_second_spawn_while_the_first_shows_makes_a_copy_and_later_spawns_reuse_both()
    {
        var (f, manager, template) = Make();
        var first = manager.SpawnEffect(EEffect.eff_water_pluh, new Vector3(0.5f, 0.2f, 0));
        Assert.Same(template, first);
        // The effect's own offset is added to the requested point: 0.2 + 0.1 gives 0.3 in Y, and 0
        // - 1 gives -1 in Z.
        Assert.Equal(new Vector3(0.5f, 0.3f, -1), first!.Node.Position);
        var second = manager.SpawnEffect(EEffect.eff_water_pluh, new Vector3(-0.5f, 0, 0));
        Assert.NotSame(first, second);
        Assert.Equal(2, manager.m_Effects[0]._cached.Count);
        // The copy hangs under the manager like the template, so both are found in the same place.
        Assert.Same(manager.Node, second!.Node.Parent);

        // The copy animates its own frames, not the template's.
        f.Run(0.2f);
        // Had cloning kept the template's frame nodes, the copy would switch the first effect's
        // pictures and show none of its own.
        var copyFrames = second.m_Pluh_Effect!.Current!.m_Frames;
        Assert.All(copyFrames, fr => Assert.Same(second.Node, fr.Parent));
        Assert.Equal(1, copyFrames.Count(fr => fr.ActiveSelf));

        Assert.True(f.RunUntil(() => !first.Node.ActiveSelf && !second.Node.ActiveSelf, 1f));
        // Both instances are free by now, so two spawns must return exactly these two in some
        // order, without enlarging the list.
        var again = new[] { manager.SpawnEffect(EEffect.eff_water_pluh, Vector3.Zero), manager.SpawnEffect(EEffect.eff_water_pluh, Vector3.Zero) };
        Assert.Equal(2, manager.m_Effects[0]._cached.Count);
        Assert.Contains(first, again);
        Assert.Contains(second, again);
    }

    [Fact]
    public void Spawning_under_a_parent_and_a_scene_start_put_effects_back_home_hidden()
    {
        // A life of 10 s rules out that the effect hides by itself, so what follows is the work of
        // Init_AtStart alone.
        var (f, manager, template) = Make(life: 10f);
        var hole = f.Node("Hole", 1, -0.5f);
        var e = manager.SpawnEffect(EEffect.eff_water_pluh, hole.Position, hole, Color.White)!;
        Assert.Same(hole, e.Node.Parent);
        Assert.True(e.Node.ActiveInHierarchy);
        // A scene start takes the effect back from a foreign parent; left there, it would share
        // the fate of that node.
        manager.Init_AtStart();
        Assert.Same(manager.Node, e.Node.Parent);
        Assert.False(e.Node.ActiveSelf);
    }

    [Fact]
    public void An_effect_left_under_a_parent_hidden_with_its_scene_is_taken_back_and_shown_again()
    {
        var (f, manager, template) = Make(life: 10f);
        var scene = f.Node("Scene");
        var hole = f.Node("Hole", 1, -0.5f, scene);
        var e = manager.SpawnEffect(EEffect.eff_water_pluh, hole.Position, hole, Color.White)!;
        scene.SetActive(false); // switched out before the effect hid itself
        var again = manager.SpawnEffect(EEffect.eff_water_pluh, new Vector3(-1, 0, 0));
        Assert.Same(e, again);
        // The effect was hidden only through its ancestor and never timed out. It must still count
        // as free: treating it as busy would add a copy here and leave the old one stranded in the
        // hidden scene.
        Assert.Single(manager.m_Effects[0]._cached);
        Assert.True(again!.Node.ActiveInHierarchy);
        Assert.Same(manager.Node, again.Node.Parent);
        Assert.Equal(new Vector3(-1, 0.1f, -1), again.Node.Position);
    }

    [Fact]
    public void Unknown_kinds_and_none_spawn_nothing_and_a_busy_pool_keeps_growing_without_failing()
    {
        var (f, manager, _) = Make(life: 100f);
        Assert.Null(manager.SpawnEffect(EEffect.none, Vector3.Zero));
        // This kind has no entry in m_Effects, and the answer is null, not an exception, so
        // callers have to expect it.
        Assert.Null(manager.SpawnEffect(EEffect.eff_coins, Vector3.Zero));
        // With a life of 100 s nothing returns to the pool. The first spawn uses the template and
        // the other 39 each add a copy, which makes 40.
        for (int i = 0; i < 40; i++) Assert.NotNull(manager.SpawnEffect(EEffect.eff_water_pluh, new Vector3(i * 0.01f, 0, 0)));
        Assert.Equal(40, manager.m_Effects[0]._cached.Count);
        Assert.Equal(40, manager.m_Effects[0]._cached.Distinct().Count());
        // One more stretch of frames lets all 40 effects update side by side; an exception there
        // would fail the test.
        f.Run(0.1f);
    }

    [Fact]
    public void A_non_looping_frame_animation_hides_one_frame_delay_after_its_last_frame_and_calls_back_there()
    {
        var f = new FrameworkFixture();
        var node = f.Node("Dirt");
        var frames = Enumerable.Range(0, 4).Select(i => f.Node($"f{i}", 0, 0, node)).ToArray();
        var anim = node.AddComponent(new SpriteObjAnimation
        {
            m_autostartAnim = EAnimation.anim_Jump,
            m_autodisable = true,
            m_animations = new[] { new C_Animation { m_animName = EAnimation.anim_Jump, m_FPS = 10, m_Frames = frames } },
        });
        var probe = new CallbackProbe();
        // The callback is registered as a target and a method name, and nameof keeps that name
        // correct if the method is renamed.
        anim.AddCBFunc(probe, nameof(CallbackProbe.Hit));
        anim.Init();
        anim.PlayAnimation();
        Assert.True(frames[0].ActiveSelf);
        Assert.True(f.RunUntil(() => frames[3].ActiveSelf, 1f));
        double shownLast = f.World.Time.NowPrecise;
        // The callback has already come when the last frame appears, while the node is still
        // visible, and not when it hides.
        Assert.Equal(1, probe.Count);
        Assert.True(f.RunUntil(() => !node.ActiveSelf, 1f));
        // At 10 frames per second the last frame stands for 0.1 s. The range adds room for the
        // step at which the hide is noticed.
        Assert.InRange(f.World.Time.NowPrecise - shownLast, 0.09, 0.13);
    }

    [Fact]
    public void A_looping_animation_wraps_pauses_and_stops_on_the_frame_it_shows()
    {
        var f = new FrameworkFixture();
        var node = f.Node("Coin");
        var frames = Enumerable.Range(0, 3).Select(i => f.Node($"f{i}", 0, 0, node)).ToArray();
        var anim = node.AddComponent(new SpriteObjAnimation
        {
            m_autostartAnim = EAnimation.anim_Rotation,
            m_autoPlay = true,
            m_animations = new[] { new C_Animation { m_animName = EAnimation.anim_Rotation, m_FPS = 20, m_Loop = true, m_Frames = frames } },
        });
        anim.Init();
        // With m_autoPlay set the scene start begins playback, so PlayAnimation is not called in
        // this test.
        anim.Init_AtStart();
        var seen = new HashSet<int>();
        // Sixty steps cover many rounds of three frames at 20 per second, so a missing index would
        // mean the wrap skips a frame.
        for (int i = 0; i < 60; i++) { f.Host.Step(); seen.Add(anim.Current!.CurrentFrame); }
        Assert.Equal(3, seen.Count);
        Assert.True(node.ActiveSelf);

        anim.Pause(true);
        int held = anim.Current!.CurrentFrame;
        // In 0.5 s a running animation would advance 10 frames, which is 1 modulo 3, so it could
        // not land on the held index by chance.
        f.Run(0.5f);
        Assert.Equal(held, anim.Current.CurrentFrame);
        anim.Pause(false);
        f.Run(0.2f);
        anim.StopAnimation();
        held = anim.Current.CurrentFrame;
        f.Run(0.5f);
        Assert.Equal(held, anim.Current.CurrentFrame);
        // A stop must leave the current picture on screen, neither blank nor with two frames
        // overlapping.
        Assert.Equal(1, frames.Count(fr => fr.ActiveSelf));
    }

    /// <summary>
    /// Counts the calls, so a test can tell a callback that came once from one that never came or
    /// was repeated.
    /// </summary>
    private sealed class CallbackProbe
    {
        public int Count;
        public void Hit() => Count++;
    }
}
