using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Audio;
using Farm.Engine.Physics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Apple;

/// <summary>
/// One bug that comes for the apples: it flies in from beyond a screen edge (jittering), hovers round where it
/// arrived, darting from one spot to another, and when the child taps it, it reels and flies back out the way it
/// came. It counts for the scene's job once it has left the screen. It can be tapped from the moment it appears
/// until it is hit. The movement is written after all per-frame updates, on scaled time.
/// </summary>
public class G3_Bug : GameObj_Base
{
    public const int FlyingIn = 0, Hovering = 1, FlyingAway = 2;
    /// <summary>Nearer than this to where it flies, it has arrived.</summary>
    public const float Arrived = 0.1f;
    public const string FlyState = "fly", HitState = "hit";
    private const float LowestHover = -0.6f, HighestHover = 0.9f;
    private const int HoverTries = 32;

    public G3_Bug_spawner? m_Bug_spawner;
    public CFingerPrms? m_Help_Finger;
    public Animator? m_Animation;
    /// <summary>The drawn body: x scale +1 faces left, −1 faces right.</summary>
    public Node m_Body = null!;
    public Collider2D? m_Collider;
    /// <summary>Holds the bug's entry point (<see cref="MovePointToPoint.m_Point1"/>) and first target (<see cref="MovePointToPoint.m_Point2"/>).</summary>
    public MovePointToPoint m_Mover = null!;
    public Obj_Shaker? m_Shaker;
    public int i_state;
    public Vector3 v_Target;
    public Vector3 v_Target_def;
    public float f_FlySpeedFast = 0.6f;
    public float f_FlySpeed = 0.3f;
    public float f_NearHiveRange = 0.6f;
    public AudioClip? a_One_sound, a_Many_sound, a_Hitted_sound;
    private bool b_moving;

    public bool IsFlying => b_moving;
    public bool IsTappable => Node.ActiveInHierarchy && m_Collider is { Enabled: true };

    private static Scene_Manager? Director => Scene_Manager.insta;

    /// <summary>Hidden and still, back under its parent.</summary>
    public override void Init_AtStart()
    {
        b_moving = false;
        i_state = FlyingIn;
        v_Target_def = Vector3.Zero;
        m_Shaker?.Stop();
        if (m_Collider != null) m_Collider.Enabled = false;
        if (m_parent != null && Node.Parent != m_parent) Node.SetParent(m_parent);
        Node.SetActive(false);
    }

    /// <summary>Appears at the line's entry and flies to its first target, buzzing.</summary>
    public void Spawn(CPoints points)
    {
        m_Mover.m_Point1 = points._point1;
        m_Mover.m_Point2 = points._point2;
        Node.SetActive(true);
        Node.Position = points._point1.Position;
        Node.LocalScale = Vector3.One;
        Node.LocalRotation = Quaternion.Identity;
        m_Body.LocalPosition = Vector3.Zero;
        i_state = FlyingIn;
        m_Animation?.Play(FlyState);
        m_Shaker?.Play();
        v_Target = points._point2.Position;
        if (m_Collider != null) m_Collider.Enabled = true;
        b_moving = true;
        Face(v_Target);
        SetMoveLoopSound(true);
    }

    /// <summary>Tapped: the progress bar moves on, it reels and flies back out where it came in; it cannot be tapped again.</summary>
    public override void Touched()
    {
        if (i_state == FlyingAway) return;
        Director?.m_ProgressBar?.UpdateProgress(1, false);
        Director?.ItemPlaced(Node.Position, null, ESound.s_None);
        if (a_Hitted_sound != null) Director?.m_sound_manager?.PlaySound(a_Hitted_sound, this);
        if (m_Collider != null) m_Collider.Enabled = false;
        i_state = FlyingAway;
        m_Animation?.Play(HitState);
        m_Shaker?.Play();
        var p = Node.Position;
        if (m_Mover.m_Point2 != null) m_Mover.m_Point2.Position = m_Mover.m_Point2.Position with { X = p.X, Y = p.Y };
        v_Target = m_Mover.m_Point1?.Position ?? p;
        Face(v_Target);
        b_moving = true;
    }

    /// <summary>
    /// Arrived where it flew in to: it settles to hover round that spot (the first bug of a run shows the child where
    /// to tap). Flying away, the same as leaving the screen.
    /// </summary>
    public override void Complite()
    {
        if (i_state == FlyingAway)
        {
            Leave();
            return;
        }
        if (i_state != FlyingIn) return;
        if (m_Collider != null) m_Collider.Enabled = true;
        i_state = Hovering;
        m_Shaker?.Stop();
        if (Global.help_Bugs && m_Help_Finger != null) Director?.m_Fingers_manager?.StartFingerOnce(ref Global.help_Bugs, [m_Help_Finger]);
        v_Target_def = Node.Position;
        NewHoverTarget();
        b_moving = true;
    }

    protected override void LateUpdate()
    {
        if (!b_moving) return;
        var p = Node.Position;
        var to = v_Target with { Z = p.Z };
        var off = to - p;
        float left = off.Length();
        if (left <= Arrived)
        {
            if (i_state == Hovering) NewHoverTarget();
            else Complite();
            return;
        }
        float step = (i_state == Hovering ? f_FlySpeed : f_FlySpeedFast) * Time.DeltaTime;
        Node.Position = step >= left ? to : p + off * (step / left);
    }

    // Out of sight: counted, quiet if it was the last one buzzing, hidden.
    private void Leave()
    {
        b_moving = false;
        Director?.m_current_manager?.JobComplited(Global.job_Bug);
        SetMoveLoopSound(false);
        Init_AtStart();
    }

    /// <summary>A new spot to dart to within the hovering area round its centre, at least <see cref="f_NearHiveRange"/> from where it is.</summary>
    private void NewHoverTarget()
    {
        var random = World.Random;
        var p = Node.Position;
        float r = f_NearHiveRange;
        Vector3 best = p;
        float bestDistance = -1f;
        for (int i = 0; i < HoverTries; i++)
        {
            var t = new Vector3(v_Target_def.X + random.Range(-r, r), Math.Clamp(v_Target_def.Y + random.Range(-r, r), LowestHover, HighestHover), p.Z);
            float d = Vector2.Distance(new Vector2(t.X, t.Y), new Vector2(p.X, p.Y));
            if (d > bestDistance)
            {
                best = t;
                bestDistance = d;
            }
            if (d >= r) break;
        }
        v_Target = best;
        Face(v_Target);
    }

    private void Face(Vector3 target)
    {
        float x = target.X < Node.Position.X ? 1f : -1f;
        m_Body.LocalScale = m_Body.LocalScale with { X = x * MathF.Abs(m_Body.LocalScale.X) };
    }

    /// <summary>
    /// The buzz on the first loop channel follows how many bugs are out: one bug hums alone, two or more buzz together,
    /// and the last one gone leaves it quiet. Called as a bug appears (<paramref name="on"/>) and just before it hides.
    /// </summary>
    public void SetMoveLoopSound(bool on)
    {
        var sound = Director?.m_sound_manager;
        var channel = sound?.m_Sound_Loop;
        if (sound == null || channel == null) return;
        int n = m_Bug_spawner?.ActiveBugs() ?? 0;
        bool playsOne = channel.IsPlaying && channel.Clip == a_One_sound;
        bool playsMany = channel.IsPlaying && channel.Clip == a_Many_sound;
        if (on)
        {
            if (n == 1 && (!channel.IsPlaying || playsMany)) Switch(sound, a_One_sound);
            else if (n >= 2 && playsOne) Switch(sound, a_Many_sound);
            return;
        }
        if (n < 2) sound.StopSoundLoop();
        else if (n == 2) Switch(sound, a_One_sound);
    }

    private static void Switch(SoundManager sound, AudioClip? clip)
    {
        sound.StopSoundLoop();
        sound.PlaySoundLoop(clip);
    }
}
