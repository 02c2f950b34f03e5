using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;

namespace Farm.Game.Framework;

/// <summary>A pooled effect: shown at a point (plus <see cref="GameObj_Base.m_Offset"/>) under the given parent or else its own, with a frame animation and a sound.</summary>
public class Effect_base : GameObj_Base
{
    public ESound a_Spawn_Sound = ESound.s_None;
    public SpriteObjAnimation? m_Pluh_Effect;

    /// <summary>The manager whose node pooled copies return under; set by the manager.</summary>
    public Effect_Manager? Manager { get; internal set; }

    public virtual void Spawn(Vector3 _spawnPoint, Node? _parent, Color _color)
    {
        var parent = _parent ?? m_parent;
        if (Node.Parent != parent) Node.SetParent(parent);
        Node.Position = _spawnPoint + m_Offset;
        Node.SetActive(true);
        m_Pluh_Effect?.PlayAnimation();
        if (a_Spawn_Sound != ESound.s_None) Scene_Manager.insta?.m_sound_manager?.PlaySound(a_Spawn_Sound, this);
    }

    /// <summary>Back under its own parent, hidden.</summary>
    public override void Init_AtStart()
    {
        if (m_parent != null && Node.Parent != m_parent) Node.SetParent(m_parent);
        Node.SetActive(false);
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        m_Pluh_Effect = map.GetOrNull(m_Pluh_Effect);
    }
}
