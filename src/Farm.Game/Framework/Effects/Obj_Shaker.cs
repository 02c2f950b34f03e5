using System.Numerics;
using Farm.Engine;
using Farm.Engine.Routines;

namespace Farm.Game.Framework;

/// <summary>
/// Shakes its node: each shake goes out to a random corner of ±<see cref="GameObj_Base.m_Offset"/> (x, y) and
/// back. In world space the amplitude, and with it the leg time, shrinks by <see cref="f_Percens_amplitude_counter"/>
/// after every shake, so shakes can die down; in local space it stays 1. Moves in a routine on scaled time.
/// </summary>
public class Obj_Shaker : GameObj_Base
{
    public bool b_Autostart;
    public bool b_Local;
    public bool b_RespAfterStop;
    private Vector3 m_Resp_pos;
    /// <summary>Seconds of one shake (out and back).</summary>
    public float f_ShakeTime = 0.25f;
    private float time_shake;
    /// <summary>Shakes per <see cref="Play"/>; 0 = endless.</summary>
    public int i_TargetShakeCounter = 1;
    private int i_current_counter;
    public float f_Percens_amplitude_counter = 1f;
    private float f_current_ampl = 1f;
    private bool b_playing;

    public override void Init()
    {
        base.Init();
        time_shake = f_ShakeTime * 0.5f;
    }

    public override void Init_AtStart()
    {
        b_playing = b_Autostart;
        if (b_Autostart) Play();
    }

    public void Play()
    {
        StopAllRoutines();
        m_Resp_pos = b_Local ? Node.LocalPosition : Node.Position;
        i_current_counter = 0;
        f_current_ampl = 1f;
        if (Node.ActiveInHierarchy) StartRoutine(IShakes(), nameof(IShakes));
        b_playing = true;
    }

    public void Stop()
    {
        b_playing = false;
        StopAllRoutines();
        if (b_RespAfterStop) SetPos(m_Resp_pos);
    }

    /// <summary>Whether a shake was started and not stopped (it stays true after a finite run of shakes ends).</summary>
    public bool IsPlaying() => b_playing;

    protected override void OnDisable() => StopAllRoutines();

    private IEnumerator<Wait> IShakes()
    {
        while (true)
        {
            float amp = b_Local ? 1f : f_current_ampl;
            var target = m_Resp_pos + new Vector3(RandomSign() * m_Offset.X * amp, RandomSign() * m_Offset.Y * amp, 0f);
            float leg = time_shake * amp;
            for (float t = 0f; t < leg; t += Time.DeltaTime)
            {
                SetPos(Vector3.Lerp(m_Resp_pos, target, t / leg));
                yield return Wait.Frame;
            }
            for (float t = 0f; t < leg; t += Time.DeltaTime)
            {
                SetPos(Vector3.Lerp(target, m_Resp_pos, t / leg));
                yield return Wait.Frame;
            }
            SetPos(m_Resp_pos);
            i_current_counter++;
            if (!b_Local) f_current_ampl *= f_Percens_amplitude_counter;
            if (i_TargetShakeCounter != 0 && (i_current_counter >= i_TargetShakeCounter || !Node.ActiveInHierarchy)) yield break;
        }
    }

    private float RandomSign() => World.Random.Range(0, 2) == 0 ? -1f : 1f;

    private void SetPos(Vector3 p)
    {
        if (b_Local) Node.LocalPosition = p;
        else Node.Position = p;
    }
}
