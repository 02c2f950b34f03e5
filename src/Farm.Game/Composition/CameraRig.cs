using Farm.Engine;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Nubo.Sdk.Core;
using Nubo.Sdk.Ui;

namespace Farm.Game.Composition;

/// <summary>
/// The game's two cameras, both at (0, 0, −10) with orthographic size 1, so the UI and the game share their
/// coordinates: the main camera draws the game world, the UI camera draws the fixed UI and the fader over it.
/// Neither clears: the hosts start every frame black, and the backdrops cover the view.
/// The SDK's touch blockers ride on the main camera, in front of everything the game's touch tests hit.
/// </summary>
public sealed record CameraRig(Camera Main, Camera Ui)
{
    /// <summary>Local depth of the SDK's touch blockers in front of the main camera (nearer than anything the game places).</summary>
    public const float BlockerDepth = 0.5f;

    public static CameraRig Build(World world)
    {
        var mainNode = world.CreateNode("Main Camera");
        mainNode.Tag = "MainCamera";
        mainNode.Position = Scene_Manager.CameraHome;
        var main = mainNode.AddComponent(new Camera
        {
            OrthographicSize = 1f,
            Depth = 0f,
            CullingMask = ~(GameLayers.UIMask | (1 << NuboCenter.SdkLayer)),
        });
        ColliderForMainCameraGames.Build(mainNode, GameLayers.Default, GameLayers.UI, BlockerDepth);

        var uiNode = world.CreateNode("UI Camera");
        uiNode.Position = Scene_Manager.CameraHome;
        var ui = uiNode.AddComponent(new Camera { OrthographicSize = 1f, Depth = 1f, CullingMask = GameLayers.UIMask });
        return new CameraRig(main, ui);
    }
}
