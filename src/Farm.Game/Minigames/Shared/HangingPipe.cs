using System.Numerics;
using Farm.Engine;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Shared;

/// <summary>
/// The watering pipe that hangs from above (the carrot game's, the seed-sowing game's). Held, its water runs, its
/// sound loops and bubbles fizz at the rose, and every frame its test point in the water is looked at
/// (<see cref="G_Following_Item.Work"/>, which each game's pipe gives its own meaning); let go, the water stops and it
/// glides home. Its hanging body is kept between y = <see cref="BottomY"/> and <see cref="TopY"/>, held or not, while
/// the item itself follows the finger (<see cref="HangingBody"/>). Checked after all per-frame updates.
/// </summary>
public class HangingPipe : G_Following_Item
{
    public const float TopY = -0.095f, BottomY = -1f;

    /// <summary>The point tested against the targets; a child of <see cref="m_Body"/>.</summary>
    public Node? m_VerifyPoint;
    /// <summary>The part that hangs and is kept within its height range: the pipe's art, its water and its test point.</summary>
    public Node? m_Body;
    /// <summary>The falling water, shown while held.</summary>
    public SpriteObjAnimation? m_Animation;
    public Node? m_Bubble;
    /// <summary>Over a target last frame.</summary>
    public bool b_verify;
    /// <summary>Water given per second of holding it over a target.</summary>
    public float f_JobTime = 0.25f;
    public bool b_job_complited;
    public scr_Target_Marker? m_last_target;
    /// <summary>The touch area's place on the body, from the pipe's pivot (it moves with the body).</summary>
    public Vector2 v_grip_offset;
    private bool b_held;

    public bool IsHeld => b_held;

    /// <summary>Taken: the water runs, its sound loops and bubbles fizz at the rose.</summary>
    public override void Taken()
    {
        base.Taken();
        b_held = true;
        HelpBlinkerSet(false, false);
        m_Animation?.PlayAnimation();
        Director?.m_sound_manager?.PlaySoundLoop_3(a_Work_Sound);
        m_Bubble?.SetActive(true);
    }

    /// <summary>Let go (only while held): the water stops and it glides home, not takeable on the way.</summary>
    public override void ItemFree()
    {
        if (!b_held) return;
        Director?.m_sound_manager?.StopSoundLoop_3();
        Drop();
        base.DeActivate();
        base.ItemFree();
    }

    /// <summary>Not held any more: no water, no target.</summary>
    protected void Drop()
    {
        b_held = b_verify = false;
        m_last_target = null;
        StopWater();
    }

    protected override void LateUpdate()
    {
        if (m_Body != null) HangingBody.Keep(this, m_Body, v_grip_offset, BottomY, TopY);
        if (b_held && m_VerifyPoint != null) Work(Verify(m_VerifyPoint.Position));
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
