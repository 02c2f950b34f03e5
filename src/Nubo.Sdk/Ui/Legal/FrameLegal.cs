using System.Numerics;

namespace Nubo.Sdk.Ui;

/// <summary>
/// The legal frame: the privacy policy and the terms of use, one button each. A press opens the document's page
/// over the whole screen; while it is up this frame takes no presses. Main thread.
/// </summary>
public sealed class FrameLegal : ATabFrame, IFrameLegal
{
    private static readonly string[] ButtonKeys = ["legalprivacyPolicy", "legaltermsOfUse"];

    private static IFrameLegal? mi_this;

    public FrameLegalDetails? mc_frameLegalDetails;
    /// <summary>Privacy policy, terms of use.</summary>
    public ButtonSetting[] mmh_buttons = [];
    public YImage? mc_ysPanel;

    public static IFrameLegal? _this => mi_this;

    internal static void Forget() => mi_this = null;

    public override void Init()
    {
        mi_this = this;
        base.Init();
        mc_frameLegalDetails?.Init();
        Hide();
        foreach (var button in mmh_buttons) button.SetFace(SettingsGeometry.WideButtonSize);
    }

    public override void Show()
    {
        mc_frameLegalDetails?.Hide();
        Enabled = true;
        base.Show();
    }

    public override void Hide()
    {
        base.Hide();
        mc_frameLegalDetails?.Hide();
    }

    public override void OnClick(AButton _aButton)
    {
        if (_aButton is not AButtonSetting button) return;
        if (button.eButton is EButtonSettings._PRIVACY_POLISY or EButtonSettings._TERMS_OF_USE) OpenDetails(button.eButton);
        else PassOn(button);
    }

    /// <summary>Opens the page of <paramref name="role"/>'s document; this frame waits, taking no presses, until it has gone.</summary>
    public void OpenDetails(EButtonSettings role)
    {
        if (mc_frameLegalDetails == null) return;
        Enabled = false;
        mc_frameLegalDetails.SetType(role);
        mc_frameLegalDetails.Show();
    }

    public void OnHideFrameDetails()
    {
        mc_frameLegalDetails?.Hide();
        Enabled = true;
    }

    public override void SetLanguage(int _languageID)
    {
        mc_frameLegalDetails?.SetLanguage(_languageID);
        for (int i = 0; i < mmh_buttons.Length && i < ButtonKeys.Length; i++)
            mmh_buttons[i].SetLanguage(Locales._this?.GetLocale(ButtonKeys[i]) ?? ButtonKeys[i]);
    }

    public override void SetOrientationPortrait()
    {
        mc_frameLegalDetails?.SetOrientationPortrait();
        base.SetOrientationPortrait();
        Relayout(new SettingsGeometry(true, Layouts._this?._screenFullSize.X ?? 2f));
    }

    public override void SetOrientationLandscape()
    {
        mc_frameLegalDetails?.SetOrientationLandscape();
        base.SetOrientationLandscape();
        Relayout(new SettingsGeometry(false, Layouts._this?._screenFullSize.X ?? 2f));
    }

    private void Relayout(SettingsGeometry g)
    {
        if (mc_ysPanel?.spRen is { } panel)
        {
            panel.Node.LocalPosition = new Vector3(g.LegalPanelCentre, panel.Node.LocalPosition.Z);
            mc_ysPanel.SetSize(g.LegalPanelSize);
        }
        for (int i = 0; i < mmh_buttons.Length; i++)
            mmh_buttons[i].Node.LocalPosition = new Vector3(g.LegalButton(i), mmh_buttons[i].Node.LocalPosition.Z);
    }
}
