using Farm.Engine.Routines;

namespace Nubo.Sdk.Ui;

/// <summary>
/// A button of the SDK's dialogs and cross-promotion layouts: its role (<see cref="eButton"/>) tells the layout
/// what a press means, and it reports as soon as it is pressed, with no press animation to wait for. A hidden
/// button takes no press. Main thread.
/// </summary>
public class ButtonAdUnits : AButton
{
    public EButton me_button;

    public EButton eButton => me_button;

    public override void Click(OnClick _onClick)
    {
        if (!Node.ActiveInHierarchy) return;
        mDL_onClick = _onClick;
        m_threadClick = StartRoutine(IEClick());
    }

    /// <summary>Reports in the same step it starts.</summary>
    protected override IEnumerator<Wait> IEClick()
    {
        OnClick();
        yield break;
    }
}
