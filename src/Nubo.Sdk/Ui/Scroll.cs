using System.Numerics;
using Farm.Engine;

namespace Nubo.Sdk.Ui;

/// <summary>
/// Drags a page's content up and down with the finger: up while the content's bottom marker is still below the
/// page's frame, down while the content is above its starting offset. The limits are tested before each move,
/// so the last move may pass them a little. Main thread.
/// </summary>
public class Scroll : Component, IScroll
{
    /// <summary>The content's local y when a page starts.</summary>
    public const float StartY = 2f;
    /// <summary>How far below the frame's y the bottom marker may stay while the content moves up.</summary>
    public const float BottomMargin = 0.21f;

    public Node? mh_transFrameLegalDetails;
    public Node? mh_transScroll;
    private float m_posStart_Y;
    private float m_posDown_Y;
    private Node? m_transMaxDown;

    public void SetPositionDefault(Node _transMaxDown)
    {
        m_transMaxDown = _transMaxDown;
        SetContentY(0f);
    }

    public void ResetPosition(Node _transMaxDown)
    {
        m_transMaxDown = _transMaxDown;
        SetContentY(StartY);
    }

    public void Down(float _posStart_Y)
    {
        m_posStart_Y = _posStart_Y;
        m_posDown_Y = mh_transScroll?.LocalPosition.Y ?? 0f;
    }

    public void Moving(float _posY)
    {
        if (mh_transScroll == null || mh_transFrameLegalDetails == null) return;
        bool may = _posY > m_posStart_Y
            ? m_transMaxDown != null && m_transMaxDown.Position.Y - BottomMargin < mh_transFrameLegalDetails.Position.Y
            : _posY < m_posStart_Y && mh_transScroll.LocalPosition.Y > StartY;
        if (may) SetContentY(m_posDown_Y + (_posY - m_posStart_Y));
    }

    private void SetContentY(float y)
    {
        if (mh_transScroll == null) return;
        var p = mh_transScroll.LocalPosition;
        mh_transScroll.LocalPosition = new Vector3(p.X, y, p.Z);
    }
}
