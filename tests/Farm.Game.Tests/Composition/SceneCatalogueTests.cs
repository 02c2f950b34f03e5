/*
 * Checks the scene table against a director that is built but not started. The tests cover what a
 * row promises about its field, product, music and back scene, then the lookup from product to
 * mini-game and the choice of track. Each test builds its own GameFixture, so none relies on state
 * left by another.
 */
using Farm.Game.Composition;
using Farm.Game.Framework;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Composition;

public class SceneCatalogueTests
{
    [Fact]
    public void Each_row_fills_its_director_field_with_its_product_music_and_back_scene()
    {
        var d = new GameFixture(start: false).Director;
        foreach (var entry in SceneCatalogue.Scenes)
        {
            var scene = entry.Field(d);
            Assert.NotNull(scene);
            Assert.Equal(entry.Product, scene.m_Fruit);
            Assert.Equal(entry.Music, scene.e_MusicGroup);
            // Compared by reference: a row without a back key needs a null m_back_scene, and
            // Single throws if the key it names is missing or appears twice.
            Assert.Same(entry.Back == null ? null : SceneCatalogue.Scenes.Single(e => e.Key == entry.Back).Field(d), scene.m_back_scene);
        }
        // Every one of the director's eleven fields is filled, each with a scene of its own.
        Assert.Equal(11, d.AllScenes().OfType<Game_Manager>().Distinct().Count());
    }

    [Fact]
    public void Every_product_opens_the_one_mini_game_that_makes_it_and_no_other_value_opens_anything()
    {
        var d = new GameFixture(start: false).Director;
        var products = Enum.GetValues<EGameType>().Where(p => p != EGameType.none).ToArray();
        var games = products.Select(p => d.GameOf(p)).ToArray();
        Assert.All(products.Zip(games), pair => Assert.Equal(pair.First, pair.Second?.m_Fruit));
        Assert.Equal(products.Length, games.Distinct().Count());
        Assert.All(games, g => Assert.Same(d.m_Main_Scene, g!.m_back_scene));
        Assert.Null(d.GameOf(EGameType.none));
        // The cast accepts any number, defined in the enum or not, so the lookup has to answer
        // null here and not throw.
        Assert.Null(d.GameOf((EGameType)42));
    }

    [Fact]
    public void Music_follows_each_scene_s_group_and_a_missing_scene_counts_as_a_mini_game()
    {
        var d = new GameFixture(start: false).Director;
        Assert.Equal(EMusic.startMenu, d.GetTrack(d.m_StartMenu));
        Assert.Equal(EMusic.mainMenu, d.GetTrack(d.m_Main_Scene));
        Assert.Equal(EMusic.game, d.GetTrack(d.m_Game_Fish));
        Assert.Equal(EMusic.game, d.GetTrack(null));
    }
}
