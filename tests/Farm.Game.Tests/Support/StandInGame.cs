using Farm.Game.Composition;
using Farm.Game.Framework;

namespace Farm.Game.Tests.Support;

/// <summary>
/// A mini-game whose play is not built: once it has control a tap moves on (its <see cref="SceneAdvance"/>). Every
/// game of the catalogue has its own play, so the director's stand-in rounds are tried on these.
/// </summary>
public sealed class StandInGame : Game_Manager
{
    public SceneAdvance? m_Advance;

    public override void ActivateControl()
    {
        Director.BlockControlCollider(false, this);
        m_Advance?.Arm();
    }

    /// <summary>
    /// Builds <paramref name="count"/> stand-ins that go back to the farm, before the world starts, and wires their
    /// rounds as the assembly wires the catalogue's.
    /// </summary>
    public static StandInGame[] AddTo(GameWorld game, int count)
    {
        var kit = new SceneKit(game.World, game.World.CreateNode("StandIns"));
        var farm = game.Director.m_Main_Scene!;
        var games = new StandInGame[count];
        for (int i = 0; i < count; i++)
        {
            var node = kit.SceneNode($"StandIn{i + 1}");
            var scene = node.AddComponent<StandInGame>();
            scene.m_Advance = kit.Advance(scene);
            scene.m_back_scene = farm;
            node.SetActive(false);
            games[i] = scene;
        }
        StandInRounds.Wire([farm, .. games]);
        return games;
    }
}
