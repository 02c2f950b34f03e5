using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Core;

/// <summary>
/// Builds the SDK's root object: the facades, a camera that draws only the SDK's layer over everything, and
/// the SDK's fader sized to that camera's view. Keeps the fader and the game's touch blockers sized to the screen.
/// </summary>
internal static class NuboRoot
{
    /// <summary>The SDK camera draws after every game camera.</summary>
    public const float CameraDepth = 100f;

    public static NuboCenter Build(World world)
    {
        var root = world.CreateNode("NuboCenter");
        root.Layer = NuboCenter.SdkLayer;
        root.Position = NuboCenter.RootPosition;
        var center = root.AddComponent<NuboCenter>();
        root.AddComponent<ZiveDid>().Publish();

        var cameraNode = world.CreateNode("NuboCamera", root);
        cameraNode.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraNode.AddComponent(new Camera { Depth = CameraDepth, CullingMask = 1 << NuboCenter.SdkLayer, OrthographicSize = 1f });

        var layouts = world.CreateNode("Layouts", root);
        var faderNode = world.CreateNode("Fader", layouts);
        faderNode.LocalPosition = new Vector3(0f, 0f, -1f);
        var fader = faderNode.AddComponent(new Fader
        {
            mh_sprite = faderNode.AddComponent(new SpriteRenderer { SortingOrder = short.MaxValue }),
            mh_boxCollider = faderNode.AddComponent<BoxCollider2D>(),
        });
        fader.Init();
        fader.Set(new Sprite(Texture2D.CreateSolid(Color.White, 1, "nubo-fader"), pixelsPerUnit: 1f), ScreenSize(camera));

        var blockers = world.FindFirst<ColliderForMainCameraGames>(includeInactive: true);
        blockers?.Init();
        Relayout(camera, fader, blockers);
        world.Screen.Resized += _ => Relayout(camera, fader, blockers);
        return center;
    }

    private static void Relayout(Camera camera, Fader fader, ColliderForMainCameraGames? blockers)
    {
        var size = ScreenSize(camera);
        fader.SetOrientation(size);
        if (blockers == null) return;
        if (size.X >= size.Y) blockers.SetOrientationLandscape(size);
        else blockers.SetOrientationPortrait(size);
    }

    /// <summary>The visible area of a camera of orthographic size 1, in world units.</summary>
    private static Vector2 ScreenSize(Camera camera) => new(2f * camera.HalfWidth, 2f * camera.OrthographicSize);
}
