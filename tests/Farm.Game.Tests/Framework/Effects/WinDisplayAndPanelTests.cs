/*
 * Drives the win display, a pooled particle burst, a popup panel and a sand clock on the fixture's
 * headless host and checks what becomes visible, where and when. The tests build their nodes by
 * hand and run Init before Init_AtStart, because the second call puts an already wired object into
 * its hidden or resting state. They then trigger an action and advance simulated time with Run,
 * RunUntil or a single Step. A value asserted right after a call must change at once, while one
 * asserted after stepping depends on a pulse, timer or routine.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Particles;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Farm.Game.Hub;

namespace Farm.Game.Tests.Framework.Effects;

public class WinDisplayAndPanelTests
{
    [Fact]
    public void The_win_display_shows_the_scenes_product_and_the_farmers_animal_and_hides_them_again()
    {
        var f = new FrameworkFixture();
        var root = f.Node("Win");
        var fruits = new[] { EGameType.carrots, EGameType.milk }.Select(p =>
        {
            var n = f.Node(p.ToString(), 0, 0, root);
            var anim = n.AddComponent<Animator>();
            anim.AddState("happy", new AnimationClip("happy", loop: true));
            return n.AddComponent(new Fruit_Win { m_Fruit = p, m_Animation = anim });
        }).ToArray();
        var animals = new[] { EAnimal.cat, EAnimal.fox }.Select(a =>
        {
            var n = f.Node(a.ToString(), 0, 0, root);
            // The curve rises from 0 to 1 over 0.3 s, so a shown animal starts at scale 0 and has
            // its full size well before the 0.5 s run below ends.
            var pulse = n.AddComponent(new TimeScale { m_curve = AnimationCurve.EaseInOut(0, 0, 1, 1), m_TimeScale = 0.3f });
            return n.AddComponent(new Animal_Win { m_Animal = a, m_Scaler = pulse });
        }).ToArray();
        var rays = f.Node("Rays", 0, 0, root).AddComponent<Final_Rays>();
        var manager = root.AddComponent(new Animal_Manager { m_Fruits = fruits, m_Animals = animals, m_Rays = rays });
        // Passing true includes inactive children, so components on hidden nodes are initialised
        // too.
        foreach (var g in root.GetComponentsInChildren<GameObj_Base>(true)) g.Init();
        manager.Init_AtStart();
        Assert.All(fruits, x => Assert.False(x.Node.ActiveSelf));
        Assert.All(animals, x => Assert.False(x.Node.ActiveSelf));

        // The product comes from the current scene and the animal from a global, so both are set
        // before spawning. Picking the second entry of each array makes a display that merely
        // shows its first entry fail.
        f.Scene.m_Fruit = EGameType.milk;
        Global.e_current_animal = EAnimal.fox;
        manager.SpawnWinFruit();
        manager.SpawnWinAnimal();
        Assert.False(fruits[0].Node.ActiveSelf);
        Assert.True(fruits[1].Node.ActiveSelf);
        Assert.True(fruits[1].m_Animation!.Enabled);
        Assert.Equal(Fruit_Win.ShowPosition, fruits[1].Node.Position);
        Assert.False(animals[0].Node.ActiveSelf);
        Assert.True(animals[1].Node.ActiveSelf);
        Assert.Equal(Animal_Win.ShowPosition, animals[1].Node.Position);
        Assert.Equal(0f, animals[1].Node.LocalScale.X, 3); // pops in from nothing
        f.Run(0.5f);
        Assert.Equal(1f, animals[1].Node.LocalScale.X, 3);

        // A second Init_AtStart works as a reset: it hides what was shown and switches the
        // product's animator off again.
        manager.Init_AtStart();
        Assert.False(fruits[1].Node.ActiveSelf);
        Assert.False(fruits[1].m_Animation!.Enabled);
        Assert.False(animals[1].Node.ActiveSelf);
    }

    [Fact]
    public void A_particle_burst_effect_takes_the_spawn_colour_and_its_pool_reuses_it_once_hidden()
    {
        var f = new FrameworkFixture();
        var managerNode = f.Node("Effects");
        var node = f.Node("Burst", 0, 0, managerNode);
        // With no steady rate, the particles come from the burst of ten at time 0. They live 0.4
        // s, so they are gone before the disabler hides the node at 0.6 s.
        var ps = node.AddComponent(new ParticleEmitter { Looping = false, RateOverTime = 0, Duration = 0.5f, Lifetime = 0.4f });
        ps.AddBurst(0, 10);
        node.AddComponent(new Obj_Disabler_by_Time { f_Time_Off = 0.6f, m_parent = managerNode });
        var effect = node.AddComponent(new Effect_PS_Explode { m_Ps = ps });
        // The pool starts with this one effect cached, so getting the same object back shows that
        // the manager reused it.
        var manager = managerNode.AddComponent(new Effect_Manager { m_Effects = new[] { new CEffect { _effect = EEffect.eff_ball_explode, _cached = new() { effect } } } });
        foreach (var g in managerNode.GetComponentsInChildren<GameObj_Base>(true)) g.Init();
        effect.Init_AtStart();
        var pink = new Color(1, 0.5f, 0.7f);
        Assert.Same(effect, manager.SpawnEffect(EEffect.eff_ball_explode, new Vector3(0.3f, 0.3f, 0), null, pink));
        f.Host.Step();
        Assert.Equal(pink, ps.StartColor);
        Assert.True(ps.ParticleCount >= 10);
        Assert.True(f.RunUntil(() => !node.ActiveSelf, 1f));
        // The node is inactive again, so the pool may hand it out a second time; the single cached
        // entry shows that no copy was added.
        Assert.Same(effect, manager.SpawnEffect(EEffect.eff_ball_explode, Vector3.Zero, null, Color.White));
        Assert.Single(manager.m_Effects[0]._cached);
    }

    [Fact]
    public void A_popup_panel_opens_over_its_blocker_then_frees_its_items_and_closes_away()
    {
        var f = new FrameworkFixture();
        var panelNode = f.Node("Panel", 0.2f, 0.1f);
        var blocker = f.Node("Blocker");
        // The first curve opens the panel from 0 to 1 and the second closes it from 1 to 0, each
        // over 0.3 s.
        var pulse = panelNode.AddComponent(new TimeScale { m_curve = AnimationCurve.Linear(0, 0, 1, 1), m_curve2 = AnimationCurve.Linear(0, 1, 1, 0), m_TimeScale = 0.3f });
        var itemNode = f.Node("Jar", 0.3f, 0.1f, panelNode);
        var item = itemNode.AddComponent(new G_Following_Item());
        var panel = panelNode.AddComponent(new Popup_Panel_game { m_TimeScale = pulse, m_Blocker = blocker, m_childs_FolowItems = new[] { item } });
        foreach (var g in panelNode.GetComponentsInChildren<GameObj_Base>(true)) g.Init();
        panel.Init_AtStart();
        Assert.Equal(Vector3.Zero, panelNode.LocalScale);
        Assert.False(blocker.ActiveSelf);

        panel.EnablePanel();
        Assert.True(blocker.ActiveSelf);
        f.Run(0.3f);
        // After 0.3 s the item is still locked; it must come free within the next 0.2 s, by which
        // time the panel has its full size.
        Assert.False(item.b_mayTaken);
        Assert.True(f.RunUntil(() => item.b_mayTaken, 0.2f));
        // The jar's world position moves while its parent grows: at half scale it would be at x
        // 0.25 instead of 0.3. Its return point must therefore match where it sits in the fully
        // open panel.
        Assert.Equal(itemNode.Position, item.RespPoint);
        Assert.Equal(Vector3.One, panelNode.LocalScale);

        panel.DisablePanel();
        // Checked before any frame runs, so the item must be locked by the call itself and not at
        // the end of the closing pulse.
        Assert.False(item.b_mayTaken);
        Assert.True(f.RunUntil(() => !blocker.ActiveSelf, 0.3f));
        Assert.True(panelNode.ActiveSelf, "the blocker goes shortly before the panel has closed");
        Assert.True(f.RunUntil(() => !panelNode.ActiveSelf, 0.3f));
    }

    [Fact]
    public void The_sand_clock_runs_its_sand_over_the_given_time_and_turns_over_back_to_full()
    {
        var f = new FrameworkFixture();
        var node = f.Node("Clock");
        var mask = f.Node("Mask", 0, 0.2f, node);
        var sand = f.Node("Sand", 0, -0.3f, node);
        // In both offsets X is the height with the clock full and Y the height once it has run
        // out: the mask sinks from 0.2 to 0 while the sand rises from -0.3 to -0.1.
        var clock = node.AddComponent(new Sand_Clock { m_MasksUp = mask, m_DownSand = sand, v_Y_mask_offset = new Vector2(0.2f, 0f), v_Y_sand_offset = new Vector2(-0.3f, -0.1f), f_TimeRotate = 0.5f });
        clock.Init();
        clock.Init_AtStart();
        clock.InitPos();
        clock.StartClock(1f);
        Assert.True(clock.SandIsFlow());
        f.Run(0.5f);
        // Half of the 1 s run has passed, so the mask is midway between 0.2 and 0, at about 0.1.
        Assert.InRange(mask.LocalPosition.Y, 0.09f, 0.11f);
        Assert.True(f.RunUntil(() => !clock.SandIsFlow(), 0.7f));
        Assert.Equal(-0.1f, sand.LocalPosition.Y, 4);

        clock.StartRoutine(clock.IRotateClock());
        // The turn takes 0.5 s, so 0.3 s is just past its middle. The second 0.3 s goes beyond its
        // end, where the rotation must be exactly identity so that the next turn starts from the
        // same pose.
        f.Run(0.3f);
        Assert.Equal(0.2f, mask.LocalPosition.Y, 4); // refilled half-way through the turn
        f.Run(0.3f);
        Assert.Equal(Quaternion.Identity, node.LocalRotation);
    }
}
