using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Audio;
using Farm.Engine.Physics;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Honey;

/// <summary>
/// A bee of the far view: it flies in from where it appeared to its hive and buzzes round it, choosing a new point
/// near the hive each time it gets close, until the smoke has touched it for <see cref="i_Health"/> frames; then it
/// calms down (sleepy eyes, a sparkle), counts one bee driven away and flies back out, twice as fast, and hides.
/// It moves after all per-frame updates; the buzz of all bees shares the first loop channel.
/// </summary>
public class G7_Bee : GameObj_Base
{
    public const string FlyState = "Fly", CalmState = "Calm";
    /// <summary>Within this of its target a bee picks the next one; within <see cref="HomeRange"/> of its spawn point a fleeing bee is gone.</summary>
    public const float TargetRange = 0.25f, HomeRange = 0.15f;
    /// <summary>Where a buzzing bee may go, whatever its hive.</summary>
    public const float MinY = -0.6f, MaxY = 0.8f;

    public G7_Bee_spawner? m_Bee_spawner;
    public bool b_Big;
    /// <summary>Wings, breath and blinks ("Fly"), the calm flight home ("Calm").</summary>
    public Animator? m_Animation;
    public Local_move? m_LocMover;
    public Vector2 v_MoverSpeed;
    public Vector3 v_Target, v_Target_def;
    public Vector3 v_Spawn_point;
    public int i_Health = 10;
    private int i_health_def;
    public float f_FlySpeed = 1f;
    public float f_NearHiveRange = 0.6f;
    public bool b_ToHive;
    public AudioClip? a_One_sound, a_Many_sound;
    public Collider2D? m_Collider;
    /// <summary>The x range a buzzing bee keeps to (the visible screen less a margin); set by the spawner.</summary>
    public Vector2 v_BuzzRangeX = new(float.NegativeInfinity, float.PositiveInfinity);

    public bool IsFlyingIn => m_enabled && b_ToHive;
    public int HealthLeft => i_Health;

    public override void Init()
    {
        base.Init();
        i_health_def = i_Health;
        float wobble = m_LocMover?._Speed ?? 0f;
        v_MoverSpeed = new Vector2(wobble, 2f * wobble);
    }

    public override void Init_AtStart()
    {
        m_enabled = false;
        Node.SetActive(false);
    }

    /// <summary>Appears at <paramref name="position"/> and flies to <paramref name="target"/>, the hive it buzzes round.</summary>
    public void Spawn(Vector3 position, Vector3 target)
    {
        v_Spawn_point = position;
        Node.Position = position;
        v_Target = v_Target_def = target;
        i_Health = i_health_def;
        b_ToHive = true;
        m_enabled = true;
        Face(target.X - position.X);
        if (m_LocMover != null) m_LocMover._Speed = v_MoverSpeed.X;
        Node.SetActive(true);
        if (m_Collider != null) m_Collider.Enabled = true;
        m_Animation?.Play(FlyState);
        SetMoveLoopSound(true);
    }

    protected override void LateUpdate()
    {
        if (!m_enabled) return;
        var p = Node.Position;
        float dt = Time.DeltaTime;
        if (b_ToHive)
        {
            var off = Flat(v_Target - p);
            float distance = off.Length();
            if (distance <= TargetRange) NewTarget();
            else Node.Position = p + off / distance * (dt * f_FlySpeed);
            return;
        }
        var home = Flat(v_Spawn_point - p);
        float left = home.Length();
        float step = dt * 2f * f_FlySpeed;
        if (left <= HomeRange || left <= step)
        {
            Complite();
            return;
        }
        Node.Position = p + home / left * step;
    }

    /// <summary>A new point round the hive, at least the hive range away from the bee, inside the sky it may use.</summary>
    public void NewTarget()
    {
        var p = Node.Position;
        var random = World.Random;
        Vector3 next;
        int tries = 0;
        do
        {
            next = v_Target_def + new Vector3(random.Range(-f_NearHiveRange, f_NearHiveRange), random.Range(-f_NearHiveRange, f_NearHiveRange), 0f);
            next.X = Math.Clamp(next.X, v_BuzzRangeX.X, v_BuzzRangeX.Y);
            next.Y = Math.Clamp(next.Y, MinY, MaxY);
        }
        while (Flat(next - p).Length() < f_NearHiveRange && ++tries < 32);
        next.Z = p.Z;
        v_Target = next;
        Face(next.X - p.X);
    }

    /// <summary>One frame of smoke: only a bee still flying in loses health; at none left it calms down and flees.</summary>
    public override void Touched()
    {
        if (!m_enabled || !b_ToHive) return;
        i_Health -= 1;
        if (i_Health <= 0) Hitted();
    }

    private void Hitted()
    {
        Director?.ItemPlaced(Node.Position + m_Offset, null, ESound.s_Magic_1);
        Face(v_Spawn_point.X - v_Target.X);
        b_ToHive = false;
        if (m_Collider != null) m_Collider.Enabled = false;
        if (m_LocMover != null) m_LocMover._Speed = v_MoverSpeed.Y;
        m_Animation?.Play(CalmState);
        Director?.m_current_manager?.JobComplited(Global.job_Bee);
    }

    /// <summary>Home again: the buzz follows the bees still about, and the bee hides.</summary>
    public override void Complite()
    {
        SetMoveLoopSound(false);
        m_enabled = false;
        Node.SetActive(false);
    }

    /// <summary>
    /// One buzzing bee hums alone, two or more hum as a swarm; a bee arriving or leaving switches between them, and
    /// the last one leaving stops the hum. Counts the active bees with the calling one.
    /// </summary>
    public void SetMoveLoopSound(bool _on)
    {
        var sound = Director?.m_sound_manager;
        if (sound?.m_Sound_Loop is not { } channel) return;
        int n = m_Bee_spawner?.ActiveBees(this) ?? 1;
        // A channel that is not playing holds no buzz, whatever clip another scene left on it.
        var playing = channel.IsPlaying ? channel.Clip : null;
        if (_on && n == 1)
        {
            if (playing == null) sound.PlaySoundLoop(a_One_sound);
            else if (playing == a_Many_sound) Switch(sound, a_One_sound);
        }
        else if (_on && n >= 2)
        {
            if (playing == a_One_sound) Switch(sound, a_Many_sound);
        }
        else if (!_on && n < 2) sound.StopSoundLoop();
        else if (!_on && n == 2) Switch(sound, a_One_sound);
    }

    private static void Switch(SoundManager sound, AudioClip? clip)
    {
        sound.StopSoundLoop();
        sound.PlaySoundLoop(clip);
    }

    private void Face(float dx)
    {
        if (m_LocMover == null) return;
        var s = m_LocMover.Node.LocalScale;
        m_LocMover.Node.LocalScale = s with { X = dx >= 0f ? MathF.Abs(s.X) : -MathF.Abs(s.X) };
    }

    private static Vector3 Flat(Vector3 v) => v with { Z = 0f };

    private static Scene_Manager? Director => Scene_Manager.insta;
}
