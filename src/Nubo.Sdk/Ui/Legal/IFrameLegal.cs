namespace Nubo.Sdk.Ui;

/// <summary>The legal frame as its detail page reaches it, through <see cref="FrameLegal._this"/>. Main thread.</summary>
public interface IFrameLegal
{
    /// <summary>The detail page has slid away: it is hidden and the legal frame takes presses again.</summary>
    void OnHideFrameDetails();
}
