using Farm.Engine;
using Farm.Engine.Routines;
using Farm.Game.Framework;
using Farm.Game.Hub;
using Nubo.Sdk.Ui;

namespace Farm.Game.Composition;

/// <summary>
/// Labs of the SDK's settings screen over the start menu, opened the way the start menu's settings button opens it:
/// <c>--lab gate</c> leaves the parental gate to be answered; the others let it through at once and show one frame
/// (<c>settings</c>, <c>legal</c>, <c>support</c>, <c>profile</c>) or the privacy policy's page (<c>legalpage</c>).
/// When the screen closes it opens again a moment later.
/// </summary>
public static class SettingsLabs
{
    public static void Register()
    {
        Labs.Register("gate", "the SDK's parental gate, as the settings button opens it", game => Stage(game, null));
        Labs.Register("settings", "the SDK's settings screen past its gate: switches, language, links", game => Stage(game, f => f.mc_frameSettings));
        Labs.Register("legal", "the SDK's legal frame", game => Stage(game, f => f.mc_frameLegal));
        Labs.Register("legalpage", "the SDK's privacy policy page, scrolling", game => Stage(game, f => f.mc_frameLegal, EButtonSettings._PRIVACY_POLISY));
        Labs.Register("support", "the SDK's support frame (no tab leads to it)", game => Stage(game, f => f.mc_frameSuport));
        Labs.Register("profile", "the SDK's profile frame (no tab leads to it)", game => Stage(game, f => f.mc_frameProfile));
    }

    private static void Stage(GameWorld game, Func<Frames, AFrame?>? frame, EButtonSettings? page = null)
        => game.World.CreateNode("SettingsLab").AddComponent(new SettingsLabStage { m_Frame = frame, m_Page = page });

    /// <summary>Opens the screen once the start menu has control, skips the gate where asked, and opens it again after it closes.</summary>
    public sealed class SettingsLabStage : Component
    {
        private const float ReopenDelay = 1f;

        public Func<Frames, AFrame?>? m_Frame;
        public EButtonSettings? m_Page;
        private bool m_opened, m_reopening;

        protected override void Update()
        {
            var director = Scene_Manager.insta;
            if (director is not { HasStartedUp: true } || director.m_StartMenu is not StartMenu_manager menu) return;
            var layout = LayoutSettings._this as LayoutSettings;
            if (!m_opened)
            {
                if (director.IsControlBlocked || director.m_current_manager != menu) return;
                m_opened = true;
                menu.Nubo();
                return;
            }
            if (layout is { isOpen: false } && !m_reopening)
            {
                m_reopening = true;
                StartRoutine(IReopen(menu));
                return;
            }
            SkipGate();
        }

        // The gate has risen: the lab lets it through as a right answer would.
        private void SkipGate()
        {
            if (m_Frame == null || Frames._this is not Frames frames || frames.activeFrame is not FrameParentControl gate) return;
            if (gate.isPause || gate.isBusy || m_Frame(frames) is not { } frame) return;
            frames.Show(frame);
            if (m_Page is { } page && frame is FrameLegal legal) legal.OpenDetails(page);
        }

        private IEnumerator<Wait> IReopen(StartMenu_manager menu)
        {
            yield return Wait.Seconds(ReopenDelay);
            m_reopening = false;
            menu.Nubo();
        }
    }
}
