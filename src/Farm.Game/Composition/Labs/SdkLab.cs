using Farm.Engine;
using Farm.Game.Framework;
using Nubo.Sdk.Ui;

namespace Farm.Game.Composition;

/// <summary>
/// <c>--lab sdk</c>: the SDK's sample control panel over the start menu, one tile per facade call, the answers on
/// its bottom line and in the log. The game under it takes no touches; the SDK's screens the tiles open show over
/// the game, the panel hidden meanwhile.
/// </summary>
public static class SdkLab
{
    public const string LabName = "sdk";

    public static void Register() => Labs.Register(LabName, "the SDK's sample control panel: every facade call at a tap, with its answer", SetUp);

    private static void SetUp(GameWorld game)
    {
        UINuboBuilder.Build(game.World);
        game.World.CreateNode("SdkLab").AddComponent<SdkLabStage>();
    }

    /// <summary>Keeps the game's input off: every touch belongs to the panel or to the SDK's screens.</summary>
    public sealed class SdkLabStage : Component
    {
        protected override void Update()
        {
            if (InputClass.insta is { IsWorking: true } input) input._isWork = false;
        }
    }
}
