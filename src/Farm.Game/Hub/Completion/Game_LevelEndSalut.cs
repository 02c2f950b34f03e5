using System.Numerics;
using Farm.Engine;
using Farm.Engine.Audio;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>
/// The balloons-and-fireworks finale: balloons rise from below the screen one after another while fireworks burst,
/// and a tap on a balloon pops it in a burst of its own colour. Every scene switch hides it all (<see cref="Off_Objects"/>).
/// Taps come from the dispatcher's Update; the launches are routines of this component.
/// </summary>
public class Game_LevelEndSalut : TouchReceiver
{
    /// <summary>The tag a balloon's hit area carries, so nothing else in the scene is popped.</summary>
    public const string BalloonTag = "GameController";

    public Node[] m_ParticlesGo = Array.Empty<Node>();
    public Camera? m_Camera;
    public Baloon_Final[] m_Baloons = Array.Empty<Baloon_Final>();
    public int m_BaloonMask = 1 << GameLayers.Default;
    public Node? m_CameraTr;
    /// <summary>x, y: the visible horizontal range (set from the right anchor).</summary>
    public Vector3 v_Xrange = new(-1f, 1f, 0.1f);
    /// <summary>x: how far below the camera the balloons start.</summary>
    public Vector3 v_Yrange = new(-1.25f, 1.25f, 0.15f);
    public AudioClip? a_spawnSound, a_fireWork_1, a_fireWork_2, a_hit_Baloon0, a_hit_Baloon1, a_hit_Baloon2;

    /// <summary>How far a balloon rises.</summary>
    public const float Rise = 3f;

    public override void Init()
    {
        base.Init();
        m_Camera ??= Scene_Manager.insta?.m_Camera ?? World.Cameras.Main;
        m_CameraTr ??= m_Camera?.Node;
        ReadRange();
    }

    public override void Init_AtStart() => Off_Objects();

    public override void Initilization()
    {
        base.Initilization();
        Off_Objects();
    }

    public void Off_Objects()
    {
        StopAllRoutines();
        foreach (var b in m_Baloons) b.Stop();
        foreach (var p in m_ParticlesGo) p.SetActive(false);
    }

    /// <summary>Launches <paramref name="_baloons"/> balloons one every <paramref name="_delay"/> s, and <paramref name="_particles"/> fireworks one every 3 × <paramref name="_delay"/> s.</summary>
    public void SpawnEffect(float _delay, int _baloons, int _particles)
    {
        ReadRange();
        StartRoutine(IBaloons(_delay, _baloons), nameof(IBaloons));
        StartRoutine(IFireworks(_delay, _particles), nameof(IFireworks));
    }

    /// <summary>Stops launching; balloons in flight fly on.</summary>
    public void StopSalut()
    {
        StopRoutine(nameof(IBaloons));
        StopRoutine(nameof(IFireworks));
    }

    public override void OnGesture(CGesture gesture)
    {
        base.OnGesture(gesture);
        // A child pops balloons quickly: a second tap soon after the first is counted too.
        if (!m_InZone || m_Camera == null || gesture.type is not (CGesture.EType.tap or CGesture.EType.doubleTap)) return;
        var at = m_Camera.ScreenToWorldPoint(gesture.endPoint);
        var hit = World.Physics.OverlapPoint(new Vector2(at.X, at.Y), m_BaloonMask);
        if (hit == null || hit.Node.Tag != BalloonTag) return;
        var balloon = hit.Node.GetComponent<Baloon_Final>() ?? hit.Node.GetComponentInParent<Baloon_Final>();
        if (balloon == null) return;
        Scene_Manager.insta?.m_Effect_manager?.SpawnEffect(EEffect.eff_ball_explode, balloon.Node.Position, null, balloon.c_Color);
        float r = World.Random.Value;
        SoundManager.insta?.PlaySound(r < 0.33f ? a_hit_Baloon0 : r < 0.66f ? a_hit_Baloon1 : a_hit_Baloon2, this);
        balloon.Stop();
    }

    private void ReadRange()
    {
        if (Scene_Manager.insta?.m_AnchorRight is not { } right) return;
        v_Xrange.X = -right.Position.X;
        v_Xrange.Y = right.Position.X;
    }

    private IEnumerator<Wait> IBaloons(float delay, int count)
    {
        SoundManager.insta?.PlaySound(a_spawnSound, this);
        float baseY = m_CameraTr?.Position.Y ?? 0f;
        for (int j = 0; j < count; j++)
        {
            var balloon = m_Baloons.FirstOrDefault(b => !b.Node.ActiveSelf);
            if (balloon == null) continue;
            var random = World.Random;
            float y = baseY + v_Yrange.X;
            balloon.Node.Position = new Vector3(random.Range(0.85f * v_Xrange.X, 0.85f * v_Xrange.Y), y, balloon.Node.Position.Z);
            balloon.StartMove(new Vector3(random.Range(1.25f * v_Xrange.X, 1.25f * v_Xrange.Y), y + Rise, balloon.Node.Position.Z));
            yield return Wait.Seconds(delay);
        }
    }

    private IEnumerator<Wait> IFireworks(float delay, int count)
    {
        float baseY = m_CameraTr?.Position.Y ?? 0f;
        for (int j = 0; j < count; j++)
        {
            var burst = m_ParticlesGo.FirstOrDefault(p => !p.ActiveSelf);
            if (burst == null) continue;
            var random = World.Random;
            burst.Position = new Vector3(random.Range(0.85f * v_Xrange.X, 0.85f * v_Xrange.Y), baseY + random.Range(-0.5f, 0.5f), burst.Position.Z);
            burst.SetActive(true);
            SoundManager.insta?.PlaySound(random.Value > 0.5f ? a_fireWork_1 : a_fireWork_2, this);
            yield return Wait.Seconds(3f * delay);
        }
    }
}
