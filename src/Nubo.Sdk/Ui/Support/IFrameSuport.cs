namespace Nubo.Sdk.Ui;

/// <summary>The support frame, published as <see cref="FrameSuport._this"/> while the settings screen exists.</summary>
public interface IFrameSuport
{
}
