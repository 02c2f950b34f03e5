using System.Numerics;
using Farm.Engine.Rendering;
using Nubo.Sdk.Ads;

namespace Nubo.Sdk.Plugin.Desktop;

/// <summary>
/// The test banner: a strip of the standard banner's shape (6.4 : 1) at the screen's top or bottom edge, centred or
/// in a corner as its gravity says, with a picture, what it is and a "TEST AD" badge. A tap on it is a click. Main thread.
/// </summary>
internal sealed class TestBannerView : TestAdView
{
    /// <summary>Width of the standard banner over its height.</summary>
    public const float Aspect = 6.4f;
    private const float Flash = 0.18f;

    private static readonly Vector4 PlateBorder = new(10f, 6f, 10f, 10f);
    private static readonly Vector4 BadgeBorder = new(8f, 7f, 8f, 7f);

    private SpriteRenderer m_panel = null!;
    private SpriteRenderer? m_picture;
    private TextMesh m_title = null!;
    private TextMesh m_source = null!;
    private SpriteRenderer m_badge = null!;
    private TextMesh m_badgeText = null!;
    private Vector2 m_centre;
    private Vector2 m_size;
    private float m_flash;
    private Color m_plateColor;

    /// <summary>The strip's middle and size, in overlay units.</summary>
    public Vector2 Centre => m_centre;
    public Vector2 StripSize => m_size;

    /// <summary>The banner's height in world units (the screen is 2 high).</summary>
    public float Height { get; set; } = 0.18f;
    public EGravity Gravity { get; set; } = EGravity.BOTTOM;

    protected override void BuildPieces()
    {
        m_panel = Draw.Sliced(Node, "Plate", "nubo/promo/banner_background", PlateBorder, TestAdDrawing.Panel);
        m_plateColor = m_panel.Color;
        m_picture = Draw.Picture(Node, "Picture", "framework/animals/cat", 1f);
        m_title = Draw.Label(Node, "Title", "Test banner", 0.3f, TextAnchor.MiddleLeft, bold: true);
        m_source = Draw.Label(Node, "Source", Label.Source, 0.24f, TextAnchor.MiddleLeft);
        m_badge = Draw.Sliced(Node, "Badge", "nubo/promo/ad_badge", BadgeBorder, TestAdDrawing.Button);
        m_badgeText = Draw.Label(Node, "BadgeText", "TEST AD", 0.3f, TextAnchor.MiddleCenter, bold: true);
    }

    public override void Layout(Vector2 halfSize)
    {
        float h = Height;
        float w = MathF.Min(Aspect * h, 2f * halfSize.X);
        bool top = Gravity is EGravity.TOP or EGravity.TOP_LEFT or EGravity.TOP_RIGHT;
        float x = Gravity switch
        {
            EGravity.TOP_LEFT or EGravity.BOTTOM_LEFT => -halfSize.X + w / 2f,
            EGravity.TOP_RIGHT or EGravity.BOTTOM_RIGHT => halfSize.X - w / 2f,
            _ => 0f,
        };
        m_centre = new Vector2(x, top ? halfSize.Y - h / 2f : -halfSize.Y + h / 2f);
        m_size = new Vector2(w, h);
        Node.LocalPosition = new Vector3(m_centre, 0f);

        m_panel.Size = new Vector2(w, h);
        // The plate is open at its bottom edge: at the top of the screen it hangs the other way up.
        m_panel.Node.LocalScale = new Vector3(1f, top ? -1f : 1f, 1f);
        TestAdDrawing.Scale(m_picture, 0.8f * h);
        Place(m_picture, -w / 2f + 0.62f * h, top ? 0.04f * h : -0.04f * h);
        float textX = -w / 2f + 1.25f * h;
        float textWidth = w - 3f * h;
        TestAdDrawing.Fit(m_title, 0.34f * h, textWidth);
        TestAdDrawing.Fit(m_source, 0.26f * h, textWidth);
        Place(m_title, textX, 0.18f * h);
        Place(m_source, textX, -0.2f * h);
        m_badge.Size = new Vector2(1.5f * h, 0.5f * h);
        TestAdDrawing.Fit(m_badgeText, 0.28f * h, 1.3f * h);
        Place(m_badge, w / 2f - 0.95f * h, 0f);
        Place(m_badgeText, w / 2f - 0.95f * h, 0f);
    }

    public override bool Press(Vector2 point)
    {
        if (!Inside(point, m_centre, m_size)) return false;
        m_flash = Flash;
        Events.Clicked();
        return true;
    }

    protected override void Update()
    {
        if (m_flash <= 0f) return;
        m_flash -= Time.UnscaledDeltaTime;
        // A tap answers at once: the strip lightens for a moment.
        m_panel.Color = m_flash > 0f ? Color.Lerp(m_plateColor, TestAdDrawing.Button, 0.5f) : m_plateColor;
    }
}
