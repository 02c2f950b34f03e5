using System.Numerics;
using Farm.Engine.Rendering;

namespace Nubo.Sdk.Plugin.Desktop;

/// <summary>
/// The test interstitial: a full-screen card with a farm animal, closable once its delay has passed. A tap on the
/// card is a click. Main thread.
/// </summary>
internal sealed class TestInterstitialView : TestFullScreenView
{
    /// <summary>Seconds before the close button comes, as on a network's interstitial.</summary>
    public const float CloseDelaySeconds = 3f;

    private SpriteRenderer? m_picture;
    private TextMesh m_hint = null!;
    private float m_shownFor;

    protected override string Title => "Test interstitial";
    protected override bool CanClose => m_shownFor >= CloseDelaySeconds;
    protected override int SecondsToClose => (int)MathF.Ceiling(CloseDelaySeconds - m_shownFor);
    protected override float CloseWaitLeft => 1f - m_shownFor / CloseDelaySeconds;

    protected override void BuildContent()
    {
        m_picture = Draw.Picture(Node, "Picture", "framework/animals/fox", 0.62f);
        m_hint = Draw.Label(Node, "Hint", "A real ad shows here · tap the card to test a click", 0.065f, TextAnchor.MiddleCenter);
    }

    protected override void LayoutContent()
    {
        Place(m_picture, 0f, -0.12f);
        TestAdDrawing.Fit(m_hint, 0.065f, TextWidth);
        Place(m_hint, 0f, -CardSize.Y / 2f + 0.11f);
    }

    protected override void OnCardPressed() => Events.Clicked();

    protected override void Update()
    {
        if (CanClose) return;
        m_shownFor += Time.UnscaledDeltaTime;
        ShowClose();
    }
}
