using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Audio;
using Farm.Engine.Particles;
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>
/// A farmer: an animal in a vehicle that its mover director drives along the hub's path. Driving turns its wheels,
/// puffs exhaust and loops the motor; at the stopping place it stops and the hub hears <c>Complite("Farmer", false)</c>;
/// driven out of sight it hides and the hub hears <c>Complite("Farmer", true)</c>. Notices come from the mover
/// director's routine, on the main thread.
/// </summary>
public class Farmer_MainScene : GameObj_Base
{
    public EAnimal m_Animal;
    public MoverDirector? m_MoverDirector;
    /// <summary>Where the delivered basket lands and rides.</summary>
    public Node? m_BusketPoint;
    /// <summary>Where the payment's coins start.</summary>
    public Node? m_CoinSpawnPoint;
    public int i_Coin_Counter = 3;
    /// <summary>Moving parts (the wheels), switched through their <see cref="GameObj_Base.m_enabled"/> flag.</summary>
    public GameObj_Base[] m_Move_Active_Obj = Array.Empty<GameObj_Base>();
    public ESound a_MoveSound = ESound.s_None;
    public EAnim e_last_anim = EAnim.none;
    public ParticleEmitter? m_PS_smoke;
    public AudioClip? a_GoOn_sound;
    public AudioClip? a_GetAway_sound;
    public Animator? m_Animator;

    public override void Init_AtStart()
    {
        m_MoverDirector?.Stop();
        Node.SetActive(false);
    }

    /// <summary>Drives the legs <paramref name="_points"/> (first, last; −1 for the path's first or last) of the path already given.</summary>
    public void Spawn((int, int) _points)
    {
        Global.e_current_animal = m_Animal;
        e_last_anim = EAnim.none;
        MovingParts(false);
        m_PS_smoke?.Play();
        m_MoverDirector?.Spawn(_points);
        LoopOnFirstChannel(a_GoOn_sound);
    }

    /// <summary>Drives off: from the stopping leg to the end of the path.</summary>
    public void GetAway()
    {
        LoopOnFirstChannel(a_GetAway_sound);
        m_MoverDirector?.Play((1, -1));
    }

    public override void StartAnimation(EAnim _anim)
    {
        if (_anim == EAnim.move && e_last_anim != EAnim.move)
        {
            MovingParts(true);
            m_PS_smoke?.Play();
            SoundManager.insta?.PlaySoundLoop(a_MoveSound);
        }
        e_last_anim = _anim;
    }

    public override void CompliteAnimation(EAnim _anim)
    {
        if (_anim == EAnim.move) return;
        MovingParts(false);
        m_PS_smoke?.Stop();
        m_Animator?.SetTrigger(Global.anim_Stop);
        SoundManager.insta?.StopSoundLoop();
        var scene = Scene_Manager.insta?.m_current_manager;
        if (_anim == EAnim.none)
        {
            scene?.Complite(Global.str_Farmer, true);
            Node.SetActive(false);
        }
        else
        {
            scene?.Complite(Global.str_Farmer, false);
        }
    }

    private void MovingParts(bool on)
    {
        foreach (var part in m_Move_Active_Obj) part.m_enabled = on;
    }

    private static void LoopOnFirstChannel(AudioClip? clip)
    {
        var sound = SoundManager.insta;
        if (sound == null) return;
        sound.StopSoundLoop();
        sound.PlaySoundLoop(clip);
    }
}
