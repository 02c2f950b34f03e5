using Farm.Engine;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Carrot;

/// <summary>The pool of falling seeds. A seed asked for while every one is falling does not fall (the hole still counts it).</summary>
public class Game_Carrot_seeds_manager : GameObj_Base
{
    public G1_Seed[] m_Seeds = Array.Empty<G1_Seed>();
    /// <summary>Seconds of a seed's fall.</summary>
    public float f_SeedFallTime = 1f;

    public override void Init_AtStart()
    {
        foreach (var seed in m_Seeds) seed.Init_AtStart();
    }

    /// <summary>The first seed not in play falls from <paramref name="point1"/> to <paramref name="point2"/> into seed place <paramref name="number"/> of <paramref name="hole"/>.</summary>
    public void SpawnSeed(Node point1, Node point2, Hole_script hole, int number)
    {
        foreach (var seed in m_Seeds)
        {
            if (seed.Node.ActiveSelf) continue;
            seed.Fall(point1.Position, point2.Position, hole, number, f_SeedFallTime);
            return;
        }
    }
}
