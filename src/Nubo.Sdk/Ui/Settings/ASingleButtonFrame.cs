using System.Numerics;

namespace Nubo.Sdk.Ui;

/// <summary>
/// A frame with one labelled button on a panel and nothing else (the support and profile frames). Its own button
/// does nothing; tabs and the return button go to the settings layout. Main thread.
/// </summary>
public abstract class ASingleButtonFrame : ATabFrame
{
    public ButtonSetting[] mmh_buttons = [];
    public YImage? mc_ysPanel;

    /// <summary>The key of the button's label.</summary>
    protected abstract string LabelKey { get; }

    public override void Init()
    {
        Publish();
        base.Init();
        Hide();
        foreach (var button in mmh_buttons) button.SetFace(SettingsGeometry.WideButtonSize);
    }

    /// <summary>Publishes the frame as its kind's instance.</summary>
    protected abstract void Publish();

    public override void OnClick(AButton _aButton)
    {
        if (_aButton is AButtonSetting { eButton: EButtonSettings._NONE }) return;
        PassOn(_aButton);
    }

    public override void SetLanguage(int _languageID)
    {
        foreach (var button in mmh_buttons) button.SetLanguage(Locales._this?.GetLocale(LabelKey) ?? LabelKey);
    }

    public override void SetOrientationPortrait()
    {
        base.SetOrientationPortrait();
        Relayout(new SettingsGeometry(true, Layouts._this?._screenFullSize.X ?? 2f));
    }

    public override void SetOrientationLandscape()
    {
        base.SetOrientationLandscape();
        Relayout(new SettingsGeometry(false, Layouts._this?._screenFullSize.X ?? 2f));
    }

    private void Relayout(SettingsGeometry g)
    {
        if (mc_ysPanel?.spRen is { } panel)
        {
            panel.Node.LocalPosition = new Vector3(g.SingleButtonPanelCentre, panel.Node.LocalPosition.Z);
            mc_ysPanel.SetSize(g.SingleButtonPanelSize);
        }
        foreach (var button in mmh_buttons) button.Node.LocalPosition = new Vector3(g.SingleButton, button.Node.LocalPosition.Z);
    }
}
