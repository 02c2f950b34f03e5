using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Plugin;

namespace Nubo.Sdk.Ui;

/// <summary>
/// The cross-promotion banner: a strip 6.4 times as wide as it is high at the top or bottom edge (centred or in a
/// corner, as the ads facade's gravity says), showing either the standard creative (screenshot, title and
/// description, icon, install button, the SDK's mark) or a creative of one picture. A press anywhere on it is a
/// click-through. It is as high as the platform's banner, and lower where the screen is too narrow for that.
/// While it is on screen the game's banner touch blockers are on. Main thread, but for <see cref="Show(IOnLoaderAdUnit, IOnClientAdUnit, string)"/>.
/// </summary>
public sealed class LayoutBanner : LayoutAdUnits, ILayoutBanner
{
    public const string LayoutName = "LayoutBanner";
    public const float PositionZ = 4f;
    /// <summary>Width of the banner over its height.</summary>
    public const float Aspect = 6.4f;
    /// <summary>The "Ad" tag's height, as a part of the banner's.</summary>
    public const float BadgeHeight = 0.26f;
    /// <summary>The pictures keep this part of the banner's height clear of its edges.</summary>
    public const float Inset = 0.08f;

    private static LayoutBanner? mi_this;

    public Node? mh_trans;
    public BoxCollider2D? mh_coll2DRedirect;
    public Node? mh_objTypeImageOnly;
    public SpriteRenderer? mh_spRenImageOnly;
    public Node? mh_objTypeStandart;
    public SpriteRenderer? mh_spRenScreen;
    public TextMesh? mh_textTitle;
    public TextMesh? mh_textDesc;
    public SpriteRenderer? mh_spRenIcon;
    public SpriteRenderer? mh_spRenButtonInstall;
    public SpriteRenderer? mh_spRenBackground;
    public SpriteRenderer? mh_spRenZiveDid;
    public PromoBadge? mc_adBadge;
    private float m_bannerHeight;
    private float m_iconHeightUnit;
    private float m_screenHeightUnit;
    private float m_screenIOHeightUnit;
    private EGravity me_gravity = EGravity.BOTTOM;

    /// <summary>The banner layout, or null before it was made.</summary>
    public static ILayoutBanner? _this => mi_this;

    internal static void Forget() => mi_this = null;

    /// <summary>The banner's height in world units; 0 when banners are not in use.</summary>
    public float bannerHeight => m_bannerHeight;

    /// <summary>Makes the banner layout once (registered, laid out, placed at the facade's gravity, hidden) and answers the same one after; null without the SDK's interface.</summary>
    public static ILayoutBanner? Create()
    {
        if (mi_this != null) return mi_this;
        mi_this = CreatePromoLayout<LayoutBanner>(LayoutName, PositionZ, LayoutBannerBuilder.Build);
        mi_this?.SetGravity(ZiveDid.mi_thisGet?.eBannerGravity ?? EGravity.BOTTOM);
        return mi_this;
    }

    public void Show(IOnLoaderAdUnit loader, IOnClientAdUnit receiver, string _urlClick)
    {
        Store(loader, receiver, _urlClick);
        OnMainThread(() =>
        {
            if (!SetSprites()) return;
            Show();
            ColliderForMainCameraGames._this?.SetBanner(true);
        });
    }

    public override void Hide()
    {
        base.Hide();
        ColliderForMainCameraGames._this?.SetBanner(false);
    }

    /// <summary>The banner has no close button: when it is closed its unit only hears its end.</summary>
    public override void OnClosed()
    {
        var receiver = mi_onClientAdUnit;
        mi_onClientAdUnit = null;
        receiver?.OnDestroy();
    }

    public override void SetLanguage(int _languageID)
    {
        mc_adBadge?.SetLanguage();
        if (Node.ActiveSelf) SetSprites();
    }

    public override void SetOrientationPortrait() => LayOut();

    public override void SetOrientationLandscape() => LayOut();

    private void LayOut()
    {
        float height = 2f * (ZiveDid._this?.BannerGetHeight() ?? 0f);
        float screenWidth = Layouts._this?._screenFullSize.X ?? 0f;
        float h = float.IsFinite(height) ? Math.Clamp(MathF.Min(height, screenWidth / Aspect), 0f, 1f) : 0f;
        m_bannerHeight = h;
        float c = ContentHeight;
        m_iconHeightUnit = CreativeSprite.NominalUnit(bannerSize.iconHeight, c);
        m_screenHeightUnit = CreativeSprite.NominalUnit(bannerSize.screenHeight, c);
        m_screenIOHeightUnit = CreativeSprite.NominalUnit(bannerSizeIO.screenHeight, c);
        if (h > 0f)
        {
            var textures = Layouts.getIZiveDidTextures;
            if (mh_spRenButtonInstall != null) mh_spRenButtonInstall.Sprite = textures?._bannerInstall.CreateSprite(new Vector2(1f, 0f), 256f / c);
            if (mh_spRenZiveDid != null) mh_spRenZiveDid.Sprite = textures?._ziveDid.CreateSprite(new Vector2(0.5f, 0f), 40f / h / 0.1f);
        }
        if (mh_spRenBackground != null)
        {
            mh_spRenBackground.Size = new Vector2(Aspect * h, h);
            PromoNodes.Place(mh_spRenBackground, 0f, h / 2f);
        }
        if (mh_coll2DRedirect != null)
        {
            mh_coll2DRedirect.Size = new Vector2(Aspect * h, h);
            mh_coll2DRedirect.Offset = new Vector2(0f, h / 2f);
        }
        float inset = Inset * h;
        PromoNodes.Place(mh_spRenScreen, -Aspect / 2f * h + inset, inset);
        PromoNodes.Place(mh_spRenIcon, IconRight, inset);
        PromoNodes.Place(mh_spRenButtonInstall, Aspect / 2f * h - inset, inset);
        PromoNodes.Place(mh_spRenImageOnly, 0f, inset);
        if (Node.ActiveSelf && !SetSprites()) Hide();
        LayoutBannerFon._this?.SetHeight(height);
        SetGravity(ZiveDid.mi_thisGet?.eBannerGravity ?? me_gravity);
    }

    protected override bool SetSprites()
    {
        if (mi_onLoaderAdUnit is not { } loader || m_bannerHeight <= 0f) return false;
        float h = m_bannerHeight, c = ContentHeight, inset = Inset * h;
        var icon = loader.GetIcon();
        var screen = loader.GetScreen();
        if (icon != null && screen != null)
        {
            mh_objTypeStandart?.SetActive(true);
            mh_objTypeImageOnly?.SetActive(false);
            var iconSprite = CreativeSprite.Fit(icon, new Vector2(1f, 0f), m_iconHeightUnit, new Vector2(c, c));
            var screenSprite = CreativeSprite.Fit(screen, Vector2.Zero, m_screenHeightUnit, new Vector2(2.4f * c, c));
            if (mh_spRenIcon != null) mh_spRenIcon.Sprite = iconSprite;
            if (mh_spRenScreen != null) mh_spRenScreen.Sprite = screenSprite;
            // The texts take the room between the screenshot and the icon.
            float left = -Aspect / 2f * h + inset + screenSprite.Size.X, right = IconRight - iconSprite.Size.X;
            float middle = (left + right) / 2f, room = MathF.Max(0f, right - left - 0.16f * h);
            if (mh_textTitle != null)
            {
                CreativeText.Fit(mh_textTitle, CreativeText.Clean(loader.GetTitle(), CreativeText.MaxTitleLength), 0.3f * h, room);
                PromoNodes.Place(mh_textTitle, middle, 0.64f * h);
            }
            if (mh_textDesc != null)
            {
                CreativeText.Fit(mh_textDesc, CreativeText.Clean(loader.GetDescription(), CreativeText.MaxDescriptionLength), 0.19f * h, room);
                PromoNodes.Place(mh_textDesc, middle, 0.34f * h);
            }
            PromoNodes.Place(mh_spRenZiveDid, middle, 0.1f * h);
            mc_adBadge?.Place(-Aspect / 2f * h + inset, inset + screenSprite.Size.Y, BadgeHeight * h);
            return true;
        }
        if (loader.GetScreenOnly() is not { } picture) return false;
        mh_objTypeStandart?.SetActive(false);
        mh_objTypeImageOnly?.SetActive(true);
        var one = CreativeSprite.Fit(picture, new Vector2(0.5f, 0f), m_screenIOHeightUnit, new Vector2(Aspect * h - 2f * inset, c));
        if (mh_spRenImageOnly != null) mh_spRenImageOnly.Sprite = one;
        mc_adBadge?.Place(-one.Size.X / 2f, inset + one.Size.Y, BadgeHeight * h);
        return true;
    }

    // The pictures stand inside the plate's outline, the icon just left of the install button.
    private float ContentHeight => (1f - 2f * Inset) * m_bannerHeight;
    private float IconRight => Aspect / 2f * m_bannerHeight - Inset * m_bannerHeight - ContentHeight - 0.06f * m_bannerHeight;

    public void SetGravity(EGravity gravity)
    {
        float h = m_bannerHeight, half = Aspect / 2f * h, xLeft = Layouts._this?._xLeft ?? 0f;
        Vector2? place = gravity switch
        {
            EGravity.TOP => new Vector2(0f, 1f - h),
            EGravity.BOTTOM => new Vector2(0f, -1f),
            EGravity.TOP_LEFT => new Vector2(xLeft + half, 1f - h),
            EGravity.TOP_RIGHT => new Vector2(-xLeft - half, 1f - h),
            EGravity.BOTTOM_LEFT => new Vector2(xLeft + half, -1f),
            EGravity.BOTTOM_RIGHT => new Vector2(-xLeft - half, -1f),
            _ => null,
        };
        if (place is { } p && mh_trans != null)
        {
            me_gravity = gravity;
            mh_trans.LocalPosition = new Vector3(p, mh_trans.LocalPosition.Z);
            // The plate is open at its lower edge: at the top of the screen it hangs the other way up.
            if (mh_spRenBackground != null) mh_spRenBackground.FlipY = gravity is EGravity.TOP or EGravity.TOP_LEFT or EGravity.TOP_RIGHT;
        }
        LayoutBannerFon._this?.SetGravity(gravity);
        ColliderForMainCameraGames._this?.SetGravity(gravity);
    }
}
