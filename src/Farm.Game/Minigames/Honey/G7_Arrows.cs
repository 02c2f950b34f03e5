using System.Numerics;
using Farm.Engine;
using Farm.Engine.Input;
using Farm.Engine.Rendering;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Honey;

/// <summary>
/// The ring of arrows over the extractor that the child swipes round. A touch moving on the ring's band starts a
/// slide; every further update that moves the finger round the ring the way the arrows point is a step (the
/// picture turns and shrinks, the extractor turns its crank); the wrong way or off the band stops the turning, and
/// so does lifting the finger. A finger held still on the band stops it after a moment. Gestures come from the
/// dispatcher in its Update.
/// </summary>
public class G7_Arrows : TouchReceiver
{
    /// <summary>A finger resting this long on the band, without moving, stops the crank.</summary>
    public const float StillTime = 0.15f;
    /// <summary>Closer than this (world units) to the last point, the finger has not moved.</summary>
    public const float StillDistance = 1e-4f;

    public Camera? m_Camera;
    public G7_Bucket_for_Sota? m_target_script;
    public Node? m_Sprite;
    public SpriteRenderer? m_SpriteRender;
    public bool m_Slided;
    /// <summary>Degrees the picture turns per step; its sign is the way to swipe (negative: clockwise).</summary>
    public float f_rot_speed = -1f;
    private Quaternion q_rot_speed = Quaternion.Identity;
    public bool b_Use_Scale = true;
    /// <summary>x: the picture's start scale; z: how much it shrinks per second of turning.</summary>
    public Vector3 f_scale = new(1f, 0.5f, 1f);
    public float f_current_scale;
    private Vector3 v_start_scale = Vector3.One;
    public Vector2 m_lastGesturePos = new(111f, 111f);
    public int m_ArrowCollidersMask = ~0;
    /// <summary>A hand tracing the ring, shown the first time a frame goes in.</summary>
    public CFingerPrms? m_helpFinger;
    private bool b_help_shown;
    private float f_still;

    public bool IsSliding => m_Slided;
    /// <summary>The ring's centre (world), round which the finger swipes.</summary>
    public Vector3 Centre => Node.Position;

    public override void Init()
    {
        base.Init();
        m_Camera ??= Scene_Manager.insta?.m_Camera ?? World.Cameras.Main;
        if (m_Sprite != null) m_SpriteRender ??= m_Sprite.GetComponent<SpriteRenderer>();
        q_rot_speed = QuaternionUtil.Euler(0f, 0f, f_rot_speed);
        v_start_scale = new Vector3(f_scale.X, f_scale.X, f_scale.X);
    }

    /// <summary>Ready for a new frame: the picture at its start, no slide, listening.</summary>
    public void ResetRing()
    {
        if (m_Sprite != null)
        {
            m_Sprite.LocalScale = v_start_scale;
            m_Sprite.LocalRotation = Quaternion.Identity;
        }
        m_Slided = false;
        f_still = 0f;
        m_enabled = true;
        f_current_scale = f_scale.X;
        m_lastGesturePos = new Vector2(111f, 111f);
    }

    /// <summary>Shows the ring, listens for gestures and, the first time, shows a hand tracing it.</summary>
    public override void Initilization()
    {
        base.Initilization();
        if (b_help_shown || m_helpFinger == null || Scene_Manager.insta?.m_Fingers_manager is not { } fingers) return;
        b_help_shown = true;
        fingers.StartFinger(m_helpFinger);
    }

    public override void OnGesture(CGesture gesture)
    {
        if (!m_enabled) return;
        base.OnGesture(gesture);
        if (gesture.phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            // Any lift ends the slide, a full circle that ends where it began (a "tap") as well as a swipe.
            if (m_Slided) StopSlide(cancel: true);
            return;
        }
        if (gesture.type != CGesture.EType.none || m_Camera == null) return;
        var w = m_Camera.ScreenToWorldPoint(gesture.endPoint);
        var p = new Vector2(w.X, w.Y);
        bool onRing = World.Physics.OverlapPoint(p, m_ArrowCollidersMask) != null;
        if (!m_Slided)
        {
            if (!onRing) return;
            m_Slided = true;
            f_still = 0f;
            m_lastGesturePos = p;
            return;
        }
        if (!onRing)
        {
            StopSlide(cancel: false);
            return;
        }
        var c = new Vector2(Centre.X, Centre.Y);
        if (Vector2.Distance(p, m_lastGesturePos) < StillDistance)
        {
            f_still += Time.DeltaTime;
            if (f_still >= StillTime) m_target_script?.WorkSetup(false);
            return;
        }
        f_still = 0f;
        // The turn from the new point to the last one: positive when the finger went clockwise.
        float h = Cross(p - c, m_lastGesturePos - c);
        m_lastGesturePos = p;
        if ((f_rot_speed < 0f && h > 0f) || (f_rot_speed > 0f && h < 0f)) StartRotation();
        else m_target_script?.WorkSetup(false);
    }

    /// <summary>One step: the picture turns and shrinks, the extractor turns its crank.</summary>
    public void StartRotation()
    {
        if (m_Sprite != null) m_Sprite.LocalRotation *= q_rot_speed;
        f_current_scale -= f_scale.Z * Time.DeltaTime;
        if (b_Use_Scale && m_Sprite != null) m_Sprite.LocalScale = new Vector3(f_current_scale, f_current_scale, f_current_scale);
        m_target_script?.WorkSetup(true);
    }

    /// <summary>The frame is empty: the ring stops listening and hides.</summary>
    public void EndRotation()
    {
        m_enabled = false;
        m_Slided = false;
        InputClass.insta?.RemoveController(this);
        Node.SetActive(false);
    }

    private void StopSlide(bool cancel)
    {
        m_Slided = false;
        m_target_script?.WorkSetup(false);
        if (cancel) m_target_script?.WorkCancel();
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
