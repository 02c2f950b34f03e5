using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Plugin;

namespace Nubo.Sdk.Ui;

/// <summary>
/// The cross-promotion interstitial over the whole screen: the creative's screenshot (framed, with its "Ad" tag),
/// its icon, title, stars and description, an install button on the bottom strip, the SDK's mark, and in the
/// top-left corner the close button, which answers only once its countdown has run out. The screenshot, the icon
/// and the install button are click-throughs; a press anywhere else does nothing, and nothing reaches the game.
/// Main thread, but for <see cref="Show(IOnLoaderAdUnit, IOnClientAdUnit, string, int)"/>.
/// </summary>
public sealed partial class LayoutInterstitial : LayoutAdUnits, ILayoutInterstitial
{
    public const string LayoutName = "LayoutInterstitial";
    public const float PositionZ = 3f;
    public const string InstallKey = "crossPromotioninstall";

    private static LayoutInterstitial? mi_this;

    public Node? mh_objLeft;
    public YImageWithBox? mh_spRenFon;
    public SpriteRenderer? mh_spRenButtonClosed;
    public BoxCollider2D? mh_boxButtonClosed;
    public TextMesh? mh_textTimer;
    public SpriteRenderer? mh_spRenButtonClosedIcon;
    public SpriteRenderer? mh_spRenZiveDid;
    public SpriteRenderer? mh_spRenScreen;
    public BoxCollider2D? mh_boxScreen;
    public SpriteRenderer? mh_spRenIcon;
    public BoxCollider2D? mh_boxIcon;
    public Node? mh_objCenter;
    public TextMesh? mh_textTitle;
    public SpriteRenderer[] mmh_spRenStars = [];
    public TextMesh? mh_textDesc;
    public Node? mh_transBottonBg;
    public SpriteRenderer? mh_spRenFonBotton;
    public SpriteRenderer? mh_spRenButtonInstallPortrait;
    public BoxCollider2D? mh_boxButtonInstallPortrait;
    public TextMesh? mh_textButtonInstallPortrait;
    public SpriteRenderer? mh_spRenButtonInstallLandscape;
    public BoxCollider2D? mh_boxButtonInstallLandscape;
    /// <summary>The countdown's ring over the close button, and the box that takes presses there until the button answers.</summary>
    public SpriteRenderer? mh_spRenCountdownRing;
    public BoxCollider2D? mh_boxCloseGuard;
    /// <summary>The rings of the countdown, from none left (0) to all of it (8).</summary>
    public Sprite?[] mr_countdownRings = [];
    public SpriteRenderer? mh_spRenFrame;
    public PromoBadge? mc_adBadge;
    private float m_iconHeightUnit;
    private float m_screenHeightUnit;
    private InterstitialGeometry m_geometry = InterstitialGeometry.Landscape;

    /// <summary>The interstitial layout, or null before it was made.</summary>
    public static ILayoutInterstitial? _this => mi_this;

    internal static void Forget() => mi_this = null;

    /// <summary>Makes the layout once (registered, laid out, hidden) and answers the same one after; null without the SDK's interface.</summary>
    public static ILayoutInterstitial? Create()
    {
        if (mi_this != null) return mi_this;
        mi_this = CreatePromoLayout<LayoutInterstitial>(LayoutName, PositionZ, LayoutInterstitialBuilder.Build);
        return mi_this;
    }

    public void Show(IOnLoaderAdUnit loader, IOnClientAdUnit receiver, string _urlClick, int _timeShow)
    {
        Store(loader, receiver, _urlClick);
        OnMainThread(() =>
        {
            if (!SetSprites())
            {
                EndUnshown();
                return;
            }
            Show();
            if (_timeShow > 0) StartRoutine(IETimer(_timeShow), nameof(IETimer));
            else SetClosable(true);
        });
    }

    /// <summary>The pictures let go, hidden at once; the unit, if one is stored, hears that its ad has been seen.</summary>
    public override void Hide()
    {
        if (mh_spRenIcon != null) mh_spRenIcon.Sprite = null;
        if (mh_spRenScreen != null) mh_spRenScreen.Sprite = null;
        base.Hide();
        mi_onClientAdUnit?.OnShowing();
    }

    public override void SetLanguage(int _languageID)
    {
        mc_adBadge?.SetLanguage();
        if (mh_textButtonInstallPortrait != null) mh_textButtonInstallPortrait.Text = Locales._this?.GetLocale(InstallKey) ?? "Install";
        FitInstallLabel();
        if (Node.ActiveSelf) SetSprites();
    }

    protected override bool SetSprites()
    {
        if (mi_onLoaderAdUnit is not { } loader || loader.GetIcon() is not { } icon || loader.GetScreen() is not { } screen) return false;
        var g = m_geometry;
        float width = Layouts._this?._screenFullSize.X ?? 2f;

        var iconSprite = CreativeSprite.Fit(icon, new Vector2(0.5f, 0.5f), m_iconHeightUnit, new Vector2(g.IconSide, g.IconSide));
        if (mh_spRenIcon != null) mh_spRenIcon.Sprite = iconSprite;
        if (mh_boxIcon != null) mh_boxIcon.Size = iconSprite.Size;

        var slot = g.IsPortrait
            ? new Vector2(width - 2f * InterstitialGeometry.ScreenMargin, PortraitScreenRoom(g))
            : new Vector2(MathF.Max(0.5f, width - 2f * InterstitialGeometry.LandscapeSideRoom), g.ScreenHeight - 2f * InterstitialGeometry.ScreenMargin);
        var screenSprite = CreativeSprite.Fit(screen, new Vector2(0.5f, 1f), m_screenHeightUnit, slot);
        var drawn = screenSprite.Size;
        // Portrait: it hangs below the close button. Landscape: it stands in the middle of the room above the strip.
        float top = g.IsPortrait ? InterstitialGeometry.PortraitScreenTop : g.StripHeight / 2f + drawn.Y / 2f;
        if (mh_spRenScreen != null)
        {
            mh_spRenScreen.Sprite = screenSprite;
            PromoNodes.Place(mh_spRenScreen, 0f, top);
        }
        if (mh_boxScreen != null)
        {
            mh_boxScreen.Size = drawn;
            mh_boxScreen.Offset = new Vector2(0f, -drawn.Y / 2f);
        }
        if (mh_spRenFrame != null)
        {
            mh_spRenFrame.Size = drawn + new Vector2(2f * InterstitialGeometry.FrameReach);
            PromoNodes.Place(mh_spRenFrame, 0f, top - drawn.Y / 2f);
        }
        mc_adBadge?.Place(-drawn.X / 2f, top, InterstitialGeometry.BadgeHeight);

        float textWidth = g.IsPortrait ? width - 0.12f : 2f * (g.InstallCentre.X - 0.25f);
        if (mh_textTitle != null) CreativeText.Fit(mh_textTitle, CreativeText.Clean(loader.GetTitle(), CreativeText.MaxTitleLength), g.TitleLine, textWidth);
        if (mh_textDesc != null)
            CreativeText.Fit(mh_textDesc, CreativeText.Clean(loader.GetDescription(), CreativeText.MaxDescriptionLength), g.DescriptionLine, textWidth, twoLines: true);
        return true;
    }

    // Portrait: the screenshot may reach down to just above the icon.
    private static float PortraitScreenRoom(InterstitialGeometry g)
        => InterstitialGeometry.PortraitScreenTop - (g.IconCentre.Y + g.IconSide / 2f) - InterstitialGeometry.ScreenMargin;
}
