using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Audio;
using Farm.Engine.Physics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Seed;

/// <summary>
/// A cheeky crow: it flies in from beyond a side edge, lands by the sunflowers and pecks until the child taps it,
/// then flies back the way it came, startled, and is one crow less once it is out of sight. It can be tapped in
/// flight too and then turns back at once. It moves after all per-frame updates, on scaled time.
/// </summary>
public class G9_Crow : GameObj_Base
{
    public const int Flying = 0, Pecking = 1, Leaving = 2;
    public const string StateFly = "_fly", StatePeck = "_peck", StateScared = "_scared";
    /// <summary>Nearer than this in x and in y, a crow has reached where it flies to.</summary>
    public const float Arrival = 0.1f;
    private const float PopTime = 0.2f, PopAmount = 0.2f;

    public G9_Crows_manager? m_Crown_manager;
    public CFingerPrms? m_Help_Finger;
    public Animator? m_Animator;
    /// <summary>Flipped to face the way it flies; the drawing faces left.</summary>
    public Node m_Body = null!;
    /// <summary>What squashes when it is tapped.</summary>
    public Node? m_Art;
    public Collider2D? m_Collider;
    /// <summary>Where it comes from (off screen) and where it lands.</summary>
    public CPoints? m_Pair;
    /// <summary>The flapping shake while it flies.</summary>
    public Obj_Shaker? m_Shaker;
    public int i_state;
    public Vector3 v_Target;
    /// <summary>World units per second.</summary>
    public float f_FlySpeed = 0.4f;
    public AudioClip? a_Crow_Fly, a_Crow_Screams;
    private bool b_moving;
    private Vector3 v_art_scale = Vector3.One;

    public bool IsMoving => b_moving;
    public bool CanBeTapped => Node.ActiveInHierarchy && m_Collider is { Enabled: true };

    private static Scene_Manager? Director => Scene_Manager.insta;

    public override void Init()
    {
        base.Init();
        if (m_Art != null) v_art_scale = m_Art.LocalScale;
    }

    public override void Init_AtStart()
    {
        StopAllRoutines();
        b_moving = false;
        i_state = Flying;
        m_Shaker?.Stop();
        if (m_Collider != null) m_Collider.Enabled = false;
        Node.SetActive(false);
    }

    /// <summary>Flies in on <paramref name="pair"/>: from its first point, facing where it goes, to land on its second.</summary>
    public void Spawn(CPoints pair)
    {
        m_Pair = pair;
        Node.Position = pair._point1.Position;
        Node.LocalScale = Vector3.One;
        Node.Rotation = Quaternion.Identity;
        m_Body.LocalPosition = Vector3.Zero;
        if (m_Art != null) m_Art.LocalScale = v_art_scale;
        i_state = Flying;
        Node.SetActive(true);
        m_Animator?.Play(StateFly);
        m_Shaker?.Play();
        v_Target = pair._point2.Position;
        if (m_Collider != null) m_Collider.Enabled = true;
        b_moving = true;
        Move(true);
        m_Crown_manager?.SoundUpdate(this, leaving: false);
    }

    /// <summary>Tapped, in flight or pecking: a sparkle and a squawk, one step on the progress bar, and away it flies.</summary>
    public override void Touched()
    {
        if (i_state == Leaving || m_Pair == null || !Node.ActiveInHierarchy) return;
        var director = Director;
        director?.ItemPlaced(Node.Position, null, ESound.s_Magic_Crow);
        director?.m_ProgressBar?.UpdateProgress(1, false);
        director?.m_Fingers_manager?.HideFingers();
        m_Shaker?.Stop();
        m_Body.LocalPosition = Vector3.Zero;
        m_Shaker?.Play();
        m_Animator?.Play(StateScared);
        if (m_Collider != null) m_Collider.Enabled = false;
        i_state = Leaving;
        Move(false);
        v_Target = m_Pair._point1.Position;
        b_moving = true;
        if (m_Art != null) StartRoutine(Squash.Play(m_Art, v_art_scale, PopTime, PopAmount, PopAmount), nameof(Squash));
        m_Crown_manager?.SoundUpdate(this, leaving: false);
    }

    protected override void LateUpdate()
    {
        if (!b_moving) return;
        var p = Node.Position;
        if (MathF.Abs(p.X - v_Target.X) < Arrival && MathF.Abs(p.Y - v_Target.Y) < Arrival)
        {
            Arrive();
            return;
        }
        if (i_state == Pecking) return;
        var to = new Vector2(v_Target.X - p.X, v_Target.Y - p.Y);
        float step = f_FlySpeed * Time.DeltaTime;
        var move = to.Length() <= step ? to : Vector2.Normalize(to) * step;
        Node.Position = p + new Vector3(move, 0f);
    }

    // Back out of sight: one crow less. Landed: it pecks, and the first one of a run shows the child what to do.
    private void Arrive()
    {
        if (i_state == Leaving)
        {
            b_moving = false;
            Director?.m_current_manager?.JobComplited(Global.job_Crows);
            m_Crown_manager?.SoundUpdate(this, leaving: true);
            m_Shaker?.Stop();
            Node.SetActive(false);
            return;
        }
        if (i_state != Flying) return;
        m_Shaker?.Stop();
        m_Body.LocalPosition = Vector3.Zero;
        m_Animator?.Play(StatePeck);
        i_state = Pecking;
        m_Crown_manager?.SoundUpdate(this, leaving: false);
        if (Global.help_Crow && m_Help_Finger != null && Director?.m_Fingers_manager is { } fingers)
        {
            Global.help_Crow = false;
            fingers.StartFinger(m_Help_Finger);
        }
        m_Crown_manager?.Caw(this);
    }

    /// <summary>Faces its flight: on the way in (<paramref name="_dir"/> true) towards where it lands, on the way back towards where it came from.</summary>
    public void Move(bool _dir)
    {
        if (m_Pair == null) return;
        bool leftToRight = m_Pair._point1.Position.X < m_Pair._point2.Position.X;
        var s = m_Body.LocalScale;
        m_Body.LocalScale = s with { X = leftToRight != _dir ? 1f : -1f };
    }
}
