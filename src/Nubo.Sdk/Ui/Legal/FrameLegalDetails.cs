using System.Numerics;
using Farm.Engine;
using Farm.Engine.Content;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;
using Nubo.Sdk.Core;
using Nubo.Sdk.Net;

namespace Nubo.Sdk.Ui;

/// <summary>
/// A legal document's page over the whole settings screen: its name in a bar with the back button, the text on a
/// paper sheet that scrolls with the finger, a scroll bar, and after the text a link to the same document on the
/// maker's site (shown only when a site is configured). The page pops up from below (its root's local y goes from 0
/// to 2), so its contents are placed from the bottom of the screen. The texts are not translated. Main thread.
/// </summary>
public sealed partial class FrameLegalDetails : AFrame
{
    public const string TextFolder = "Nubo/Setting/";
    public const float ShowSpeed = 1.44f, HideSpeed = 1.8f;

    public Node? mh_transButBack;
    public AButtonSetting? mc_butBack;
    public BoxCollider2D? mh_boxColliderScroll;
    public YImage? mc_ysBgFon;
    public Node? mh_transBody;
    public LegalTextBody? mh_textBody;
    public Node? mh_transBodyLink;
    public TextMesh? mh_textBodyLink;
    public SpriteRenderer? mh_spRenLine;
    public TextMesh? mh_textTitle;
    public YImage? mc_ysTitleBar;
    public YImage? mc_ysSheet;
    public SpriteRenderer? mh_sprTrack;
    public SpriteRenderer? mh_sprThumb;
    public SpriteRenderer? mh_sprArrow;
    /// <summary>The node the text's window hangs from: the content rests at local y 2 in it.</summary>
    public Node? mh_transViewport;
    /// <summary>The scroll's floor: the text moves up only while its link stands below this (plus the scroll's margin).</summary>
    public Node? mh_transScrollFloor;
    public Scroll? mc_scroll;
    private EButtonSettings me_buttonType = EButtonSettings._PRIVACY_POLISY;
    private LegalPageGeometry m_geometry = new(false, 2f);
    private bool m_hasDocument;

    public EButtonSettings buttonType => me_buttonType;

    public LegalPageGeometry geometry => m_geometry;

    public override void Init()
    {
        base.Init();
        Hide();
        mc_ysBgFon?.SetSprite(Layouts.getISettingsSprites?._rect_180_angle_0_pivol_center);
    }

    public override void InitLocal() { }

    /// <summary>The document of <paramref name="role"/> (privacy policy or terms of use), from its top.</summary>
    public void SetType(EButtonSettings role)
    {
        me_buttonType = role;
        m_hasDocument = true;
        LayOut();
    }

    public override void Show()
    {
        base.Show();
        ForgetPress();
        if (mh_transBodyLink != null) mc_scroll?.ResetPosition(mh_transBodyLink);
        m_threadShowHide = StartRoutine(IEShow());
    }

    public override void Hide()
    {
        if (mh_boxColliderScroll != null) mh_boxColliderScroll.Enabled = false;
        mh_transButBack?.SetActive(false);
        ForgetPress();
        base.Hide();
    }

    public override void OnShow()
    {
        if (mh_boxColliderScroll != null) mh_boxColliderScroll.Enabled = true;
        mh_transButBack?.SetActive(true);
        m_threadShowHide = null;
        base.OnShow();
    }

    public override void OnHide()
    {
        base.OnHide();
        FrameLegal._this?.OnHideFrameDetails();
    }

    public override void OnClick(AButton _aButton)
    {
        if (_aButton is not AButtonSetting button) return;
        if (button.eButton == EButtonSettings._BACK && !isSliding) m_threadShowHide = StartRoutine(IEHide());
        else if (button.eButton == EButtonSettings._LEGAL_TO_LINK && LinkAddress() is { } url) World.Urls.Open(url);
    }

    /// <summary>The document's address on the maker's site, or null when no site is configured.</summary>
    public string? LinkAddress()
    {
        var site = NuboCenter._this?.urlYourSite ?? "";
        if (site.Length == 0) return null;
        return site + (me_buttonType == EButtonSettings._TERMS_OF_USE ? "/terms" : "/policy");
    }

    // The page's own texts are laid out with the document (the link's words follow the language).
    public override void SetLanguage(int _languageID)
    {
        if (m_hasDocument) LayOut();
    }

    public override void SetOrientationPortrait() => Relayout(new LegalPageGeometry(true, ScreenWidth));

    public override void SetOrientationLandscape() => Relayout(new LegalPageGeometry(false, ScreenWidth));

    public override IEnumerator<Wait> IEShow()
    {
        using (var slide = PopUpSlide.In(Time, ShowSpeed, mc_ysBgFon, SetRootY))
            while (slide.MoveNext()) yield return slide.Current;
        OnShow();
    }

    public override IEnumerator<Wait> IEHide()
    {
        mh_transButBack?.SetActive(false);
        using (var slide = PopUpSlide.Out(Time, HideSpeed, mc_ysBgFon, SetRootY))
            while (slide.MoveNext()) yield return slide.Current;
        m_threadShowHide = null;
        OnHide();
    }

    private bool isSliding => m_threadShowHide is { IsRunning: true };

    private static float ScreenWidth => Layouts._this?._screenFullSize.X ?? 2f;

    private void Relayout(LegalPageGeometry g)
    {
        m_geometry = g;
        var sprites = Layouts.getISettingsSprites;
        mc_ysBgFon?.SetSprite(sprites?._rect_180_angle_0_pivol_center, new Vector2(g.ScreenWidth, 2f));
        if (mc_ysBgFon?.spRen?.Node.GetComponent<BoxCollider2D>() is { } backdropBox) backdropBox.Size = new Vector2(g.ScreenWidth, 2f);
        if (mc_ysTitleBar?.spRen is { } bar)
        {
            bar.Node.LocalPosition = new Vector3(0f, 2f - g.TitleBarHeight / 2f, bar.Node.LocalPosition.Z);
            mc_ysTitleBar.SetSprite(sprites?._rect_180_angle_0_pivol_center, new Vector2(g.ScreenWidth, g.TitleBarHeight));
        }
        if (mh_textTitle != null)
        {
            mh_textTitle.Node.LocalPosition = new Vector3(0f, g.TitleY, mh_textTitle.Node.LocalPosition.Z);
            mh_textTitle.CharacterSize = g.TitleCharacterSize;
        }
        if (mh_transButBack != null) mh_transButBack.LocalPosition = new Vector3(g.BackPlace, mh_transButBack.LocalPosition.Z);
        if (mc_butBack != null)
            new YImageWithBox(mc_butBack.GetComponent<SpriteRenderer>(), mc_butBack.GetComponent<BoxCollider2D>()).SetSprite(SettingsArt.RoundBack.In(World), new Vector2(g.BackSize));
        if (mc_ysSheet?.spRen is { } sheet)
        {
            sheet.Node.LocalPosition = new Vector3(g.SheetCentre, sheet.Node.LocalPosition.Z);
            mc_ysSheet.SetSize(g.SheetSize);
        }
        if (mh_boxColliderScroll != null)
        {
            mh_boxColliderScroll.Node.LocalPosition = new Vector3(g.SheetCentre, mh_boxColliderScroll.Node.LocalPosition.Z);
            mh_boxColliderScroll.Size = g.SheetSize;
        }
        if (mh_transViewport != null) mh_transViewport.LocalPosition = new Vector3(0f, g.TextTop - Scroll.StartY, mh_transViewport.LocalPosition.Z);
        if (mh_transScrollFloor != null)
            mh_transScrollFloor.LocalPosition = new Vector3(0f, g.TextBottom + g.LinkCharacterSize * 0.7f - Scroll.BottomMargin, mh_transScrollFloor.LocalPosition.Z);
        if (mh_sprTrack != null)
        {
            mh_sprTrack.Node.LocalPosition = new Vector3(g.TrackX, g.SheetCentre.Y, mh_sprTrack.Node.LocalPosition.Z);
            mh_sprTrack.Size = new Vector2(g.TrackWidth, g.TrackHeight);
        }
        if (m_hasDocument) LayOut();
    }

    /// <summary>The document's text, its name in the bar and the link under it, for the page's shape; back to the top.</summary>
    private void LayOut()
    {
        var g = m_geometry;
        var nameKey = me_buttonType == EButtonSettings._TERMS_OF_USE ? "legaltermsOfUse" : "legalprivacyPolicy";
        if (mh_textTitle != null) mh_textTitle.Text = Locales._this?.GetLocale(nameKey) ?? nameKey;
        if (mh_transBody != null) mh_transBody.LocalPosition = new Vector3(g.TextLeft, 0f, mh_transBody.LocalPosition.Z);
        mh_textBody?.SetText(DocumentText(), g.BodyWidth, g.BodyCharacterSize);
        PlaceLink(g);
        if (mh_transBodyLink != null) mc_scroll?.ResetPosition(mh_transBodyLink);
    }

    private void PlaceLink(LegalPageGeometry g)
    {
        if (mh_transBodyLink == null) return;
        float height = mh_textBody?.preferredHeight ?? 0f;
        mh_transBodyLink.LocalPosition = new Vector3(g.TextLeft, -LegalPageGeometry.LinkGap - height, mh_transBodyLink.LocalPosition.Z);
        mh_transBodyLink.SetActive(LinkAddress() != null);
        if (mh_textBodyLink == null) return;
        mh_textBodyLink.Text = Locales._this?.GetLocale("legallinkToSite") ?? "legallinkToSite";
        mh_textBodyLink.CharacterSize = g.LinkCharacterSize;
        float width = mh_textBodyLink.PreferredSize.X;
        if (mh_spRenLine != null)
        {
            mh_spRenLine.Sprite = Layouts.getISettingsSprites?._rect_180_angle_0_pivol_topLeft;
            mh_spRenLine.Node.LocalPosition = new Vector3(0f, -g.LinkCharacterSize * 0.42f, mh_spRenLine.Node.LocalPosition.Z);
            mh_spRenLine.Size = new Vector2(width, g.LinkCharacterSize * 0.06f);
        }
        if (mh_sprArrow != null)
        {
            mh_sprArrow.Node.LocalPosition = new Vector3(width + g.ArrowGap + g.ArrowSize / 2f, 0f, mh_sprArrow.Node.LocalPosition.Z);
            mh_sprArrow.Size = new Vector2(g.ArrowSize);
        }
        if (mh_transBodyLink.GetComponent<BoxCollider2D>() is { } box)
        {
            float full = width + g.ArrowGap + g.ArrowSize;
            box.Size = new Vector2(full, g.LinkCharacterSize * 1.4f);
            box.Offset = new Vector2(full / 2f, 0f);
        }
    }

    private string DocumentText()
    {
        var path = TextFolder + me_buttonType;
        var asset = World.Resources.Load<TextAsset>(path);
        if (asset != null) return asset.Text;
        NetRequest.CrashError(nameof(FrameLegalDetails), nameof(SetType), "403", $"there is no text at '{path}'");
        return "";
    }

    private void SetRootY(float y)
    {
        if (mh_trans == null) return;
        var p = mh_trans.LocalPosition;
        mh_trans.LocalPosition = new Vector3(p.X, y, p.Z);
    }
}
