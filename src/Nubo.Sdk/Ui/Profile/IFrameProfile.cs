namespace Nubo.Sdk.Ui;

/// <summary>The profile frame, published as <see cref="FrameProfile._this"/> while the settings screen exists.</summary>
public interface IFrameProfile
{
}
