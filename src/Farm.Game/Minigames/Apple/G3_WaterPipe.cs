using System.Numerics;
using Farm.Engine;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Apple;

/// <summary>
/// The garden hose that hangs from above. In the hand it sprays and fizzes; held with its nozzle over the planted
/// tree it waters it and the tree grows (moved off, the tree keeps the water it has had). Once the tree has grown the
/// hose leaves the finger and glides home. Its hanging body (hose, nozzle and touch area) is never lifted above
/// y = <see cref="TopY"/> nor lowered below <see cref="BottomY"/>, held or not, while the item itself keeps following
/// the finger, so the hose never slips in the hand.
/// </summary>
public class G3_WaterPipe : PouringTool
{
    public const float TopY = -0.095f, BottomY = -1f;

    /// <summary>The part that hangs and is kept within its height range; the nozzle (<see cref="PouringTool.m_VerifyPoint"/>) is on it.</summary>
    public Node? m_Body;
    /// <summary>The spray under the nozzle, shown while held.</summary>
    public SpriteObjAnimation? m_Animation;
    public Node? m_Bubble;
    public G3_Tree? m_Tree;
    /// <summary>The touch area's place on the body, from the nozzle (it moves with the body).</summary>
    public Vector2 v_grip_offset;

    public bool IsWatering => m_Tree != null && b_verify;

    protected override string JobName => Global.job_Waterflow;

    public override void Init_AtStart()
    {
        base.Init_AtStart();
        StopWater();
    }

    /// <summary>Handed over by the paw: dry.</summary>
    public override void DeActivate()
    {
        base.DeActivate();
        m_Tree = null;
        StopWater();
    }

    public override void Activate()
    {
        base.Activate();
        if (Director?.m_Fingers_manager?.StartFingerOnce(ref Global.help_WaterFlow3, m_Help_Fingers) == true) m_Help_Blinkers?.Play();
    }

    /// <summary>In the hand: the water sprays, its sound loops and bubbles fizz at the nozzle.</summary>
    public override void Taken()
    {
        base.Taken();
        if (m_Animation != null)
        {
            m_Animation.Node.SetActive(true);
            m_Animation.PlayAnimation();
        }
        var sound = Director?.m_sound_manager;
        sound?.PlaySoundLoop_3(a_Work_Sound);
        if (e_Work_Sound != ESound.s_None) sound?.PlaySoundLoop_3(e_Work_Sound);
        m_Bubble?.SetActive(true);
    }

    protected override void LateUpdate()
    {
        // The body first, so the nozzle is tested where it is drawn.
        if (m_Body != null) HangingBody.Keep(this, m_Body, v_grip_offset, BottomY, TopY);
        base.LateUpdate();
    }

    /// <summary>Coming over the tree starts its growing sound, leaving it stops it.</summary>
    public override void WorkSetup(bool value)
    {
        if (value) m_Tree = m_target?._obj_master as G3_Tree;
        m_Tree?.GrownSound(value);
        if (!value) m_Tree = null;
    }

    /// <summary>Waters the tree under the nozzle.</summary>
    public override void WorkChange(float count)
    {
        if (m_Tree == null || !m_Tree.GiveWater(count)) return;
        m_Tree = null;
        TargetFilled();
    }

    /// <summary>Let go: the water stops.</summary>
    public override void ItemFree()
    {
        if (!b_held) return;
        base.ItemFree();
        StopWater();
        Director?.m_sound_manager?.StopSoundLoop_3();
    }

    private void StopWater()
    {
        if (m_Animation != null)
        {
            m_Animation.StopAnimation();
            m_Animation.Node.SetActive(false);
        }
        m_Bubble?.SetActive(false);
    }
}
