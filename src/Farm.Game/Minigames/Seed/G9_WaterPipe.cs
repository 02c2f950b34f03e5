using System.Numerics;
using Farm.Engine;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Seed;

/// <summary>
/// The watering pipe that hangs from above and slides in once every sprout is planted. Held, the water runs; with
/// the falling water over a sprout that sprout drinks <see cref="f_JobTime"/> water a second and grows, and a full
/// one turns into a sunflower and is one job less. When none is left the pipe lets go of the finger by itself. Its
/// hanging body is kept between y = <see cref="BottomY"/> and <see cref="TopY"/>, held or not, while the item
/// follows the finger, so the pipe never slips in the hand. Checked after all per-frame updates.
/// </summary>
public class G9_WaterPipe : G_Following_Item
{
    public const float TopY = -0.095f, BottomY = -1f;

    /// <summary>The point in the falling water tested against the sprouts; a child of <see cref="m_Body"/>.</summary>
    public Node? m_VerifyPoint;
    /// <summary>The part that hangs and is kept within its height range: the pipe's art, its water and its test point.</summary>
    public Node? m_Body;
    public SpriteObjAnimation? m_Animation;
    public Node? m_Bubble;
    public bool b_verify;
    public float f_JobTime = 0.25f;
    public bool b_job_complited;
    public scr_Target_Marker? m_last_target;
    public G9_Sprout? m_Sprout;
    public bool b_activated;
    /// <summary>The touch area's place on the body, from the pipe's pivot (it moves with the body).</summary>
    public Vector2 v_grip_offset;
    private bool b_held;

    public bool IsHeld => b_held;
    /// <summary>Sprouts still to grow.</summary>
    public int SproutsLeft => i_current_job_counter;

    public override void Init_AtStart()
    {
        base.Init_AtStart();
        b_activated = false;
        DeActivate();
    }

    /// <summary>Not takeable, not held, the water off.</summary>
    public override void DeActivate()
    {
        base.DeActivate();
        b_held = b_verify = b_job_complited = false;
        m_Sprout = null;
        m_last_target = null;
        StopWater();
    }

    /// <summary>Slid in: it becomes takeable.</summary>
    public override void On_Screen()
    {
        base.On_Screen();
        Activate();
    }

    /// <summary>Once a visit: takeable, the sprouts to water counted; the first time in a run a hand shows the way and the sprouts blink.</summary>
    public override void Activate()
    {
        if (b_activated) return;
        b_activated = true;
        base.Activate();
        if (Director?.m_Fingers_manager is { } fingers && fingers.StartFingerOnce(ref Global.help_WaterFlow4, m_Help_Fingers))
            HelpBlinkerSet(true, false);
        CurrentScene?.SetJob(Global.job_Waterflow, i_current_job_counter);
    }

    /// <summary>Taken: the water runs, its sound loops and bubbles fizz at the rose.</summary>
    public override void Taken()
    {
        base.Taken();
        b_held = true;
        HelpBlinkerSet(false, false);
        if (m_Animation != null)
        {
            m_Animation.Node.SetActive(true);
            m_Animation.PlayAnimation();
        }
        Director?.m_sound_manager?.PlaySoundLoop_3(a_Work_Sound);
        m_Bubble?.SetActive(true);
    }

    /// <summary>Let go: the water stops and the pipe glides home, not takeable on the way.</summary>
    public override void ItemFree()
    {
        if (!b_held) return;
        StopWater();
        b_held = b_verify = false;
        m_last_target = null;
        m_Sprout = null;
        Director?.m_sound_manager?.StopSoundLoop_3();
        base.DeActivate();
        base.ItemFree();
    }

    public override void On_Resp()
    {
        base.On_Resp();
        if (i_current_job_counter > 0) base.Activate();
    }

    /// <summary>
    /// Each frame while held: coming over a sprout (or over another one) makes it the one watered; over it, it drinks.
    /// A sprout that is full is one job less, and with none left the pipe lets go.
    /// </summary>
    public override void Work(bool value)
    {
        if (value && (!b_verify || m_target != m_last_target))
        {
            m_last_target = m_target;
            m_Sprout = m_target?._obj_master as G9_Sprout;
        }
        b_verify = value;
        if (!value || m_Sprout == null || !m_Sprout.GiveWater(Time.DeltaTime * f_JobTime)) return;
        m_Sprout = null;
        m_last_target = null;
        i_current_job_counter--;
        // Let go before the scene hears it, so the move off the screen it starts is the only one.
        if (i_current_job_counter <= 0) Director?.m_itemController?.ItemFree();
        CurrentScene?.JobComplited(Global.job_Waterflow);
    }

    protected override void LateUpdate()
    {
        // Before its Init (the SDK may take frames to start) the collider's offset is not recorded yet.
        if (!IsInitialised) return;
        KeepBodyInRange();
        if (b_held && m_VerifyPoint != null) Work(Verify(m_VerifyPoint.Position));
    }

    // The body hangs at the item's height, kept within range; the touch area follows it.
    private void KeepBodyInRange()
    {
        if (m_Body == null) return;
        float y = Node.Position.Y;
        float lift = Math.Clamp(y, BottomY, TopY) - y;
        float local = lift / MathF.Max(Node.LossyScale.Y, 1e-4f);
        m_Body.LocalPosition = new Vector3(0f, local, 0f);
        if (m_col != null) m_col.Offset = v_grip_offset + new Vector2(0f, local);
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
