using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Audio;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Carrot;

/// <summary>
/// One carrot seed falling from the packet's mouth into a hole: it spins, fades in, hops a little and drops,
/// and from three quarters of the way it is drawn inside the hole, through its mask. On landing it tells the hole.
/// </summary>
public class G1_Seed : GameObj_Base
{
    /// <summary>Drawn in front of the bed while it falls, until it is inside the hole.</summary>
    public const int FallingOrder = 3;
    public const float InsideFrom = 0.75f, DepthFrom = 0.15f;

    public SpriteRenderer? m_Render;
    /// <summary>Range of the spin over the fall (degrees).</summary>
    public (float x, float y) v_AngleRange = (180f, 360f);
    public AnimationCurve curve_Alfa = AnimationCurve.Constant(0f, 1f, 1f);
    public AnimationCurve curve_Y_offset = AnimationCurve.Constant(0f, 1f, 0f);
    public Hole_script? m_master_hole;
    public int i_number;
    public AudioClip? a_Seed_Sound;

    public bool IsFalling => IsRoutineRunning(nameof(IFall));

    public override void Init_AtStart()
    {
        StopAllRoutines();
        m_master_hole = null;
        Node.SetActive(false);
    }

    /// <summary>Falls from <paramref name="from"/> to <paramref name="to"/> (world) in <paramref name="time"/> seconds into seed place <paramref name="number"/> of <paramref name="hole"/>.</summary>
    public void Fall(Vector3 from, Vector3 to, Hole_script hole, int number, float time)
    {
        m_master_hole = hole;
        i_number = number;
        Node.Position = from;
        var start = QuaternionUtil.Euler(0f, 0f, World.Random.Range(0, 359));
        Node.Rotation = start;
        if (m_Render != null)
        {
            m_Render.SortingOrder = FallingOrder;
            m_Render.MaskInteraction = SpriteMaskInteraction.None;
        }
        Node.SetActive(true);
        float spin = World.Random.Range(v_AngleRange.x, v_AngleRange.y);
        StartRoutine(IFall(from, to, start, spin, MathF.Max(time, 0.01f)), nameof(IFall));
    }

    private IEnumerator<Wait> IFall(Vector3 from, Vector3 to, Quaternion start, float spin, float time)
    {
        var hole = m_master_hole!;
        for (float u = 0f; u < 1f; u += Time.DeltaTime / time)
        {
            Node.Rotation = start * QuaternionUtil.Euler(0f, 0f, u * spin);
            if (m_Render != null)
            {
                m_Render.Color = Color.White with { A = Math.Clamp(curve_Alfa.Evaluate(u), 0f, 1f) };
                if (u >= InsideFrom) InsideHole(hole);
            }
            var flat = Vector3.Lerp(from, to + new Vector3(0f, curve_Y_offset.Evaluate(u), 0f), u);
            float z = u < DepthFrom ? from.Z : MathX.Lerp(from.Z, to.Z, (u - DepthFrom) / (1f - DepthFrom));
            Node.Position = flat with { Z = z };
            yield return Wait.Frame;
        }
        Node.Rotation = start * QuaternionUtil.Euler(0f, 0f, spin);
        Node.Position = to;
        if (m_Render != null) InsideHole(hole);
        Scene_Manager.insta?.m_sound_manager?.PlaySound(a_Seed_Sound, this);
        hole.SetSeed(i_number, this);
    }

    private void InsideHole(Hole_script hole)
    {
        m_Render!.SortingOrder = hole.i_Mask_SortOrder.y;
        m_Render.Mask = hole.Mask;
        m_Render.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
    }
}
