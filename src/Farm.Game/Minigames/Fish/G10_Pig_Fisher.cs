using System.Numerics;
using Farm.Engine.Animation;
using Farm.Engine.Audio;
using Farm.Engine.Input;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Fish;

/// <summary>
/// The pig on the jetty with the rod: while it is enabled, a tap on the water casts the rod to the tapped point, and
/// the pig stays disabled until the cast is over (the scene enables it again). Between casts it breathes and blinks
/// and waves hello every few seconds; the rod shows it leaning into the cast, hauling the line in and jumping when
/// the crab is hooked. Gestures arrive from the dispatcher in its Update.
/// </summary>
public class G10_Pig_Fisher : TouchReceiver
{
    public const string StateIdle = "_idle", StateHi = "_hi", StateScared = "_scared", StateCast = "_cast", StatePull = "_pull";
    public static readonly string[] States = [StateIdle, StateHi, StateScared, StateCast, StatePull];
    /// <summary>Seconds between two greetings while the pig waits for a tap.</summary>
    public const float GreetingEvery = 7f;

    public G10_Rod? m_Rod;
    public Animator? m_Animator;
    /// <summary>Taps above this world height (the water's surface) do not cast.</summary>
    public float f_water_top;
    public AudioClip? a_Hi_Sound, a_Scared_Sound;

    /// <summary>Waiting for its first cast of the visit, out of the dispatcher until the net has come.</summary>
    public override void Init_AtStart()
    {
        StopAllRoutines();
        m_enabled = false;
        InputClass.insta?.RemoveController(this);
        m_Animator?.Play(StateIdle);
    }

    /// <summary>Takes taps from now on, and greets the child every little while.</summary>
    public override void Initilization()
    {
        base.Initilization();
        m_enabled = true;
        Pose(StateIdle);
        RestartGreeting();
    }

    /// <summary>Taps no longer reach it (fishing is over, or the child is leaving).</summary>
    public void Leave()
    {
        m_enabled = false;
        StopAllRoutines();
        InputClass.insta?.RemoveController(this);
    }

    public override void OnGesture(CGesture gesture)
    {
        base.OnGesture(gesture);
        if (!m_enabled || !m_InZone || gesture.phase != TouchPhase.Began) return;
        var camera = Scene_Manager.insta?.m_Camera ?? World.Cameras.Main;
        if (camera == null) return;
        var point = camera.ScreenToWorldPoint(gesture.startPoint);
        if (point.Y > f_water_top) return;
        m_enabled = false;
        RestartGreeting();
        m_Rod?.Spawn(new Vector3(point.X, point.Y, 0f));
    }

    /// <summary>The crab pulls on the line.</summary>
    public void Scared()
    {
        Pose(StateScared);
        PlayClip(a_Scared_Sound);
    }

    /// <summary>Leans into the cast while the line goes out.</summary>
    public void Cast() => Pose(StateCast);

    /// <summary>Hauls while the line comes in.</summary>
    public void Pull() => Pose(StatePull);

    /// <summary>The line is back at the rod's tip.</summary>
    public void Rest() => Pose(StateIdle);

    // One pose at a time: a trigger left over from another would play after it.
    private void Pose(string state)
    {
        if (m_Animator == null) return;
        foreach (var s in States) m_Animator.ResetTrigger(s);
        m_Animator.SetTrigger(state);
    }

    private void RestartGreeting()
    {
        StopRoutine(nameof(IGreeting));
        if (Node.ActiveInHierarchy) StartRoutine(IGreeting(), nameof(IGreeting));
    }

    // Only a pig waiting for a tap waves; one busy with the rod keeps at it.
    private IEnumerator<Wait> IGreeting()
    {
        while (true)
        {
            yield return Wait.Seconds(GreetingEvery);
            if (!m_enabled || m_Animator == null || !m_Animator.IsInState(StateIdle)) continue;
            Pose(StateHi);
            PlayClip(a_Hi_Sound);
        }
    }

    private void PlayClip(AudioClip? clip)
    {
        if (clip != null) Scene_Manager.insta?.m_sound_manager?.PlaySound(clip, this);
    }
}
