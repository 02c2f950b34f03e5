/*
 * Checks tinting and stopping of a SpriteObjAnimation that holds two animations of three frames
 * each. Make sets Jump as the default but does not start it, so Idle is current at first, and the
 * tests rely on that difference.
 */
using Farm.Engine;
using Farm.Engine.Rendering;
using Farm.Game.Framework;

namespace Farm.Game.Tests.Framework.Effects;

public class SpriteAnimationTests
{
    private static readonly Color Red = new(1, 0, 0);

    private static (FrameworkFixture f, Node node, SpriteObjAnimation anim, SpriteRenderer[] idle, SpriteRenderer[] jump) Make(bool loopJump = false)
    {
        var f = new FrameworkFixture();
        var node = f.Node("Animated");
        // Returns the renderers for checking colours and passes out their nodes, which the
        // animation needs as frames.
        SpriteRenderer[] Frames(string name, out Node[] nodes)
        {
            nodes = Enumerable.Range(0, 3).Select(i => f.Node($"{name}{i}", 0, 0, node)).ToArray();
            return nodes.Select(n => n.AddComponent<SpriteRenderer>()).ToArray();
        }
        var idle = Frames("idle", out var idleNodes);
        var jump = Frames("jump", out var jumpNodes);
        var anim = node.AddComponent(new SpriteObjAnimation
        {
            m_autostartAnim = EAnimation.anim_Jump,
            m_animations = new[]
            {
                new C_Animation { m_animName = EAnimation.anim_Idle, m_FPS = 10, m_Frames = idleNodes },
                new C_Animation { m_animName = EAnimation.anim_Jump, m_FPS = 10, m_Loop = loopJump, m_Frames = jumpNodes },
            },
        });
        anim.Init();
        anim.Init_AtStart();
        return (f, node, anim, idle, jump);
    }

    [Fact]
    public void The_default_animation_tint_goes_on_the_current_animation_and_only_when_the_default_exists()
    {
        var (_, _, anim, idle, jump) = Make();
        Assert.Equal(EAnimation.anim_Idle, anim.Current!.m_animName);

        // Jump is the default yet Idle gets the colour: the default is only looked up, and the
        // tint goes to the current animation.
        anim.SetColorForDefaultAnim(Red);
        Assert.All(idle, r => Assert.Equal(Red, r.Color));
        Assert.All(jump, r => Assert.Equal(Color.White, r.Color));

        // No Run animation exists in the list, so the call must change nothing.
        anim.m_autostartAnim = EAnimation.anim_Run;
        anim.SetColorForDefaultAnim(Color.Black);
        Assert.All(idle, r => Assert.Equal(Red, r.Color));
    }

    [Fact]
    public void A_stop_at_the_last_frame_asked_before_playing_holds_a_looping_animation_on_its_last_frame()
    {
        var (f, _, anim, _, jump) = Make(loopJump: true);
        // The request is made before playback and has to survive PlayAnimation.
        anim.StopAnimationLastFrame();
        anim.PlayAnimation();
        Assert.True(f.RunUntil(() => anim.Current!.CurrentFrame == 2, 1f));
        // Five frame delays at 10 per second would carry a looping animation from index 2 on to
        // index 1.
        f.Run(0.5f);
        Assert.Equal(2, anim.Current!.CurrentFrame);
        Assert.True(jump[2].Node.ActiveSelf);
    }
}
