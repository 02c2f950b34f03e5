/*
 * Runs WinDisplayBuilder against the repository's real assets folder and checks its result against
 * the game's enums. Build makes a separate world per call and returns the display with the assets
 * path, so the tests can compare sprite names with the SVG files on disk. A new enum value without
 * a display or artwork therefore fails here.
 */
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Content;
using Farm.Engine.Rendering;
using Farm.Game.Framework;

namespace Farm.Game.Tests.Framework.Effects;

public class WinDisplayBuilderTests
{
    /// <summary>
    /// Throws when the assets folder can't be found, so a wrong working folder shows up as a clear
    /// error.
    /// </summary>
    private static (World world, Animal_Manager display, string assets) Build()
    {
        var assets = AssetFolder.Find() ?? throw new InvalidOperationException("The repository's assets folder was not found.");
        var world = new World(new WorldServices { Art = new SvgArtLibrary(assets, 1f, cache: null) });
        return (world, WinDisplayBuilder.Build(world.CreateNode("Services")), assets);
    }

    [Fact]
    public void Every_product_has_its_own_art_and_one_display()
    {
        var (_, display, assets) = Build();
        var products = Enum.GetValues<EGameType>().Where(p => p != EGameType.none).ToArray();
        // Sorting both sides ignores build order but still catches a missing or duplicate product.
        Assert.Equal(products.OrderBy(p => p), display.m_Fruits.Select(f => f.m_Fruit).OrderBy(p => p));
        foreach (var fruit in display.m_Fruits)
        {
            var sprite = fruit.Node.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!.Sprite!;
            Assert.Equal($"framework/products/{fruit.m_Fruit}", sprite.Name);
            // The sprite name doubles as the path below the art folder, so framework/products/milk
            // needs art/framework/products/milk.svg.
            Assert.True(File.Exists(Path.Combine(assets, "art", sprite.Name + ".svg")), $"art for {fruit.m_Fruit}");
            Assert.NotNull(fruit.m_Animation!.GetState("Bob"));
        }
    }

    [Fact]
    public void Every_farmers_animal_has_its_own_art_a_pop_in_and_a_happy_animation()
    {
        var (_, display, assets) = Build();
        var animals = Enum.GetValues<EAnimal>().Where(a => a != EAnimal.none).ToArray();
        Assert.Equal(animals.OrderBy(a => a), display.m_Animals.Select(a => a.m_Animal).OrderBy(a => a));
        foreach (var animal in display.m_Animals)
        {
            var sprite = animal.Node.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!.Sprite!;
            Assert.Equal($"framework/animals/{animal.m_Animal}", sprite.Name);
            Assert.True(File.Exists(Path.Combine(assets, "art", sprite.Name + ".svg")), $"art for {animal.m_Animal}");
            // The happy clip has to loop, or the animal would stop moving while still on show.
            Assert.True(animal.m_Animator!.GetState("Happy")!.Clip.Loop);
            Assert.NotNull(animal.m_Scaler!.m_curve);
        }
    }
}
