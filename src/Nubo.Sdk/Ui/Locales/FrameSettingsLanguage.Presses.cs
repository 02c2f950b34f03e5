using System.Numerics;
using Farm.Engine.Input;

namespace Nubo.Sdk.Ui;

/// <summary>
/// Presses and scrolling of the language frame. A finger that goes down on the frame and moves more than
/// <see cref="DragThreshold"/> drags the list; one that lifts where it went down presses the button there. So a
/// parent scrolling through the languages never chooses one by accident. Nothing answers while the frame slides.
/// </summary>
public sealed partial class FrameSettingsLanguage
{
    /// <summary>A finger that moves this far (world units) is scrolling, not pressing.</summary>
    public const float DragThreshold = 0.03f;

    private float m_scroll;
    private bool m_isPressed;
    private bool m_isDragging;
    private float m_pressY;
    private float m_pressScroll;
    private IAButton? m_pressedButton;

    /// <summary>How far the list is scrolled up: 0 shows its first row under the title bar.</summary>
    public float scroll => m_scroll;

    /// <summary>The farthest the list scrolls: its last row then stands just above the bottom edge.</summary>
    public float maxScroll => MathF.Max(0f, LanguageFrameGeometry.BottomMargin - m_geometry.ListBottom(ml_buttonSetingLanguageItems.Count));

    protected override void Update()
    {
        if (IsSliding || Layouts._this?._camera is not { } camera)
        {
            ForgetPress();
            return;
        }
        foreach (var touch in World.Input.Touches)
        {
            if (touch.FingerId != 0) continue;
            var point = camera.ScreenToWorldPoint(touch.Position);
            var at = new Vector2(point.X, point.Y);
            switch (touch.Phase)
            {
                case TouchPhase.Began: Press(at); break;
                case TouchPhase.Moved or TouchPhase.Stationary: Drag(at.Y); break;
                case TouchPhase.Ended: Release(at); break;
                default: ForgetPress(); break;
            }
        }
    }

    /// <summary>Scrolls the list to <paramref name="value"/>, kept between 0 and <see cref="maxScroll"/>.</summary>
    public void SetScroll(float value)
    {
        m_scroll = Math.Clamp(value, 0f, maxScroll);
        if (mh_transListButtonsLanguages == null) return;
        var p = mh_transListButtonsLanguages.LocalPosition;
        mh_transListButtonsLanguages.LocalPosition = new Vector3(p.X, m_geometry.ListY + m_scroll, p.Z);
    }

    private void Press(Vector2 at)
    {
        m_isPressed = true;
        m_isDragging = false;
        m_pressY = at.Y;
        m_pressScroll = m_scroll;
        m_pressedButton = ButtonAt(at);
    }

    private void Drag(float y)
    {
        if (!m_isPressed) return;
        if (!m_isDragging && MathF.Abs(y - m_pressY) > DragThreshold) m_isDragging = true;
        if (m_isDragging) SetScroll(m_pressScroll + (y - m_pressY));
    }

    private void Release(Vector2 at)
    {
        var pressed = m_isPressed && !m_isDragging ? m_pressedButton : null;
        ForgetPress();
        if (pressed != null && ButtonAt(at) == pressed) pressed.Click(OnClick);
    }

    private void ForgetPress()
    {
        m_isPressed = false;
        m_isDragging = false;
        m_pressedButton = null;
    }

    private IAButton? ButtonAt(Vector2 at) => World.Physics.OverlapPoint(at, 1 << Core.NuboCenter.SdkLayer)?.Node.GetComponent<IAButton>();

    /// <summary>Scrolls just enough for the button's row to show whole above the bottom edge.</summary>
    private void ScrollTo(ButtonSettingsLanguage? button)
    {
        if (button == null) return;
        float bottom = m_geometry.ListY + (button.Node.LocalPosition.Y - ButtonSettingsLanguage.FaceSize.Y / 2f) * m_geometry.ListScale;
        SetScroll(MathF.Max(m_scroll, LanguageFrameGeometry.BottomMargin - bottom));
        float top = bottom + ButtonSettingsLanguage.FaceSize.Y * m_geometry.ListScale + m_scroll;
        float under = 2f - m_geometry.TitleBarHeight;
        if (top > under) SetScroll(m_scroll - (top - under));
    }
}
