namespace Nubo.Sdk.Ui;

/// <summary>The parental gate, published as <see cref="FrameParentControl._this"/> while the settings screen exists.</summary>
public interface IFrameParentControl
{
}
