using System.Numerics;
using Farm.Engine;

namespace Nubo.Sdk.Ui;

/// <summary>
/// A frame of the settings screen that a tab shows: it appears at once, marks its tab while on show, and holds its
/// buttons in a group drawn smaller in portrait. Buttons it does not handle go to the settings layout. Main thread.
/// </summary>
public abstract class ATabFrame : AFrame
{
    /// <summary>The button group's place and scale in portrait; in landscape it stands at 0, unscaled.</summary>
    public const float PortraitGroupY = -0.2f, PortraitGroupScale = 0.7f;

    public Node? mh_transButtons;
    public ButtonSettingFrame? mc_buttonSettingFrame;

    public override void Show()
    {
        base.Show();
        OnShow();
    }

    public override void Hide()
    {
        OnHide();
        base.Hide();
    }

    public override void OnShow()
    {
        base.OnShow();
        mc_buttonSettingFrame?.SetActive();
    }

    public override void OnHide()
    {
        mc_buttonSettingFrame?.SetDisabled();
        base.OnHide();
    }

    public override void InitLocal() { }

    public override void SetOrientationPortrait() => PlaceGroup(PortraitGroupY, PortraitGroupScale);

    public override void SetOrientationLandscape() => PlaceGroup(0f, 1f);

    /// <summary>A button this frame does not handle: the tabs and the return button, which the layout answers.</summary>
    protected static void PassOn(AButton button) => LayoutSettings._this?.OnClick(button);

    private void PlaceGroup(float y, float scale)
    {
        if (mh_transButtons == null) return;
        var p = mh_transButtons.LocalPosition;
        mh_transButtons.LocalPosition = new Vector3(p.X, y, p.Z);
        mh_transButtons.LocalScale = new Vector3(scale, scale, 1f);
    }
}
