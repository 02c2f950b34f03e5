using Farm.Engine;
using Farm.Engine.Routines;

namespace Nubo.Sdk.Ui;

/// <summary>
/// Base of the SDK's buttons: a press plays the button's own press routine (<see cref="IEClick"/>), then the
/// button reports to the view that found it. Each kind of button decides in <see cref="Click"/> whether a second
/// press counts while one runs. Main thread.
/// </summary>
public abstract class AButton : Component, IAButton
{
    protected Routine? m_threadClick;
    protected OnClick? mDL_onClick;

    /// <summary>The press routine; it ends by calling <see cref="OnClick()"/> where the button reports after it.</summary>
    protected abstract IEnumerator<Wait> IEClick();

    /// <summary>Reports the press to the stored callback, if one is stored.</summary>
    protected virtual void OnClick() => mDL_onClick?.Invoke(this);

    public abstract void Click(OnClick _onClick);
}
