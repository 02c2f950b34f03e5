using Farm.Engine;

namespace Farm.Game.Framework;

/// <summary>
/// Plays frame-by-frame sprite animations on the game clock (<see cref="mTimer.dt"/>, so animations freeze while
/// the game is suspended). Each animation steps at its own frame rate. A callback, when set, runs each time the
/// last frame is shown. Frames step in LateUpdate.
/// </summary>
public class SpriteObjAnimation : GameObj_Base, INamedCallbacks
{
    public enum EState { stop = 0, play = 1, pause = 2 }

    public EAnimation m_autostartAnim;
    public bool m_autoPlay;
    /// <summary>Hide the node when a non-looping animation runs out.</summary>
    public bool m_autodisable;
    public bool m_forward = true;
    private bool b_last_frame_stop;
    public C_Animation[] m_animations = Array.Empty<C_Animation>();
    private int currentAnimation;
    private CTimer t_Delay = new();
    public EState m_state;
    private NamedCallback m_callback;

    public C_Animation? Current => currentAnimation < m_animations.Length ? m_animations[currentAnimation] : null;

    public override void Init()
    {
        base.Init();
        foreach (var a in m_animations) a.Init();
        t_Delay = new CTimer(m_animations.Length > 0 ? m_animations[0].m_frame_delay : 0f, false);
    }

    public override void Init_AtStart()
    {
        b_last_frame_stop = false;
        m_state = EState.stop;
        if (m_autoPlay) PlayAnimation();
        else if (m_animations.Length > 0)
        {
            currentAnimation = 0;
            m_animations[0].ShowFirstFrame();
        }
    }

    public void PlayAnimation()
    {
        if (m_autostartAnim == EAnimation.none) return;
        int index = IndexOf(m_autostartAnim);
        if (index < 0) return;
        m_state = EState.play;
        currentAnimation = index;
        Node.SetActive(true);
        var anim = m_animations[index];
        anim.Play(m_forward);
        t_Delay.Start(anim.m_frame_delay);
    }

    public void PlayAnimation(EAnimation _anim)
    {
        m_autostartAnim = _anim;
        PlayAnimation();
    }

    public void Pause(bool _pause)
    {
        if (_pause && m_state == EState.play) m_state = EState.pause;
        else if (!_pause && m_state == EState.pause) m_state = EState.play;
    }

    /// <summary>Stops where it is; the frame shown stays.</summary>
    public void StopAnimation() => m_state = EState.stop;

    /// <summary>Plays on until the last frame, then stops there; holds for every play until the next scene start.</summary>
    public void StopAnimationLastFrame() => b_last_frame_stop = true;

    /// <summary>Tints the frames of the animation now current, provided one named <see cref="m_autostartAnim"/> exists.</summary>
    public void SetColorForDefaultAnim(Farm.Engine.Rendering.Color _color)
    {
        if (IndexOf(m_autostartAnim) >= 0) Current?.SetColor(_color);
    }

    public void AddCBFunc(object _receiver, string _func) => m_callback = new NamedCallback(_receiver, _func);
    public void ClearCB() => m_callback = default;

    protected override void OnDisable() => t_Delay.Stop();

    protected override void LateUpdate()
    {
        if (!t_Delay.Update(mTimer.dt)) return;
        var anim = Current;
        if (anim == null) return;
        switch (m_state)
        {
            case EState.play:
                bool moved = anim.NextFrame();
                if (moved && anim.b_last_Frame) m_callback.Invoke();
                if (!(b_last_frame_stop && anim.b_last_Frame) && IsActiveAndEnabled) t_Delay.Start(anim.m_frame_delay);
                if (!moved && m_autodisable) Node.SetActive(false);
                break;
            case EState.pause:
                t_Delay.Start(anim.m_frame_delay);
                break;
        }
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        var copies = new C_Animation[m_animations.Length];
        for (int i = 0; i < copies.Length; i++) copies[i] = m_animations[i].CloneFor(map);
        m_animations = copies;
        t_Delay = new CTimer();
    }

    private int IndexOf(EAnimation name)
    {
        for (int i = 0; i < m_animations.Length; i++)
            if (m_animations[i].m_animName == name) return i;
        return -1;
    }

    public IEnumerable<NamedCallback> NamedCallbacks()
    {
        yield return m_callback;
    }
}
