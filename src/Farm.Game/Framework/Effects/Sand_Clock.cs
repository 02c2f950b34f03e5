using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Audio;
using Farm.Engine.Particles;
using Farm.Engine.Routines;

namespace Farm.Game.Framework;

/// <summary>
/// A sand clock that counts a time down by running its sand from the upper bulb (a mask sliding over it) into the
/// lower one, and turns itself over to start again. Everything runs as routines on scaled time.
/// </summary>
public class Sand_Clock : GameObj_Base
{
    public Node? m_MasksUp;
    /// <summary>The mask's local y when the upper bulb is full (x) and empty (y).</summary>
    public Vector2 v_Y_mask_offset;
    public Node? m_DownSand;
    /// <summary>The lower sand's local y when empty (x) and full (y).</summary>
    public Vector2 v_Y_sand_offset;
    public ParticleEmitter? m_Sand_ps;
    public float f_TimeRotate = 2.0f;
    public AnimationCurve? curve_Scale;
    public AudioClip? a_ClockReveal;
    private bool b_sand_flow;

    public override void Init_AtStart()
    {
        PlayReveal();
        StopAllRoutines();
        Node.LocalRotation = Quaternion.Identity;
        b_sand_flow = false;
    }

    public bool SandIsFlow() => b_sand_flow;

    public void InitPos()
    {
        SetLocalY(m_MasksUp, v_Y_mask_offset.X);
        SetLocalY(m_DownSand, v_Y_sand_offset.X);
        m_Sand_ps?.Stop();
        m_Sand_ps?.Clear();
        b_sand_flow = false;
    }

    /// <summary>Runs the sand down over <paramref name="_time"/> seconds.</summary>
    public void StartClock(float _time)
    {
        StopRoutine(nameof(IRun));
        m_Sand_ps?.Play();
        b_sand_flow = true;
        if (Node.ActiveInHierarchy) StartRoutine(IRun(_time), nameof(IRun));
    }

    public void StopClock()
    {
        StopRoutine(nameof(IRun));
        m_Sand_ps?.Stop();
        m_Sand_ps?.Clear();
        b_sand_flow = false;
    }

    /// <summary>Turns the clock over once, resetting the sand half-way through the turn.</summary>
    public IEnumerator<Wait> IRotateClock()
    {
        PlayReveal();
        bool reset = false;
        for (float t = 0f; t < 1f; t += Time.DeltaTime / f_TimeRotate)
        {
            if (!reset && t >= 0.5f)
            {
                InitPos();
                reset = true;
            }
            Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, t * 2f * MathF.PI);
            Node.LocalScale = new Vector3(curve_Scale?.Evaluate(t) ?? 1f);
            yield return Wait.Frame;
        }
        if (!reset) InitPos();
        Node.LocalRotation = Quaternion.Identity;
        Node.LocalScale = Vector3.One;
    }

    private IEnumerator<Wait> IRun(float time)
    {
        for (float t = 0f; t < time; t += Time.DeltaTime)
        {
            float k = t / time;
            SetLocalY(m_MasksUp, MathX.Lerp(v_Y_mask_offset.X, v_Y_mask_offset.Y, k));
            SetLocalY(m_DownSand, MathX.Lerp(v_Y_sand_offset.X, v_Y_sand_offset.Y, k));
            yield return Wait.Frame;
        }
        SetLocalY(m_MasksUp, v_Y_mask_offset.Y);
        SetLocalY(m_DownSand, v_Y_sand_offset.Y);
        m_Sand_ps?.Stop();
        b_sand_flow = false;
    }

    private void PlayReveal()
    {
        if (a_ClockReveal != null) Scene_Manager.insta?.m_sound_manager?.PlaySound(a_ClockReveal, this);
    }

    private static void SetLocalY(Node? node, float y)
    {
        if (node != null) node.LocalPosition = node.LocalPosition with { Y = y };
    }
}
