using Farm.Engine.Animation;

namespace Nubo.Sdk.Ui;

/// <summary>The frames of the settings screen and the one on show, reached through <see cref="Frames._this"/>. Main thread.</summary>
public interface IFrames
{
    /// <summary>Hides the frame on show, shows <paramref name="_frame"/> and hands its two title lines to the layout.</summary>
    void Show(IAFrame _frame);
    /// <summary>Passes a pressed button to the frame on show.</summary>
    void OnClick(AButton _aButton);
    void SetLanguage(int _languageID);
    void SetOrientationPortrait();
    void SetOrientationLandscape();
    /// <summary>Hides the frame on show and forgets it.</summary>
    void Hide();
    /// <summary>The rise of a frame that slides in, from 0 (below) to 1 (in place).</summary>
    AnimationCurve _acShowFrameType { get; }
    /// <summary>The fall of a frame that slides out, read from 1 (in place) to 0 (below).</summary>
    AnimationCurve _acHideFrameType { get; }
    AnimationCurve _acButtonClick { get; }
}
