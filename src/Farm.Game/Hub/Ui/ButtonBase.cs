using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Audio;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>
/// A tappable sprite button. A press (from the UI ray caster, main thread) plays its sound, stops its idle pulse,
/// squashes it by the press curve and, at the end of the animation (or at its start), calls the operation
/// <see cref="m_function"/> on <see cref="m_receiver"/>, with <see cref="m_params"/> when <see cref="m_send_params"/>.
/// The hit area is off while the animation runs, so a press cannot repeat.
/// </summary>
public class ButtonBase : GameObj_Base, IPressable, INamedCallbacks
{
    public bool b_activated = true;
    /// <summary>Scene data only; no behaviour reads it.</summary>
    public bool b_Continuos;
    public Vector3 v_defaultScale = Vector3.One;
    public BoxCollider? m_col;
    public Collider2D? m_col2d;
    /// <summary>An idle pulse, stopped at once when the button is pressed.</summary>
    public TimeScale? m_TimeScale;
    /// <summary>Scene data only; no behaviour reads it.</summary>
    public SinColorBlinker? m_Blinker;
    public SpriteRenderer? m_Spr_Render;
    public AnimationCurve m_curveActivate = AnimationCurve.Smooth((0f, 0f), (0.7f, 1.1f), (1f, 1f));
    public float m_timeActivated = 0.75f;
    /// <summary>A squash: in to 0.88, a little past 1, then back.</summary>
    public AnimationCurve m_curvePress = AnimationCurve.Smooth((0f, 1f), (0.35f, 0.88f), (0.7f, 1.04f), (1f, 1f));
    public float m_timePressed = 0.5f;
    public bool m_receiveAtEnd = true;
    public bool m_blockControl;
    public bool m_restore_scale = true;
    public float m_AfterScaleDelay = 0.2f;
    public Component? m_receiver;
    public string m_function = "";
    /// <summary>Scene data only; no behaviour reads it.</summary>
    public string m_function_2 = "";
    public bool m_send_params;
    public CButton_Prm m_params = new();
    public GameObj_Base? m_gameObj_receiver_spawn;
    public ESound a_Sound = ESound.s_None;
    public ESound a_Sound_2 = ESound.s_None;
    public AudioClip? snd_Sound;

    private bool m_animating;
    private NamedCallback m_bound;

    public override void Init()
    {
        base.Init();
        v_defaultScale = Node.LocalScale;
    }

    public virtual void EnableTouching(bool value)
    {
        if (m_col != null) m_col.Enabled = value;
        b_activated = value;
    }

    public virtual void ButtonEnable(bool value) => Node.SetActive(value);

    /// <summary>Shows the button with its appearing animation; the receiver is not called.</summary>
    public virtual void ButtonActivated()
    {
        Node.LocalScale = v_defaultScale * m_curveActivate.Evaluate(0f);
        ButtonEnable(true);
        StartScaling(m_curveActivate, m_timeActivated, receiver: false);
    }

    public virtual void ButtonDown() { }
    public virtual void ButtonOver() { }

    /// <summary>A tap on the button; ignored while it is not activated or its own object is inactive.</summary>
    public virtual void ButtonPressed()
    {
        if (!b_activated || !Node.ActiveSelf) return;
        PlayPressSound();
        m_TimeScale?.Stop_Immediately();
        StartScaling(m_curvePress, m_timePressed, receiver: true);
    }

    /// <summary>Calls the named operation on the receiver (when asked to), then spawns the follow-up object.</summary>
    public void ReceiveFunc(bool receiver, string func)
    {
        if (!receiver) return;
        if (!string.IsNullOrEmpty(func) && m_receiver != null)
        {
            m_bound = m_bound.For(m_receiver, func, ArgumentType);
            if (m_send_params) m_bound.Invoke(m_params);
            else m_bound.Invoke();
        }
        m_gameObj_receiver_spawn?.Spawn();
    }

    private void PlayPressSound()
    {
        var sound = SoundManager.insta;
        if (sound == null) return;
        if (a_Sound == ESound.s_None)
        {
            sound.PlaySound(snd_Sound, this);
            return;
        }
        var pick = a_Sound;
        if (a_Sound_2 != ESound.s_None && !(World.Random.Value > 0.5f)) pick = a_Sound_2;
        sound.PlaySound(pick, this);
    }

    private void StartScaling(AnimationCurve curve, float time, bool receiver)
    {
        StopRoutine(nameof(ScalingButton));
        StartRoutine(ScalingButton(curve, time, receiver), nameof(ScalingButton));
    }

    private IEnumerator<Wait> ScalingButton(AnimationCurve curve, float time, bool receiver)
    {
        m_animating = true;
        if (m_blockControl) Scene_Manager.insta?.BlockControlCollider(true, this);
        SetHitArea(false);
        if (!m_receiveAtEnd) ReceiveFunc(receiver, m_function);
        Node.LocalScale = v_defaultScale * curve.Evaluate(0f);
        for (float u = 0f; u < 1f;)
        {
            yield return Wait.Frame;
            u += time > 0f ? Time.DeltaTime / time : 1f;
            if (u < 1f) Node.LocalScale = v_defaultScale * curve.Evaluate(u);
        }
        if (m_AfterScaleDelay > 0f) yield return Wait.Seconds(m_AfterScaleDelay);
        EndScaling();
        if (m_receiveAtEnd) ReceiveFunc(receiver, m_function);
    }

    private void EndScaling()
    {
        Node.LocalScale = m_restore_scale ? v_defaultScale : v_defaultScale * m_curvePress.Evaluate(1f);
        SetHitArea(true);
        m_animating = false;
    }

    private void SetHitArea(bool on)
    {
        if (m_col != null) m_col.Enabled = on;
        else if (m_col2d != null) m_col2d.Enabled = on;
    }

    /// <summary>A button hidden in the middle of its animation comes back whole, with its hit area on.</summary>
    protected override void OnDisable()
    {
        if (m_animating) EndScaling();
    }

    public IEnumerable<NamedCallback> NamedCallbacks()
    {
        yield return m_bound.For(m_receiver, m_function, ArgumentType);
    }

    private Type? ArgumentType => m_send_params ? typeof(CButton_Prm) : null;
}
