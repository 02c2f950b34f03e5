using Farm.Engine;
using Farm.Engine.Routines;
using Farm.Game.Hub;
using Nubo.Sdk.Core;
using Nubo.Sdk.Ui;

namespace Farm.Game.Composition;

/// <summary>
/// <c>--lab quit</c> and <c>--lab rate</c>: the SDK's quit and rate dialogs over the start menu, opened as soon as the
/// SDK's interface runs and again a moment after each answer. The quit dialog is the game's own question: exit
/// quits the lab.
/// </summary>
public static class DialogLabs
{
    public const string QuitLab = "quit", RateLab = "rate";
    /// <summary>How long after an answer the dialog comes back.</summary>
    public const float ReopenDelay = 1f;

    public static void Register()
    {
        Labs.Register(QuitLab, "the SDK's quit dialog over the start menu; exit quits", game => game.World.CreateNode("QuitLab").AddComponent<QuitLabStage>());
        Labs.Register(RateLab, "the SDK's rate dialog over the start menu: stars, the cross, the ribbon's languages", game => game.World.CreateNode("RateLab").AddComponent<RateLabStage>());
    }

    /// <summary>Asks the start menu's quit question once the menu has control, and again after each answer.</summary>
    public sealed class QuitLabStage : Component
    {
        private float m_askAt;

        protected override void Update()
        {
            var director = Framework.Scene_Manager.insta;
            if (Layouts._this == null || director?.m_StartMenu is not StartMenu_manager menu || director.IsControlBlocked) return;
            if (menu.m_QuitQuestion.isAsking) m_askAt = Time.Now + ReopenDelay;
            else if (Time.Now >= m_askAt) menu.m_QuitQuestion.Ask(World);
        }
    }

    /// <summary>Opens the rate dialog once the SDK's interface runs, and again after each answer.</summary>
    public sealed class RateLabStage : Component
    {
        private bool m_isOpen;

        protected override void Update()
        {
            if (m_isOpen || Layouts._this == null || NuboCenter._this == null) return;
            m_isOpen = NuboCenter._this.RateApp(_ => StartRoutine(IReopen()));
        }

        private IEnumerator<Wait> IReopen()
        {
            yield return Wait.Seconds(ReopenDelay);
            m_isOpen = false;
        }
    }
}
