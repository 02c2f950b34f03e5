using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;
using Nubo.Sdk.Core;

namespace Farm.App.Preloader;

/// <summary>
/// The program's first scene: a sky over a green hill with the farm's cat waving hello, and the SDK's preloader,
/// which starts the SDK and then loads the game scene. Main thread.
/// </summary>
public static class PreloaderScene
{
    public const string Name = "Preloader";
    public const string BackdropArt = "preloader/backdrop";
    public const string CatArt = "framework/animals/cat";

    /// <summary>Where the cat stands, on the hill below the screen's middle.</summary>
    public static readonly Vector3 CatPosition = new(0f, -0.3f, 0f);
    /// <summary>The cat's size on the splash, against its size in the game.</summary>
    public const float CatScale = 0.8f;

    public static void Build(World world)
    {
        var cameraNode = world.CreateNode("Preloader Camera");
        cameraNode.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraNode.AddComponent(new Camera { OrthographicSize = 1f, CullingMask = 1 });

        var backdrop = world.CreateNode("Backdrop");
        backdrop.Position = new Vector3(0f, 0f, 5f);
        var backdropSprite = backdrop.AddComponent(new SpriteRenderer { Sprite = world.Art?.GetSprite(BackdropArt), SortingOrder = -10 });

        var cat = world.CreateNode("Cat");
        cat.Position = CatPosition;
        cat.AddComponent(new SpriteRenderer { Sprite = world.Art?.GetSprite(CatArt) });

        world.CreateNode("Splash").AddComponent(new Splash { m_camera = camera, m_backdrop = backdropSprite, m_cat = cat, m_catScale = CatScale });
        world.CreateNode("NuboPreloader").AddComponent<NuboPreloader>();
    }
}
