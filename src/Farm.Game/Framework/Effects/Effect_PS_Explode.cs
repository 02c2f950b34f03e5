using System.Numerics;
using Farm.Engine;
using Farm.Engine.Particles;
using Farm.Engine.Rendering;

namespace Farm.Game.Framework;

/// <summary>A particle burst in the spawn colour: the emitter's own bursts play as the effect is shown, plus one particle.</summary>
public class Effect_PS_Explode : Effect_base
{
    public ParticleEmitter? m_Ps;

    public override void Spawn(Vector3 _spawnPoint, Node? _parent, Color _color)
    {
        if (m_Ps != null) m_Ps.StartColor = _color;
        base.Spawn(_spawnPoint, _parent, _color);
        m_Ps?.Emit(1);
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        m_Ps = map.GetOrNull(m_Ps);
    }
}
