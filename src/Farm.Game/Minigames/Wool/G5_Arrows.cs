using System.Numerics;
using Farm.Engine;
using Farm.Engine.Audio;
using Farm.Engine.Routines;
using Farm.Engine.Rendering;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Wool;

/// <summary>
/// The spinning wheel's handle: two arrows chasing round a ring on the wheel's hub. A finger that comes onto the ring
/// is on the handle; every touch event in which it moves round the hub the way the arrows point is one step: the
/// arrows turn by <see cref="f_rot_speed"/> degrees and shrink a little, and the wheel counts it. Moving the other way
/// or holding still makes no step; leaving the ring lets go of it. Gestures come in the dispatcher's Update.
/// </summary>
public class G5_Arrows : TouchReceiver
{
    public Camera? m_Camera;
    public G_Following_Item? m_target_script;
    /// <summary>The arrows' drawing, turned and shrunk; the ring's colliders stay on this node at full size.</summary>
    public Node? m_Sprite;
    public SpriteRenderer? m_SpriteRender;
    public bool m_Slided;
    /// <summary>Degrees per step; below 0 the handle turns clockwise.</summary>
    public float f_rot_speed = -1f;
    public Quaternion q_rot_speed = Quaternion.Identity;
    public bool b_Use_Scale = true;
    /// <summary>x: the arrows' scale at the start; y: the smallest they shrink to; z: how much they shrink per second of turning.</summary>
    public Vector3 f_scale = new(1f, 0.5f, 1f);
    public float f_current_scale;
    public Vector3 v_start_scale;
    public Vector2 m_lastGesturePos = new(111f, 111f);
    public int m_ArrowCollidersMask;
    /// <summary>Played when the finger comes onto the handle.</summary>
    public AudioClip? a_Press_Sound;
    private Quaternion q_sprite_rest = Quaternion.Identity;

    public override void Init()
    {
        base.Init();
        m_Camera = Director?.m_Camera ?? World.Cameras.Main;
        q_rot_speed = QuaternionUtil.Euler(0f, 0f, f_rot_speed);
        v_start_scale = new Vector3(f_scale.X);
        if (m_Sprite != null) q_sprite_rest = m_Sprite.LocalRotation;
    }

    /// <summary>Full size, upright, no finger on it, taking touches.</summary>
    public override void Init_AtStart()
    {
        base.Init_AtStart();
        if (m_Sprite != null)
        {
            m_Sprite.LocalScale = v_start_scale;
            m_Sprite.LocalRotation = q_sprite_rest;
        }
        StopAllRoutines();
        Node.LocalScale = Vector3.One;
        m_Slided = false;
        m_enabled = true;
        f_current_scale = f_scale.X;
    }

    public override void OnGesture(CGesture gesture)
    {
        if (!m_enabled) return;
        base.OnGesture(gesture);
        switch (gesture.type)
        {
            case CGesture.EType.none:
                Touching(gesture.endPoint);
                break;
            case CGesture.EType.swipe when m_Slided:
                m_Slided = false;
                m_target_script?.WorkSetup(false);
                m_target_script?.WorkCancel();
                break;
            case CGesture.EType.tap or CGesture.EType.doubleTap:
                // The finger is still counted as on the handle, but nothing turns while it is up.
                m_target_script?.WorkCancel();
                break;
        }
    }

    /// <summary>After the last ball: no more touches, and the handle goes.</summary>
    public void EndRotation()
    {
        m_enabled = false;
        m_target_script?.WorkComplite();
        InputClass.insta?.RemoveController(this);
        Node.SetActive(false);
    }

    private void Touching(Vector2 screen)
    {
        var camera = m_Camera ??= World.Cameras.Main;
        if (camera == null) return;
        var w = camera.ScreenToWorldPoint(screen);
        var point = new Vector2(w.X, w.Y);
        bool onRing = World.Physics.OverlapPoint(point, m_ArrowCollidersMask) != null;
        if (!m_Slided)
        {
            if (!onRing) return;
            m_Slided = true;
            m_lastGesturePos = point;
            Answer();
            return;
        }
        if (!onRing)
        {
            m_Slided = false;
            m_target_script?.WorkSetup(false);
            return;
        }
        var hub = new Vector2(Node.Position.X, Node.Position.Y);
        // The sign of the turn from the touch to the last point about the hub (the z of that rotation):
        // above 0 the finger has gone clockwise.
        float h = Cross(point - hub, m_lastGesturePos - hub);
        if ((f_rot_speed < 0f && h > 0f) || (f_rot_speed > 0f && h < 0f)) StartRotation();
        else m_target_script?.WorkSetup(false);
        m_lastGesturePos = point;
    }

    // One step: the arrows turn and shrink, and the wheel counts it.
    private void StartRotation()
    {
        if (m_Sprite != null) m_Sprite.LocalRotation *= q_rot_speed;
        m_target_script?.WorkSetup(true);
        f_current_scale = MathF.Max(f_scale.Y, f_current_scale - f_scale.Z * Time.DeltaTime);
        if (b_Use_Scale && m_Sprite != null) m_Sprite.LocalScale = new Vector3(f_current_scale);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    // The finger has come onto the handle: a click and a little squash of the whole handle, at once.
    private void Answer()
    {
        Director?.m_sound_manager?.PlaySound(a_Press_Sound, this);
        if (Node.ActiveInHierarchy) StartRoutine(ISquash(), nameof(ISquash));
    }

    private IEnumerator<Wait> ISquash()
    {
        const float time = 0.18f;
        for (float t = 0f; t < time; t += Time.DeltaTime)
        {
            Node.LocalScale = new Vector3(1f - 0.1f * MathF.Sin(MathF.PI * t / time));
            yield return Wait.Frame;
        }
        Node.LocalScale = Vector3.One;
    }

    private static Scene_Manager? Director => Scene_Manager.insta;
}
