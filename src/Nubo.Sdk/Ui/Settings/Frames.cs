using Farm.Engine;
using Farm.Engine.Animation;

namespace Nubo.Sdk.Ui;

/// <summary>
/// The five frames of the settings screen (the parental gate, profile, settings, legal and support frames) and the
/// one on show. Texts and orientations reach the five in that order. Main thread.
/// </summary>
public sealed class Frames : Component, IFrames
{
    private static IFrames? mi_this;

    public AnimationCurve mac_showFrameType = new(new Keyframe(0f, 0f, 0f, 2.8f), new Keyframe(0.7f, 1.04f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));
    public AnimationCurve mac_hideFrameType = new(new Keyframe(0f, 0f, 2.2f, 2.2f), new Keyframe(1f, 1f, 0f, 0f));
    public AnimationCurve mac_buttonClick = AnimationCurve.Smooth((0f, 0f), (0.35f, 1f), (1f, 0f));
    public FrameParentControl? mc_frameParentControl;
    public FrameProfile? mc_frameProfile;
    public FrameSettings? mc_frameSettings;
    public FrameLegal? mc_frameLegal;
    public FrameSuport? mc_frameSuport;
    private IAFrame? mi_aFrameActive;

    /// <summary>The frames, or null before the settings screen is made.</summary>
    public static IFrames? _this => mi_this;

    internal static void Forget() => mi_this = null;

    public AnimationCurve _acShowFrameType => mac_showFrameType;
    public AnimationCurve _acHideFrameType => mac_hideFrameType;
    public AnimationCurve _acButtonClick => mac_buttonClick;

    /// <summary>The frame on show, or null.</summary>
    public IAFrame? activeFrame => mi_aFrameActive;

    public void Init()
    {
        mi_this = this;
        foreach (var frame in All) frame.Init();
    }

    public void Show(IAFrame _frame)
    {
        (mi_aFrameActive as AView)?.Hide();
        mi_aFrameActive = _frame;
        _frame.Show();
        SendTitles();
    }

    public void OnClick(AButton _aButton) => (mi_aFrameActive as IAView)?.OnClick(_aButton);

    public void SetLanguage(int _languageID)
    {
        foreach (var frame in All) frame.SetLanguage(_languageID);
        if (mi_aFrameActive != null) SendTitles();
    }

    public void SetOrientationPortrait()
    {
        foreach (var frame in All) frame.SetOrientationPortrait();
    }

    public void SetOrientationLandscape()
    {
        foreach (var frame in All) frame.SetOrientationLandscape();
    }

    public void Hide()
    {
        (mi_aFrameActive as AView)?.Hide();
        mi_aFrameActive = null;
    }

    // The gate has no title lines; every other frame names itself by its key category, in the current language.
    private void SendTitles()
    {
        var (title1, title2) = mi_aFrameActive is FrameParentControl || mi_aFrameActive is not AView view || Locales._this is not { } locales
            ? ("", "")
            : (locales.GetLocale(view._keyCategory + "title1"), locales.GetLocale(view._keyCategory + "title2"));
        LayoutSettings._this?.SetTitleTexts(title1, title2);
    }

    private IEnumerable<AFrame> All
    {
        get
        {
            if (mc_frameParentControl != null) yield return mc_frameParentControl;
            if (mc_frameProfile != null) yield return mc_frameProfile;
            if (mc_frameSettings != null) yield return mc_frameSettings;
            if (mc_frameLegal != null) yield return mc_frameLegal;
            if (mc_frameSuport != null) yield return mc_frameSuport;
        }
    }
}
