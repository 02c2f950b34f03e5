/*
 * Animal_Manager calls Spawn on the first entry whose m_Fruit equals the scene's product;
 * Init_AtStart hides it again and stops its animator.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Audio;

namespace Farm.Game.Framework;

/// <summary>An earned product in the win display: hidden with its animation off until spawned.</summary>
public class Fruit_Win : GameObj_Base
{
    /// <summary>
    /// At z -3 against the animal's -2, the product stands in front of it.
    /// </summary>
    public static readonly Vector3 ShowPosition = new(0f, -0.3f, -3f);

    public EGameType m_Fruit;
    public Animator? m_Animation;
    public AudioClip? a_Fruits_Sound;

    public override void Init_AtStart()
    {
        if (m_Animation != null) m_Animation.Enabled = false;
        Node.SetActive(false);
    }

    public override void Spawn()
    {
        Node.Position = ShowPosition;
        Node.SetActive(true);
        if (m_Animation != null) m_Animation.Enabled = true;
        if (a_Fruits_Sound != null) Scene_Manager.insta?.m_sound_manager?.PlaySound(a_Fruits_Sound, this);
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        // Remapped so that a copy switches its own animator, not the source's.
        m_Animation = map.GetOrNull(m_Animation);
    }
}
