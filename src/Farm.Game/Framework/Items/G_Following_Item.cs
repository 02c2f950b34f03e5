using System.Numerics;
using Farm.Engine;
using Farm.Engine.Audio;
using Farm.Engine.Physics;

namespace Farm.Game.Framework;

/// <summary>
/// A tool item the child drags: it slides onto the screen from the nearer side edge to its rest point, waits
/// until it is picked up, follows the finger while held, and on release lands on a matching target (decided by
/// the subclass in <see cref="ItemFree"/> with <see cref="Verify(Vector3)"/>) or glides back to rest. It tells
/// the current scene when it arrives, is taken, is let go, is back at rest and has left. Main thread only;
/// its moves are routines on scaled time that die with its node.
/// </summary>
public partial class G_Following_Item : GameObj_Base
{
    public const string HelpTargetTag = "Target";

    public bool b_UseItemOffset = true;
    /// <summary>Position relative to the finger while held (in front of the scene by 2 units).</summary>
    public Vector3 m_ItemOffset = new(-0.2f, 0.1f, -2f);
    /// <summary>Added to <see cref="v_default_scale"/> while held.</summary>
    public Vector3 m_Item_ScaleOffset;
    public CFingerPrms[] m_Help_Fingers = Array.Empty<CFingerPrms>();
    public SinColorBlinker[] m_Help_Blinker = Array.Empty<SinColorBlinker>();
    public SinColorBlinkers? m_Help_Blinkers;
    public bool b_ignore_target;
    public ESound a_Take_Sound = ESound.s_Take;
    public AudioClip? a_Take_Sound2;
    public ESound a_ReturnToResp = ESound.s_to_Resp;
    public AudioClip? a_ReturnToResp2;
    public AudioClip? a_Work_Sound, a_Work_Sound_2;
    public ESound e_Work_Sound;
    /// <summary>Progress (0..1) of the move onto the screen at which <see cref="a_OnScreen_Sound"/> plays.</summary>
    public float f_onscreen_delay = 0.65f;
    public AudioClip? a_OnScreen_Sound, a_OffScreen_Sound;
    protected Vector3 m_Spawn_Point;
    public bool b_Follow_to_resp = true;
    protected bool b_followed;
    protected Vector3 m_Resp_Point;
    /// <summary>Seconds per world unit of the glide back to rest.</summary>
    public float f_follow_ToResp_speed = 0.35f;
    public Vector3 v_default_scale = Vector3.One;
    public bool b_Follow_rotation;
    protected Quaternion q_StartRotation = Quaternion.Identity;
    /// <summary>x: wait before moving onto the screen; y: wait before moving off it (seconds).</summary>
    public Vector2 v_move_pre_delay = new(0.25f, 0.25f);
    /// <summary>Seconds per world unit of the moves on and off screen; fitted to the screen at <see cref="Init"/>.</summary>
    public float f_move_speed = 0.75f;
    public Collider2D? m_col;
    public bool b_mayTaken;
    public bool b_OnGesture;
    public bool b_OnScreen;
    public int m_RayMask = ~0;
    protected Collider2D? hitInfo;
    protected scr_Target_Marker? m_target;
    public ETarget e_NeedTarget;
    public int i_Need_Jobs_Counter;
    protected int i_current_job_counter;
    protected Vector3 v_init_pos;
    protected bool b_move;
    private bool b_to_resp;

    public Vector3 SpawnPoint => m_Spawn_Point;
    public Vector3 RespPoint => m_Resp_Point;
    public bool IsMoving => b_move;
    public scr_Target_Marker? LastTarget => m_target;

    protected static Scene_Manager? Director => Scene_Manager.insta;
    protected static Game_Manager? CurrentScene => Scene_Manager.insta?.m_current_manager;

    public override void Init()
    {
        base.Init();
        v_init_pos = Node.Position;
        m_parent = Node.Parent;
        q_StartRotation = Node.Rotation;
        v_default_scale = Node.LocalScale;
        // The screen edges, not the overridable default: a subclass's own points are its to ask for later.
        InitPointsFromEdges();
        var screen = World.Screen;
        f_move_speed /= 2.15f / ((float)screen.Width / screen.Height);
    }

    /// <summary>Every scene start: hidden, not takeable, no move running, the job count refilled.</summary>
    public override void Init_AtStart()
    {
        m_enabled = b_mayTaken = b_followed = b_OnScreen = b_move = b_to_resp = false;
        i_current_job_counter = i_Need_Jobs_Counter;
        EnableCollider(false);
        DefaultParent();
        Node.SetActive(false);
    }

    public virtual void InitPointsDefault() => InitPointsFromEdges();

    private void InitPointsFromEdges()
    {
        var director = Director;
        InitPoints(director?.m_AnchorRight?.Position.X ?? 0f, director?.m_AnchorLeft?.Position.X ?? 0f);
    }

    /// <summary>Spawn and rest points from the nearer side edge: <see cref="GameObj_Base.m_Offset"/> x is the rest point's distance from it, y the spawn point's, z a depth offset.</summary>
    public virtual void InitPoints(float _right_x, float _left_x)
    {
        var p = Node.Position;
        float edge = p.X > 0f ? _right_x : _left_x;
        float z = v_init_pos.Z + m_Offset.Z;
        m_Spawn_Point = new Vector3(edge + m_Offset.Y, p.Y, z);
        m_Resp_Point = new Vector3(edge + m_Offset.X, p.Y, z);
    }

    public virtual void DecCurrentJob() => i_current_job_counter--;

    public virtual void HelpBlinker(bool _taken) { }

    /// <summary>Plays or stops the help blinkers tagged "Target" (all of them with <see cref="b_ignore_target"/>), optionally showing or hiding their nodes.</summary>
    public virtual void HelpBlinkerSet(bool value, bool _enable_disable)
    {
        if (!Node.ActiveInHierarchy) return;
        foreach (var b in m_Help_Blinker)
        {
            if (b == null || (!b_ignore_target && b.Node.Tag != HelpTargetTag)) continue;
            if (value)
            {
                if (_enable_disable) b.Node.SetActive(true);
                b.Play();
            }
            else
            {
                b.Stop();
                if (_enable_disable) b.Node.SetActive(false);
            }
        }
    }

    public virtual void DeActivate()
    {
        EnableCollider(false);
        b_mayTaken = false;
    }

    public virtual void Activate()
    {
        EnableCollider(true);
        b_mayTaken = true;
    }

    /// <summary>Back under the parent it had at <see cref="Init"/>, keeping its place in the world.</summary>
    public virtual void DefaultParent()
    {
        if (Node.Parent != m_parent) Node.SetParent(m_parent);
    }

    /// <summary>Picked up by the item controller.</summary>
    public virtual void Taken()
    {
        PlaySound(a_Take_Sound, a_Take_Sound2);
        CurrentScene?.ItemTaken();
        b_mayTaken = false;
        EnableCollider(false);
    }

    public virtual void ItemControllerTouched() { }

    /// <summary>Let go by the controller: the base glides back to rest. Subclasses land on a target first when <see cref="Verify(Vector3)"/> says so.</summary>
    public virtual void ItemFree()
    {
        if (b_Follow_to_resp && Node.ActiveInHierarchy && !b_to_resp)
            StartRoutine(I_FollowToRespPoint(), nameof(I_FollowToRespPoint));
    }

    /// <summary>Back at rest. The base does not make the item takeable again: subclasses call <see cref="Activate"/> here.</summary>
    public virtual void On_Resp()
    {
        PlaySound(a_ReturnToResp, a_ReturnToResp2);
        CurrentScene?.Item_On_Resp();
    }

    public virtual void On_Screen()
    {
        EnableCollider(true);
        b_mayTaken = true;
        b_OnScreen = true;
        CurrentScene?.Item_On_Screen();
    }

    public virtual void Off_Screen()
    {
        b_OnScreen = false;
        CurrentScene?.Item_Off_Screen();
        Node.SetActive(false);
    }

    /// <summary>True when the point lies on a "Target" marker of the kind this item needs (first hit on <see cref="m_RayMask"/>).</summary>
    public virtual bool Verify(Vector3 _ver_Point) => Verify(_ver_Point, m_RayMask, e_NeedTarget);

    /// <summary>
    /// The target test with a given mask and kind. A "Target" collider that is hit always becomes
    /// <see cref="m_target"/>, so a marker of the wrong kind is a miss that can still be looked at.
    /// </summary>
    public virtual bool Verify(Vector3 _ver_Point, int _mask, ETarget _target)
    {
        hitInfo = World.Physics.OverlapPoint(new Vector2(_ver_Point.X, _ver_Point.Y), _mask);
        if (hitInfo == null || hitInfo.Node.Tag != scr_Target_Marker.TargetTag) return false;
        m_target = hitInfo.Node.GetComponent<scr_Target_Marker>();
        return m_target != null && m_target.e_Target == _target;
    }

    public virtual void On_Target_Position() { }
    public virtual void OnGesture(CGesture gesture) { }
    public virtual void OnGestureRaw(CGesture gesture) { }
    public virtual void Work(bool value) { }
    public virtual void WorkSetup(int count) => i_Need_Jobs_Counter = count;
    public virtual void WorkChange(float count) { }
    public virtual void WorkSetup(bool value) { }
    public virtual void WorkComplite() => i_Need_Jobs_Counter--;
    public virtual void WorkCancel() { }
    public virtual void StopCorotines() => StopAllRoutines();

    public void NeedJobInit() => i_current_job_counter = i_Need_Jobs_Counter;

    public void EnableCollider(bool value)
    {
        if (m_col != null) m_col.Enabled = value;
    }

    public void NewRespPoint(Vector3 _tpos) => m_Resp_Point = _tpos;

    protected void PlaySound(ESound sound, AudioClip? fallback)
    {
        var player = Director?.m_sound_manager;
        if (player == null) return;
        if (sound != ESound.s_None) player.PlaySound(sound, this);
        else if (fallback != null) player.PlaySound(fallback, this);
    }

    protected void PlayClip(AudioClip? clip)
    {
        if (clip != null) Director?.m_sound_manager?.PlaySound(clip, this);
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        m_col = map.GetOrNull(m_col);
        m_Help_Blinkers = map.GetOrNull(m_Help_Blinkers);
    }
}
