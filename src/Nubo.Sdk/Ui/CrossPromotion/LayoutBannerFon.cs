using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;
using Nubo.Sdk.Ads;

namespace Nubo.Sdk.Ui;

/// <summary>
/// The banner's backdrop strip: a band of the ads facade's background colour as wide as the screen and as high as
/// the banner, at the banner's edge, so a banner narrower than the screen does not stand over the game's picture.
/// The ads facade switches it with the banner (<see cref="IZiveDid.BannerSetFon"/>). It swallows SDK presses on it
/// and reacts to none. Main thread, but for <see cref="SetColor"/>.
/// </summary>
public sealed class LayoutBannerFon : ALayout, ILayoutBannerFon
{
    private static ILayoutBannerFon? mi_this;

    public Node? mh_trans;
    public YImageWithBox? mh_spRenFon;
    private float m_bannerHeight;

    /// <summary>The strip, or null before the SDK's interface has started it.</summary>
    public static ILayoutBannerFon? _this => mi_this;

    internal static void Forget() => mi_this = null;

    public float bannerHeight => m_bannerHeight;

    /// <summary>Only the first call acts: publishes the strip, registers it (which lays it out), colours it and hides it.</summary>
    public void Init()
    {
        if (mi_this != null) return;
        mi_this = this;
        Layouts._this?.AddFrameSetOrientation(this);
        if (mh_spRenFon?.spRen is { } strip && ZiveDid.mi_thisGet is { } ads) strip.Color = ads.backgroungColor;
        Hide();
    }

    // Presses on the strip are swallowed by its box and answered by no one.
    protected override void Update() { }

    public override void OnClick(AButton _aButton) { }

    public override void SetLanguage(int _languageID) { }

    public override void SetOrientationPortrait() => LayOut();

    public override void SetOrientationLandscape() => LayOut();

    // The strip takes the new sprite and the screen's width, at the banner's height and edge.
    private void LayOut()
    {
        mh_spRenFon?.SetSprite(Layouts.getISettingsSprites?._rect_180_angle_0_pivol_bottonCenter, Vector2.Zero);
        SetHeight(2f * (ZiveDid._this?.BannerGetHeight() ?? 0f));
        SetGravity(ZiveDid.mi_thisGet?.eBannerGravity ?? EGravity.BOTTOM);
    }

    public void SetHeight(float _height)
    {
        m_bannerHeight = float.IsFinite(_height) ? Math.Clamp(_height, 0f, 2f) : 0f;
        var size = new Vector2(Layouts._this?._screenFullSize.X ?? 0f, m_bannerHeight);
        mh_spRenFon?.SetSize(size);
        if (mh_spRenFon?.boxCollider2d is { } box) box.Offset = new Vector2(0f, m_bannerHeight / 2f);
    }

    public void SetFon(bool _isShow) => Node.SetActive(_isShow);

    public void SetColor(Color _color) => World.MainThread.Enqueue(() =>
    {
        if (mh_spRenFon?.spRen is { } strip) strip.Color = _color;
    });

    public void SetGravity(EGravity _eGravity)
    {
        if (mh_trans == null) return;
        float? y = _eGravity switch
        {
            EGravity.TOP or EGravity.TOP_LEFT or EGravity.TOP_RIGHT => 1f - m_bannerHeight,
            EGravity.BOTTOM or EGravity.BOTTOM_LEFT or EGravity.BOTTOM_RIGHT => -1f,
            _ => null,
        };
        if (y is { } edge) mh_trans.LocalPosition = new Vector3(0f, edge, mh_trans.LocalPosition.Z);
    }
}
