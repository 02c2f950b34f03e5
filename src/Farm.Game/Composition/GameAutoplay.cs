using Farm.Game.Autoplay;
using Farm.Game.Framework;

namespace Farm.Game.Composition;

/// <summary>Puts the scripted player into an assembled game world: it plays each scene by its catalogue row's play, and shows its touches.</summary>
public static class GameAutoplay
{
    /// <summary>Adds the player before the world starts (or at any time after); it begins with whichever scene is current.</summary>
    public static AutoPlayer Attach(GameWorld game)
    {
        var plays = new Dictionary<Game_Manager, Func<Game_Manager, IScenePlay>>();
        foreach (var entry in SceneCatalogue.Scenes)
            if (entry.Field(game.Director) is { } scene) plays[scene] = entry.Play;
        var node = game.World.CreateNode("AutoPlayer");
        var player = node.AddComponent(new AutoPlayer { m_Plays = scene => plays.TryGetValue(scene, out var play) ? play(scene) : null });
        TouchMark.Build(node, player);
        return player;
    }
}
