using System.Numerics;
using Farm.Engine.Rendering;

namespace Nubo.Sdk.Plugin.Desktop;

/// <summary>
/// Base of the full-screen test creatives: a sky over the whole screen that takes every press, a card with an
/// "AD" badge, a title and what the creative is, and a close button in the top-right corner that comes when
/// <see cref="CanClose"/> says so (a count of the seconds left stands in its place until then). Main thread.
/// </summary>
internal abstract class TestFullScreenView : TestAdView
{
    private const float CloseSize = 0.22f;
    private const float CloseInset = 0.16f;

    private SpriteRenderer m_backdrop = null!;
    private SpriteRenderer m_cardOutline = null!;
    private SpriteRenderer m_card = null!;
    private SpriteRenderer m_badge = null!;
    private TextMesh m_badgeText = null!;
    private TextMesh m_title = null!;
    private TextMesh m_source = null!;
    private SpriteRenderer? m_close;
    private SpriteRenderer m_closeWait = null!;
    private TextMesh m_closeWaitText = null!;
    private Vector2 m_closeCentre;

    protected Vector2 CardSize { get; private set; }

    /// <summary>Where the close button is, in overlay units.</summary>
    public Vector2 CloseCentre => m_closeCentre;
    protected bool IsPortrait { get; private set; }

    protected abstract string Title { get; }

    /// <summary>True once the close button answers.</summary>
    protected abstract bool CanClose { get; }

    /// <summary>Whole seconds until the close button comes.</summary>
    protected abstract int SecondsToClose { get; }

    protected override void BuildPieces()
    {
        m_backdrop = Draw.Rectangle(Node, "Backdrop", TestAdDrawing.Sky);
        m_cardOutline = Draw.RoundedPanel(Node, "CardOutline", TestAdDrawing.Outline);
        m_card = Draw.RoundedPanel(Node, "Card", TestAdDrawing.Panel);
        m_title = Draw.Label(Node, "Title", Title, 0.12f, TextAnchor.MiddleCenter, bold: true);
        m_source = Draw.Label(Node, "Source", Label.Source, 0.08f, TextAnchor.MiddleCenter);
        BuildContent();
        m_badge = Draw.RoundedPanel(Node, "Badge", TestAdDrawing.Button);
        m_badgeText = Draw.Label(Node, "BadgeText", "TEST AD", 0.07f, TextAnchor.MiddleCenter, bold: true);
        m_closeWait = Draw.RoundedPanel(Node, "CloseWait", TestAdDrawing.Panel);
        m_closeWaitText = Draw.Label(Node, "CloseWaitText", "", 0.11f, TextAnchor.MiddleCenter, bold: true);
        m_close = Draw.Picture(Node, "Close", "ui/button_close", CloseSize);
        ShowClose();
    }

    /// <summary>How wide a line of text inside the card may be.</summary>
    protected float TextWidth => CardSize.X - 0.16f;

    /// <summary>The kind's own pieces, drawn over the card.</summary>
    protected abstract void BuildContent();

    /// <summary>Places the kind's own pieces inside the card (centred on the node).</summary>
    protected abstract void LayoutContent();

    public sealed override void Layout(Vector2 halfSize)
    {
        IsPortrait = halfSize.X < halfSize.Y;
        TestAdDrawing.Size(m_backdrop, 2f * halfSize.X + 0.1f, 2f * halfSize.Y + 0.1f, 0f);
        CardSize = IsPortrait ? new Vector2(2f * halfSize.X - 0.14f, 1.3f) : new Vector2(MathF.Min(2f * halfSize.X - 0.7f, 2.3f), 1.55f);
        TestAdDrawing.Size(m_cardOutline, CardSize.X, CardSize.Y, 0.1f);
        TestAdDrawing.Size(m_card, CardSize.X - 0.03f, CardSize.Y - 0.03f, 0.085f);
        float top = CardSize.Y / 2f;
        TestAdDrawing.Fit(m_title, 0.12f, TextWidth);
        TestAdDrawing.Fit(m_source, 0.08f, TextWidth);
        Place(m_title, 0f, top - 0.29f);
        Place(m_source, 0f, top - 0.42f);
        TestAdDrawing.Size(m_badge, 0.4f, 0.13f, 0.05f);
        Place(m_badge, -CardSize.X / 2f + 0.27f, top - 0.11f);
        Place(m_badgeText, -CardSize.X / 2f + 0.27f, top - 0.11f);
        m_closeCentre = new Vector2(halfSize.X - CloseInset, halfSize.Y - CloseInset);
        TestAdDrawing.Size(m_closeWait, CloseSize * 0.9f, CloseSize * 0.9f, CloseSize * 0.3f);
        Place(m_closeWait, m_closeCentre.X, m_closeCentre.Y);
        Place(m_closeWaitText, m_closeCentre.X, m_closeCentre.Y);
        Place(m_close, m_closeCentre.X, m_closeCentre.Y);
        LayoutContent();
    }

    /// <summary>Every press is taken: the game under the creative never feels it.</summary>
    public sealed override bool Press(Vector2 point)
    {
        if (CanClose && Inside(point, m_closeCentre, new Vector2(CloseSize * 1.4f)))
        {
            Events.Closed();
            return true;
        }
        if (Inside(point, Vector2.Zero, CardSize)) OnCardPressed();
        return true;
    }

    protected virtual void OnCardPressed() { }

    /// <summary>The close button or the seconds still to wait, as <see cref="CanClose"/> now says.</summary>
    protected void ShowClose()
    {
        bool open = CanClose;
        m_close?.Node.SetActive(open);
        m_closeWait.Node.SetActive(!open || m_close == null);
        m_closeWaitText.Text = open ? "×" : SecondsToClose.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
