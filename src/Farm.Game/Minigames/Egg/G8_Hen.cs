using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Audio;
using Farm.Engine.Physics;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Egg;

/// <summary>
/// A hen on her nest. While the child holds a worm she opens her beak, and her beak's target takes the worm, until
/// she has eaten <see cref="i_max_worms"/>; later she lays eggs from her nest's front edge with a cackle and a shake.
/// </summary>
public class G8_Hen : GameObj_Base
{
    public const string TriggerIdle = "_idle", TriggerOpenMouth = "_openMouth", TriggerCloseMouth = "_closeMouth", TriggerEgg = "_egg";

    /// <summary>The beak's target; enabled only while the beak is open.</summary>
    public Collider2D? m_collider;
    public Animator? m_Animator;
    public Obj_Shaker? m_Shaker;
    public bool b_open_mouth;
    public Node m_Worm_point = null!;
    public int i_current_worms;
    public int i_max_worms = 2;
    public Node m_Egg_point = null!;
    public AudioClip? a_Kudah;
    /// <summary>Heard when a worm has gone down.</summary>
    public AudioClip? a_Gulp;
    /// <summary>The bird without her nest: what breathes, shakes and turns her head.</summary>
    public Node? m_Bird;
    private Vector3 m_bird_rest;

    public bool IsHungry => i_current_worms < i_max_worms;

    public override void Init()
    {
        base.Init();
        if (m_Bird != null) m_bird_rest = m_Bird.LocalPosition;
    }

    public override void Init_AtStart()
    {
        m_Shaker?.Stop();
        // A shake cut short by the scene's end must not leave her off her nest.
        if (m_Bird != null) m_Bird.LocalPosition = m_bird_rest;
        m_Animator?.SetTrigger(TriggerIdle);
        b_open_mouth = false;
        i_current_worms = 0;
        if (m_collider != null) m_collider.Enabled = false;
    }

    /// <summary>A worm is held: she opens her beak for it, while she can still eat.</summary>
    public void OpenMouth()
    {
        if (!IsHungry) return;
        if (m_collider != null) m_collider.Enabled = true;
        b_open_mouth = true;
        m_Animator?.SetTrigger(TriggerOpenMouth);
    }

    public void CloseMouth()
    {
        if (!b_open_mouth) return;
        if (m_collider != null) m_collider.Enabled = false;
        m_Animator?.SetTrigger(TriggerCloseMouth);
        b_open_mouth = false;
    }

    /// <summary>A worm has gone into her beak: one more eaten, and a happy little shake.</summary>
    public void Eat()
    {
        i_current_worms++;
        m_Animator?.SetTrigger(TriggerCloseMouth);
        if (a_Gulp != null) Scene_Manager.insta?.m_sound_manager?.PlaySound(a_Gulp, this);
        m_Shaker?.Play();
    }

    /// <summary>She lays: wing up, a cackle and a shake.</summary>
    public void EggSpawn()
    {
        m_Animator?.SetTrigger(TriggerEgg);
        if (a_Kudah != null) Scene_Manager.insta?.m_sound_manager?.PlaySound(a_Kudah, this);
        m_Shaker?.Play();
    }
}
