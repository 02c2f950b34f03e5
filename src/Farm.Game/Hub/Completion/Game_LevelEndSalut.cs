using Farm.Engine;
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>The balloon-and-fireworks finale; its pieces are hidden at every scene switch.</summary>
public class Game_LevelEndSalut : GameObj_Base
{
    public Node[] m_ParticlesGo = Array.Empty<Node>();

    public override void Init_AtStart() => Off_Objects();

    /// <summary>Stops the finale's sequences and hides every firework.</summary>
    public void Off_Objects()
    {
        StopAllRoutines();
        foreach (var p in m_ParticlesGo) p.SetActive(false);
    }
}
