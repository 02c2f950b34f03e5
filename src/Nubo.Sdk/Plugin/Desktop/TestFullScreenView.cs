using System.Globalization;
using System.Numerics;
using Farm.Engine.Rendering;

namespace Nubo.Sdk.Plugin.Desktop;

/// <summary>
/// Base of the full-screen test creatives: the SDK's sky and hills over the whole screen, taking every press; a
/// card with a "TEST AD" badge, a title and what the creative is; and in the top-right corner the close button,
/// which answers once <see cref="CanClose"/> says so (until then a ring counts down the seconds left). Main thread.
/// </summary>
internal abstract class TestFullScreenView : TestAdView
{
    private const float CloseSize = 0.2f;
    private const float CloseInset = 0.16f;
    private const int RingSteps = 8;
    private static readonly Vector4 PanelBorder = new(16f);
    private static readonly Vector4 BadgeBorder = new(8f, 7f, 8f, 7f);

    private SpriteRenderer m_sky = null!;
    private SpriteRenderer? m_hills;
    private SpriteRenderer m_card = null!;
    private SpriteRenderer m_badge = null!;
    private TextMesh m_badgeText = null!;
    private TextMesh m_title = null!;
    private TextMesh m_source = null!;
    private SpriteRenderer? m_closeFace;
    private SpriteRenderer? m_closeCross;
    private SpriteRenderer? m_closeRing;
    private TextMesh m_closeDigits = null!;
    private Vector2 m_closeCentre;

    protected Vector2 CardSize { get; private set; }

    /// <summary>Where the close button is, in overlay units.</summary>
    public Vector2 CloseCentre => m_closeCentre;

    protected abstract string Title { get; }

    /// <summary>True once the close button answers.</summary>
    protected abstract bool CanClose { get; }

    /// <summary>The part of the wait for the close button still to go, 1 at the start and 0 when it answers.</summary>
    protected abstract float CloseWaitLeft { get; }

    /// <summary>Whole seconds until the close button answers.</summary>
    protected abstract int SecondsToClose { get; }

    /// <summary>How wide a line of text inside the card may be.</summary>
    protected float TextWidth => CardSize.X - 0.16f;

    protected override void BuildPieces()
    {
        m_sky = Draw.Sliced(Node, "Sky", "nubo/ui/backdrop_sky", Vector4.Zero, TestAdDrawing.Sky);
        m_hills = Draw.Picture(Node, "Hills", "nubo/ui/backdrop_hills", 0.6f);
        m_card = Draw.Sliced(Node, "Card", "nubo/ui/panel", PanelBorder, TestAdDrawing.Panel);
        m_title = Draw.Label(Node, "Title", Title, 0.12f, TextAnchor.MiddleCenter, bold: true);
        m_source = Draw.Label(Node, "Source", Label.Source, 0.08f, TextAnchor.MiddleCenter);
        BuildContent();
        m_badge = Draw.Sliced(Node, "Badge", "nubo/promo/ad_badge", BadgeBorder, TestAdDrawing.Button, pivot: new Vector2(0f, 1f));
        m_badgeText = Draw.Label(Node, "BadgeText", "TEST AD", 0.07f, TextAnchor.MiddleCenter, bold: true);
        m_closeFace = Draw.Picture(Node, "CloseFace", "nubo/promo/inter_closed", CloseSize);
        m_closeCross = Draw.Picture(Node, "CloseCross", "nubo/promo/inter_closed_icon", CloseSize * 55f / 128f);
        m_closeRing = Draw.Picture(Node, "CloseRing", RingArt(), CloseSize);
        m_closeDigits = Draw.Label(Node, "CloseDigits", "", 0.075f, TextAnchor.MiddleCenter, bold: true);
        ShowClose();
    }

    /// <summary>The kind's own pieces, drawn over the card.</summary>
    protected abstract void BuildContent();

    /// <summary>Places the kind's own pieces inside the card (centred on the node).</summary>
    protected abstract void LayoutContent();

    public sealed override void Layout(Vector2 halfSize)
    {
        bool portrait = halfSize.X < halfSize.Y;
        m_sky.Size = new Vector2(2f * halfSize.X + 0.1f, 2f * halfSize.Y + 0.1f);
        Place(m_hills, 0f, -halfSize.Y + 0.3f);
        CardSize = portrait ? new Vector2(2f * halfSize.X - 0.14f, 1.3f) : new Vector2(MathF.Min(2f * halfSize.X - 0.7f, 2.3f), 1.55f);
        m_card.Size = CardSize;
        float top = CardSize.Y / 2f;
        TestAdDrawing.Fit(m_title, 0.12f, TextWidth);
        TestAdDrawing.Fit(m_source, 0.08f, TextWidth);
        Place(m_title, 0f, top - 0.29f);
        Place(m_source, 0f, top - 0.42f);
        m_badge.Size = new Vector2(0.42f, 0.14f);
        Place(m_badge, -CardSize.X / 2f + 0.06f, top - 0.06f);
        Place(m_badgeText, -CardSize.X / 2f + 0.27f, top - 0.13f);
        m_closeCentre = new Vector2(halfSize.X - CloseInset, halfSize.Y - CloseInset);
        foreach (var piece in new Farm.Engine.Component?[] { m_closeFace, m_closeCross, m_closeRing, m_closeDigits }) Place(piece, m_closeCentre.X, m_closeCentre.Y);
        LayoutContent();
    }

    /// <summary>Every press is taken: the game under the creative never feels it.</summary>
    public sealed override bool Press(Vector2 point)
    {
        if (CanClose && Inside(point, m_closeCentre, new Vector2(CloseSize * 1.5f)))
        {
            Events.Closed();
            return true;
        }
        if (Inside(point, Vector2.Zero, CardSize)) OnCardPressed();
        return true;
    }

    protected virtual void OnCardPressed() { }

    /// <summary>The cross once the close button answers; until then the ring of the time left and its seconds.</summary>
    protected void ShowClose()
    {
        bool open = CanClose;
        m_closeCross?.Node.SetActive(open);
        m_closeRing?.Node.SetActive(!open);
        m_closeDigits.Node.SetActive(!open);
        if (open) return;
        Draw.Repaint(m_closeRing, RingArt());
        m_closeDigits.Text = SecondsToClose.ToString(CultureInfo.InvariantCulture);
    }

    private string RingArt() => "nubo/promo/countdown_" + (int)MathF.Ceiling(RingSteps * Math.Clamp(CloseWaitLeft, 0f, 1f));
}
