using Farm.Game.Framework;

namespace Farm.Game.Composition;

/// <summary>One lab per catalogue row: the game starts straight in that scene, faded in from black.</summary>
internal static class SceneLabs
{
    public static void Register()
    {
        foreach (var entry in SceneCatalogue.Scenes)
            Labs.Register(entry.Key, "opens " + entry.Description, game => game.Director.m_FirstScene = entry.Field(game.Director));
    }
}
