using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;

namespace Farm.Game.Framework;

/// <summary>
/// Pooled visual effects by <see cref="EEffect"/>. A spawn takes the first instance of the matching pool that is not showing;
/// when all are showing it copies the pool's first instance and keeps the copy, so the pool only grows.
/// </summary>
public class Effect_Manager : GameObj_Base
{
    public CEffect[] m_Effects = Array.Empty<CEffect>();

    public override void Init()
    {
        base.Init();
        foreach (var pool in m_Effects)
            foreach (var e in pool._cached) e.Manager = this;
    }

    /// <summary>Every showing instance goes back under its parent and hides.</summary>
    public override void Init_AtStart()
    {
        foreach (var pool in m_Effects)
            foreach (var e in pool._cached)
                if (e.Node.ActiveSelf) e.Init_AtStart();
    }

    /// <summary>Spawns an effect at a world point, under <paramref name="_parent"/> when given; null for <see cref="EEffect.none"/> or an unknown kind.</summary>
    public Effect_base? SpawnEffect(EEffect _effect, Vector3 _spawnPoint, Node? _parent, Color _color)
    {
        if (_effect == EEffect.none) return null;
        Effect_base? spawned = null;
        foreach (var pool in m_Effects)
        {
            if (pool._effect != _effect || pool._cached.Count == 0) continue;
            var effect = FreeInstance(pool) ?? Grow(pool);
            effect.Spawn(_spawnPoint, _parent, _color);
            spawned = effect;
        }
        return spawned;
    }

    public Effect_base? SpawnEffect(EEffect _effect, Vector3 _spawnPoint) => SpawnEffect(_effect, _spawnPoint, null, Color.White);

    // Not showing: hidden, or left under a parent that was hidden with its scene before the effect could hide itself.
    private static Effect_base? FreeInstance(CEffect pool)
    {
        foreach (var e in pool._cached)
            if (!e.Node.ActiveInHierarchy) return e;
        return null;
    }

    private Effect_base Grow(CEffect pool)
    {
        var template = pool._cached[0];
        var node = GameObjects.Instantiate(template.Node, Node, $"{template.Node.Name}_{pool._cached.Count}");
        node.Position = Vector3.Zero;
        var copy = node.GetComponent<Effect_base>()!;
        copy.Manager = this;
        copy.Init_AtStart();
        pool._cached.Add(copy);
        return copy;
    }
}
