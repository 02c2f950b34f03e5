using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Audio;
using Farm.Engine.Physics;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>
/// A fixed UI panel that slides between an off-screen position and its on-screen position, both anchored to
/// the director's screen-edge anchors so it fits every aspect ratio. <see cref="GameObj_Base.m_Offset"/> holds
/// the anchor offsets: for a horizontal panel x is the off-screen and y the on-screen offset from the edge on
/// the side of x's sign. Slides are routines of this panel, on the engine's frame time.
/// </summary>
public class UI_Button_Move : GameObj_Base
{
    public enum EState { none = 0, GetOn = 1, On = 2, GetAway = 3, Away = 4 }

    public ButtonBase[] m_Buttons = Array.Empty<ButtonBase>();
    public Node[] m_Obj_On_Off_onScreen = Array.Empty<Node>();
    public bool b_startAtEndPos;
    public Vector3 screenPos;
    public Vector3 screenPos_def;
    public Vector3 endPos;
    public float f_On_Delay = 0.25f;
    public float f_Away_Delay = 0.25f;
    /// <summary>x: seconds to slide on; y: seconds to slide away.</summary>
    public Vector2 f_MoveTime = new(0.75f, 0.75f);
    public bool b_X;
    public bool b_Y;
    public float f_dir = 1f;
    public AnimationCurve anim_curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public Node[] Object_disabled_at_start = Array.Empty<Node>();
    public BoxCollider? m_col;
    public float f_time_moveOn_snd = 0.85f;
    public bool b_snd_moveOn;
    public ESound a_On_sound = ESound.s_SideButton_On;
    public AudioClip? a_On_sound_2;
    public ESound a_Off_sound = ESound.s_SideButton_Off;
    public AudioClip? a_Off_sound_2;
    public EState e_State = EState.none;
    public Game_Manager? m_GameManager_Complite;
    public float t;
    public bool b_position_inited;

    /// <summary>Where the panel was placed when the scene was built (world): the anchored positions are computed from it.</summary>
    private Vector3 v_authoredPos;

    public override void Init()
    {
        base.Init();
        screenPos = Node.Position;
        v_authoredPos = screenPos;
        b_position_inited = false;
    }

    /// <summary>Computes the anchored positions once; every call hides the panel (off screen with <see cref="b_startAtEndPos"/>).</summary>
    public override void Init_AtStart()
    {
        if (!b_position_inited) InitPositions();
        t = 1f;
        e_State = EState.none;
        Node.SetActive(false);
        if (b_startAtEndPos) AtEndPos();
    }

    public void AtEndPos()
    {
        Node.LocalPosition = endPos;
        SetCollider(false);
        e_State = EState.Away;
        Node.SetActive(false);
    }

    public void AtScreenPos()
    {
        Node.LocalPosition = screenPos;
        SetCollider(true);
        e_State = EState.On;
        Node.SetActive(true);
    }

    /// <summary>Slides on, after <see cref="f_On_Delay"/> when <paramref name="_delay"/>; only from off screen or while sliding away.</summary>
    public void GetOn(bool _delay)
    {
        if (e_State != EState.GetAway && e_State != EState.Away) return;
        if (Node.ActiveSelf) StopAllRoutines();
        else Node.SetActive(true);
        foreach (var o in Object_disabled_at_start) o.SetActive(false);
        foreach (var o in m_Obj_On_Off_onScreen) o.SetActive(true);
        if (e_State == EState.Away) Node.LocalPosition = endPos;
        StartRoutine(IMoveOn(_delay), nameof(IMoveOn));
    }

    /// <summary>Slides away, after <see cref="f_Away_Delay"/> when <paramref name="_delay"/>; only while on screen or sliding on.</summary>
    public void GetAway(bool _delay)
    {
        if (!Node.ActiveSelf) return;
        foreach (var o in m_Obj_On_Off_onScreen) o.SetActive(false);
        if (e_State != EState.GetOn && e_State != EState.On) return;
        StopRoutine(nameof(IMoveOn));
        StartRoutine(IMoveAway(_delay), nameof(IMoveAway));
    }

    /// <summary>Moves the on-screen position along the slide axis to <paramref name="newPos"/> (measured as the on-screen anchor offset).</summary>
    public void NewScreenPos(float newPos)
    {
        float d = m_Offset.Y - newPos;
        if (b_X)
        {
            screenPos = screenPos_def with { X = screenPos_def.X - d };
            f_dir = screenPos.X - endPos.X;
        }
        else if (b_Y)
        {
            screenPos = screenPos_def with { Y = screenPos_def.Y - d };
            f_dir = screenPos.Y - endPos.Y;
        }
    }

    /// <summary>
    /// After the screen has changed shape (the anchors already moved): computes the anchored positions again and puts
    /// a resting panel at its new place; a sliding panel carries on towards the new ends.
    /// </summary>
    public void ReAnchor()
    {
        if (!b_position_inited) return;
        screenPos = v_authoredPos;
        InitPositions();
        if (e_State == EState.On) Node.LocalPosition = screenPos;
        else if (e_State is EState.Away or EState.none) Node.LocalPosition = endPos;
    }

    public EState CurrentState() => e_State;

    public bool OnScreen() => Vector3.DistanceSquared(Node.LocalPosition, screenPos) < 1e-10f;

    private IEnumerator<Wait> IMoveOn(bool delay)
    {
        e_State = EState.GetOn;
        b_snd_moveOn = false;
        if (delay) yield return Wait.Seconds(f_On_Delay);
        // A panel turned back half-way away resumes from the mirrored progress.
        t = 1f - t;
        while (true)
        {
            t += f_MoveTime.X > 0f ? Time.DeltaTime / f_MoveTime.X : 1f;
            if (t >= 1f) break;
            SetAxis(endPos, anim_curve.Evaluate(t) * f_dir);
            if (!b_snd_moveOn && t >= f_time_moveOn_snd)
            {
                b_snd_moveOn = true;
                PlayPanelSound(a_On_sound, a_On_sound_2);
            }
            yield return Wait.Frame;
        }
        t = 1f;
        Node.LocalPosition = screenPos;
        e_State = EState.On;
        SetCollider(true);
        m_GameManager_Complite?.Complite(Global.str_UI_button, true);
    }

    private IEnumerator<Wait> IMoveAway(bool delay)
    {
        SetCollider(false);
        e_State = EState.GetAway;
        if (delay) yield return Wait.Seconds(f_Away_Delay);
        PlayPanelSound(a_Off_sound, a_Off_sound_2);
        t = 1f - t;
        while (true)
        {
            t += f_MoveTime.Y > 0f ? Time.DeltaTime / f_MoveTime.Y : 1f;
            if (t >= 1f) break;
            SetAxis(screenPos, -anim_curve.Evaluate(t) * f_dir);
            yield return Wait.Frame;
        }
        t = 1f;
        Node.LocalPosition = endPos;
        e_State = EState.Away;
        m_GameManager_Complite?.Complite(Global.str_UI_button, false);
        Node.SetActive(false);
    }

    /// <summary>Puts the panel at <paramref name="origin"/> moved by <paramref name="travel"/> along its slide axis.</summary>
    private void SetAxis(Vector3 origin, float travel)
    {
        if (b_X) Node.LocalPosition = origin with { X = origin.X + travel };
        else if (b_Y) Node.LocalPosition = origin with { Y = origin.Y + travel };
    }

    private void InitPositions()
    {
        var director = Scene_Manager.insta;
        var o = m_Offset;
        var screen = screenPos;
        var end = screenPos;
        if (b_X && o.X != 0f)
        {
            var anchor = o.X < 0f ? director?.m_AnchorLeft : director?.m_AnchorRight;
            if (anchor != null)
            {
                float ax = anchor.Position.X;
                end = new Vector3(ax + o.X, screen.Y, screen.Z);
                screen.X = ax + o.Y;
                f_dir = screen.X - end.X;
            }
        }
        if (b_Y)
        {
            if (o.Z != 0f)
            {
                var side = o.Z < 0f ? director?.m_AnchorRight : director?.m_AnchorLeft;
                if (side != null) screen.X = side.Position.X + o.Z;
            }
            var top = director?.m_AnchorCenterUp;
            if (top != null && o.X != 0f)
            {
                // A negative x offset measures from the bottom edge, two units below the top.
                float lower = o.X < 0f ? 2f : 0f;
                end = new Vector3(screen.X, top.Position.Y + o.X - lower, screen.Z);
                screen.Y = top.Position.Y + o.Y - lower;
            }
            f_dir = screen.Y - end.Y;
        }
        Node.Position = end;
        endPos = Node.LocalPosition;
        Node.Position = screen;
        screenPos = Node.LocalPosition;
        screenPos_def = screenPos;
        b_position_inited = true;
    }

    private void SetCollider(bool on)
    {
        if (m_col != null) m_col.Enabled = on;
    }

    private void PlayPanelSound(ESound sound, AudioClip? clip)
    {
        var player = SoundManager.insta;
        if (player == null) return;
        if (sound == ESound.s_None) player.PlaySound(clip, this);
        else player.PlaySound(sound, this);
    }
}
