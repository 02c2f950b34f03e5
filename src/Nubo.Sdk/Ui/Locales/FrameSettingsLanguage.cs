using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;

namespace Nubo.Sdk.Ui;

/// <summary>
/// The language frame of the settings screen: a title bar with a back button, and one button per offered language,
/// in two or three columns in landscape and one in portrait. The list scrolls under the title bar when it is longer
/// than the screen (see the partial part on presses). Choosing a language stores it and changes this frame's texts
/// at once; the rest of the interface takes it when the back button is pressed. The frame rises from below the
/// screen (its root's local y goes from 0 to 2), so its contents are placed from the bottom of the screen: y = 0 is
/// the bottom edge, y = 2 the top. Main thread.
/// </summary>
public sealed partial class FrameSettingsLanguage : AFrame
{
    private const string TitleKey = "ButtonsLanguagelanChoose";
    private const float ShowSpeed = 1.8f, HideSpeed = 2.1f;

    public Node? mh_transButBack;
    public YImageWithBox? mc_ysButBack;
    /// <summary>The full-screen backdrop: it stays in place and fades while the frame pops up.</summary>
    public YImage? mc_ysBgFon;
    /// <summary>The bar behind the title and the back button; the list scrolls under it.</summary>
    public YImageWithBox? mc_ysTitleBar;
    public Node? mh_transListButtonsLanguages;
    public ButtonSettingsLanguage? mc_buttonSettingsLanguage_OR;
    private readonly List<ButtonSettingsLanguage> ml_buttonSetingLanguageItems = new();
    private ButtonSettingsLanguage? mc_buttonSettingsLanguageActive;
    public TextMesh? mh_textTitle;
    /// <summary>Heard when the frame has slid away (the settings frame then hides it and takes presses again).</summary>
    public Action? mDL_onHidden;

    private LanguageFrameGeometry m_geometry = LanguageFrameGeometry.ForLandscape(2f);

    /// <summary>The language buttons, in the order the languages are offered.</summary>
    public IReadOnlyList<ButtonSettingsLanguage> languageButtons => ml_buttonSetingLanguageItems;

    public ButtonSettingsLanguage? activeButton => mc_buttonSettingsLanguageActive;

    public LanguageFrameGeometry geometry => m_geometry;

    public override void Init()
    {
        base.Init();
        Hide();
        if (mh_textTitle != null) mh_textTitle.Text = "";
        mc_ysBgFon?.SetSprite(Layouts.getISettingsSprites?._rect_180_angle_0_pivol_center);
        mc_ysBgFon?.spRen?.Node.SetActive(false);
        BuildButtons();
    }

    /// <summary>Each showing starts with the current language in view.</summary>
    public override void InitLocal() => ScrollTo(mc_buttonSettingsLanguageActive);

    public override void Show()
    {
        if (string.IsNullOrEmpty(mh_textTitle?.Text)) SetLanguage(Locales._this?.GetLanguage() ?? LanguageIds.English);
        base.Show();
        InitLocal();
        ForgetPress();
        m_threadShowHide = StartRoutine(IEShow());
    }

    public override void Hide()
    {
        mh_transButBack?.SetActive(false);
        base.Hide();
    }

    public override void SetLanguage(int _languageID)
    {
        if (mh_textTitle != null) mh_textTitle.Text = Locales._this?.GetLocale(TitleKey) ?? TitleKey;
        foreach (var button in ml_buttonSetingLanguageItems) button.SetLanguage();
    }

    public override void SetOrientationPortrait() => Relayout(LanguageFrameGeometry.ForPortrait(Layouts._this?._screenFullSize.X ?? 2f));

    public override void SetOrientationLandscape() => Relayout(LanguageFrameGeometry.ForLandscape(Layouts._this?._screenFullSize.X ?? 2f));

    public override void OnClick(AButton _aButton)
    {
        if (_aButton is not AButtonSetting button) return;
        if (button is ButtonSettingsLanguage language && button.eButton == EButtonSettings._NONE) Choose(language);
        else if (button.eButton == EButtonSettings._BACK && !IsSliding) Leave();
    }

    public override void OnShow()
    {
        mh_transButBack?.SetActive(true);
        m_threadShowHide = null;
        base.OnShow();
    }

    public override void OnHide()
    {
        base.OnHide();
        mDL_onHidden?.Invoke();
    }

    /// <summary>The backdrop fades in while the frame pops up from below.</summary>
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

    private bool IsSliding => m_threadShowHide is { IsRunning: true };

    private void Choose(ButtonSettingsLanguage button)
    {
        if (button == mc_buttonSettingsLanguageActive || Locales._this is not { } locales) return;
        if (locales.SetLanguageActive(button.languageID) != button.languageID) return;
        mc_buttonSettingsLanguageActive?.SetDisabled();
        mc_buttonSettingsLanguageActive = button;
        button.SetActive();
        SetLanguage(button.languageID);
    }

    private void Leave()
    {
        Layouts._this?.SetLanguage(mc_buttonSettingsLanguageActive?.languageID ?? Locales._this?.GetLanguage() ?? LanguageIds.English);
        m_threadShowHide = StartRoutine(IEHide());
    }

    private void BuildButtons()
    {
        var template = mc_buttonSettingsLanguage_OR;
        var locales = Locales._this;
        if (template == null || locales == null) return;
        template.Node.SetActive(false);
        int current = locales.GetLanguage(), n = 0;
        foreach (var (id, language) in locales._languagesAvailable)
        {
            var copy = template.Node.Clone(template.Node.Parent, $"Language {id}");
            copy.SetActive(true);
            var button = copy.GetComponent<ButtonSettingsLanguage>()!;
            var place = m_geometry.Place(n++);
            button.Init(place.X, place.Y, id, language.flag);
            ml_buttonSetingLanguageItems.Add(button);
            if (id == current)
            {
                button.SetActive();
                mc_buttonSettingsLanguageActive = button;
            }
            else button.SetDisabled();
        }
    }

    private void Relayout(LanguageFrameGeometry geometry)
    {
        m_geometry = geometry;
        var sprites = Layouts.getISettingsSprites;
        mc_ysBgFon?.SetSprite(sprites?._rect_180_angle_0_pivol_center, new Vector2(geometry.ScreenWidth, 2f));
        mc_ysTitleBar?.SetSprite(sprites?._rect_180_angle_0_pivol_center, new Vector2(geometry.ScreenWidth, geometry.TitleBarHeight));
        if (mc_ysTitleBar?.spRen is { } bar) bar.Node.LocalPosition = new Vector3(0f, 2f - geometry.TitleBarHeight / 2f, -0.3f);
        if (mh_textTitle != null)
        {
            mh_textTitle.Node.LocalPosition = new Vector3(0f, geometry.TitleY, -0.4f);
            mh_textTitle.CharacterSize = geometry.TitleCharacterSize;
        }
        if (mh_transButBack != null) mh_transButBack.LocalPosition = new Vector3(geometry.BackX, geometry.TitleY, -0.45f);
        // The cross is drawn at its picture's size; its box takes that size too, so all of it can be pressed.
        mc_ysButBack?.SetSprite(sprites?._exit, new Vector2(geometry.BackSize, geometry.BackSize));
        mc_ysButBack?.SetSize();
        if (mh_transListButtonsLanguages != null) mh_transListButtonsLanguages.LocalScale = new Vector3(geometry.ListScale, geometry.ListScale, 1f);
        for (int i = 0; i < ml_buttonSetingLanguageItems.Count; i++)
        {
            var place = geometry.Place(i);
            if (geometry.Portrait) ml_buttonSetingLanguageItems[i].SetOrientationPortrait(place.X, place.Y);
            else ml_buttonSetingLanguageItems[i].SetOrientationLandscape(place.X, place.Y);
        }
        SetScroll(m_scroll);
    }

    private void SetRootY(float y)
    {
        var p = Node.LocalPosition;
        Node.LocalPosition = new Vector3(p.X, y, p.Z);
    }
}
