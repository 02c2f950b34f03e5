using System.Numerics;
using Farm.Engine;
using Farm.Engine.Particles;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Honey;

/// <summary>
/// The smoker the right paw brings for the bees: held, its bellows pump and smoke pours from its spout, and every
/// frame the smoke point is over a bee that bee loses a point of health. Its job count is the bees still to drive
/// away; at none left the controller lets go of it. The smoke test runs after all per-frame updates.
/// </summary>
public class G7_Smoker : G_Following_Item
{
    /// <summary>The spout's tip: where the smoke comes out and what is tested against the bees.</summary>
    public Node m_Kick_Point = null!;
    public Node? m_Idle_Sprite, m_Work_Sprite;
    public SpriteObjAnimation? m_Work_Animator;
    public ParticleEmitter? m_Smoke_PS;
    private bool b_held;

    public bool IsHeld => b_held;
    public int BeesLeft => i_current_job_counter;

    public override void Init_AtStart()
    {
        base.Init_AtStart();
        b_held = false;
        Node.Position = m_Spawn_Point;
        Idle();
    }

    /// <summary>Brought by the paw: on screen, resting where it was left, takeable.</summary>
    public override void Activate()
    {
        base.On_Screen();
        NewRespPoint(Node.Position);
        base.Activate();
    }

    public override void Taken()
    {
        base.Taken();
        m_Work_Animator?.PlayAnimation();
        m_Smoke_PS?.Play();
        if (a_Work_Sound != null) Director?.m_sound_manager?.PlaySoundLoop_3(a_Work_Sound);
        b_held = true;
    }

    protected override void LateUpdate()
    {
        if (!b_held) return;
        var p = m_Kick_Point.Position;
        var hit = World.Physics.OverlapPoint(new Vector2(p.X, p.Y), m_RayMask);
        hit?.Node.GetComponent<G7_Bee>()?.Touched();
    }

    public override void ItemFree()
    {
        base.ItemFree();
        if (b_held) Director?.m_sound_manager?.StopSoundLoop_3();
        b_held = false;
        Idle();
    }

    public override void On_Resp()
    {
        base.On_Resp();
        if (i_current_job_counter > 0) base.Activate();
    }

    /// <summary>One bee fewer to drive away; with none left the finger lets go.</summary>
    public override void DecCurrentJob()
    {
        i_current_job_counter--;
        if (i_current_job_counter == 0) Director?.m_itemController?.ItemFree();
    }

    private void Idle()
    {
        m_Work_Animator?.StopAnimation();
        m_Idle_Sprite?.SetActive(true);
        m_Work_Sprite?.SetActive(false);
        m_Smoke_PS?.Stop();
    }
}
