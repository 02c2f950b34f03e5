using Farm.Engine;

namespace Nubo.Sdk.Ui;

/// <summary>Vertical drag scrolling of a long text page, fed with the finger's world y. Main thread.</summary>
public interface IScroll
{
    /// <summary>Content back at its first line; <paramref name="_transMaxDown"/> marks the content's bottom.</summary>
    void SetPositionDefault(Node _transMaxDown);
    /// <summary>Content at its starting offset (local y 2) for a new page ending at <paramref name="_transMaxDown"/>.</summary>
    void ResetPosition(Node _transMaxDown);
    /// <summary>The finger went down at world y <paramref name="_posStart_Y"/>.</summary>
    void Down(float _posStart_Y);
    /// <summary>The finger is at world y <paramref name="_posY"/>.</summary>
    void Moving(float _posY);
}
