using System.Numerics;
using Farm.Engine;
using Farm.Engine.Routines;
using Nubo.Sdk.Ui;

namespace Farm.Game.Composition;

/// <summary>
/// <c>--lab languages</c>: the SDK's language frame alone over the start menu, shown as soon as the SDK's interface
/// runs and shown again a moment after its back button closes it. The game takes no touches meanwhile.
/// </summary>
public static class LanguagesLab
{
    public const string LabName = "languages";

    public static void Register() => Labs.Register(LabName, "the SDK's language frame: every offered language with its flag, scrolling, choosing", SetUp);

    private static void SetUp(GameWorld game) => game.World.CreateNode("LanguagesLab").AddComponent<LanguagesLabStage>();

    /// <summary>Opens the frame once the SDK's interface has started.</summary>
    public sealed class LanguagesLabStage : Component
    {
        /// <summary>In front of the SDK camera, where its layouts stand.</summary>
        public const float LayoutZ = 13f;
        private const float ReopenDelay = 1f;

        public FrameSettingsLanguage? Frame { get; private set; }

        protected override void Update()
        {
            if (Frame != null || Layouts._this is not { } layouts) return;
            var holder = World.CreateNode("LanguagesLayout", layouts._camera.Node);
            holder.LocalPosition = new Vector3(0f, 0f, LayoutZ);
            Frame = FrameSettingsLanguageBuilder.Build(holder);
            Frame.Init();
            Frame.mDL_onHidden = () => StartRoutine(IReopen());
            layouts.AddFrameSetOrientation(Frame);
            Nubo.Sdk.Ui.ColliderForMainCameraGames._this?.SetFullScreen(true);
            Frame.Show();
        }

        private IEnumerator<Wait> IReopen()
        {
            yield return Wait.Seconds(ReopenDelay);
            Frame?.Hide();
            Frame?.Show();
        }
    }
}
