using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Audio;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Milk;

/// <summary>
/// The cow. She walks in along her path (the path's end notice is <see cref="Complite()"/>), eats the bales the child
/// gives her, moos when her body is tapped while she stands idle, is milked when her udder is tapped over a can, and
/// walks out once every can is full. Her animator has the triggers "_move", "_stop", "_tap", "_milk",
/// "_openMouth", "_closeMouth" and "_eat" and the idle state <see cref="StateIdle"/>.
/// </summary>
public class G6_Caw : GameObj_Base
{
    public const string StateIdle = "Caw_Idle";
    public const string TriggerTap = "_tap", TriggerMilk = "_milk", TriggerOpenMouth = "_openMouth", TriggerCloseMouth = "_closeMouth", TriggerEat = "_eat";
    /// <summary>Seconds from the first bite to the sparkle at her mouth, and from there to the end of the meal.</summary>
    public const float SparkleAfter = 0.25f, MealRest = 1.75f;

    public MoverDirector? m_Mover;
    public Node? m_Mouth;
    /// <summary>True once she is walking out.</summary>
    public bool b_Eated;
    public Game_Milk_Manager? m_manager;
    /// <summary>True while she is being milked.</summary>
    public bool b_doyka;
    public AudioClip? a_Steps, a_Doika_sound, a_Eating_sound, a_Muuu_sound;

    private Animator? Animator => m_Mover?.m_Animator;

    public bool IsEating => IsRoutineRunning(nameof(IEating));

    /// <summary>At the first point of her path, shown, standing idle, nothing running.</summary>
    public override void Init_AtStart()
    {
        StopAllRoutines();
        m_Mover?.Stop();
        b_Eated = b_doyka = false;
        var start = m_Mover?.m_Points.FirstOrDefault()?._point1;
        if (start != null) Node.Position = start.Position;
        Node.SetActive(true);
        Animator?.Play(StateIdle);
    }

    /// <summary>Walks in (legs 0 and 1) with her steps sounding.</summary>
    public override void Spawn()
    {
        b_Eated = b_doyka = false;
        m_Mover?.Spawn((0, 1));
        Director.m_sound_manager?.PlaySoundLoop(a_Steps);
    }

    /// <summary>Every can is full: she walks out (legs 1 to the last).</summary>
    public void GetAway()
    {
        b_Eated = true;
        b_doyka = false;
        StopRoutine(nameof(IEating));
        if (m_Mover == null) return;
        m_Mover.Spawn((1, m_Mover.m_Points.Length - 1));
        Director.m_sound_manager?.PlaySoundLoop(a_Steps);
    }

    /// <summary>The end of her path: in place she stops and the hay comes; out of sight she hides and the basket comes.</summary>
    public override void Complite()
    {
        Director.m_sound_manager?.StopSoundLoop();
        if (!b_Eated)
        {
            Animator?.SetTrigger(Global.anim_Stop);
            m_manager?.CowOnScreen();
            return;
        }
        Node.SetActive(false);
        m_manager?.CowOffScreen();
    }

    /// <summary>A tap: on the udder she is milked when a can stands under it; on her body she moos, if she stands idle.</summary>
    public void Tapped(bool vimya)
    {
        if (vimya)
        {
            if (!b_doyka && m_manager?.m_current_bidon != null) Doyka();
            return;
        }
        var animator = Animator;
        if (animator == null || !animator.IsInState(StateIdle) || animator.IsInTransition) return;
        animator.SetTrigger(TriggerTap);
        Director.m_sound_manager?.PlaySound(a_Muuu_sound, this);
    }

    /// <summary>Milking: her eyes close and her udder works while the can under it fills.</summary>
    public void Doyka()
    {
        var can = m_manager?.m_current_bidon;
        if (can == null) return;
        Director.m_sound_manager?.PlaySound(a_Doika_sound, this);
        b_doyka = true;
        Animator?.SetTrigger(TriggerMilk);
        can.Milk();
    }

    public void OpenMouth() => Animator?.SetTrigger(TriggerOpenMouth);

    public void CloseMouth() => Animator?.SetTrigger(TriggerCloseMouth);

    /// <summary>A bale has reached her mouth: she chews it, and nothing can be taken until she has finished.</summary>
    public void Eating()
    {
        if (Node.ActiveInHierarchy) StartRoutine(IEating(), nameof(IEating));
    }

    /// <summary>Milking is over: she stands idle again.</summary>
    public void Idle()
    {
        b_doyka = false;
        Animator?.SetTrigger(Global.anim_Stop);
    }

    private IEnumerator<Wait> IEating()
    {
        var scene = m_manager;
        scene?.m_Cow_Toucher?.SetColliders(false, false);
        scene?.TakeItems(false);
        scene?.DropHeldItem();
        Animator?.SetTrigger(TriggerEat);
        Director.m_sound_manager?.PlaySound(a_Eating_sound, this);
        yield return Wait.Seconds(SparkleAfter);
        if (m_Mouth != null) Director.ItemPlaced(m_Mouth.Position, null, ESound.s_Magic_1);
        yield return Wait.Seconds(MealRest);
        Animator?.SetTrigger(Global.anim_Stop);
        scene?.JobComplited(Global.job_Seno);
        scene?.TakeItems(true);
        scene?.m_Cow_Toucher?.SetColliders(true, false);
    }

    private static Scene_Manager Director => Scene_Manager.insta!;
}
