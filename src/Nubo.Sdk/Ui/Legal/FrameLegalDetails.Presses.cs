using System.Numerics;
using Farm.Engine.Input;
using Farm.Engine.Physics;
using Nubo.Sdk.Core;

namespace Nubo.Sdk.Ui;

/// <summary>
/// The legal page's presses and scrolling. A press that begins on the text drags it and never presses anything; any
/// other press counts where the finger lifts (the button under the release point is the one pressed). Each frame
/// the text shows only inside the sheet, and the scroll bar follows.
/// </summary>
public sealed partial class FrameLegalDetails
{
    private Collider2D? m_collider2D;
    private IScroll? mi_scroll;
    private bool m_isPressed;

    /// <summary>True while a drag that began on the text moves it.</summary>
    public bool isDragging => mi_scroll != null;

    protected override void Update()
    {
        if (Layouts._this?._camera is { } camera) FollowPointer(camera);
        ClipText();
    }

    private void FollowPointer(Farm.Engine.Rendering.Camera camera)
    {
        foreach (var touch in World.Input.Touches)
        {
            if (touch.FingerId != 0) continue;
            var world = camera.ScreenToWorldPoint(touch.Position);
            var at = new Vector2(world.X, world.Y);
            switch (touch.Phase)
            {
                case TouchPhase.Began when mi_scroll == null:
                    m_isPressed = true;
                    m_collider2D = ColliderAt(at);
                    mi_scroll = m_collider2D?.Node.GetComponent<IScroll>();
                    mi_scroll?.Down(at.Y);
                    break;
                case TouchPhase.Moved or TouchPhase.Stationary when mi_scroll != null:
                    mi_scroll.Moving(at.Y);
                    break;
                case TouchPhase.Ended:
                    Release(at);
                    break;
                case TouchPhase.Canceled:
                    ForgetPress();
                    break;
            }
        }
    }

    private void Release(Vector2 at)
    {
        bool dragged = mi_scroll != null, pressed = m_isPressed;
        ForgetPress();
        if (dragged || !pressed) return;
        ColliderAt(at)?.Node.GetComponent<IAButton>()?.Click(OnClick);
    }

    private void ForgetPress()
    {
        m_isPressed = false;
        m_collider2D = null;
        mi_scroll = null;
    }

    private Collider2D? ColliderAt(Vector2 at) => World.Physics.OverlapPoint(at, 1 << NuboCenter.SdkLayer);

    /// <summary>Lines outside the sheet's window fade away; the link goes with them; the scroll bar's thumb shows where the window is.</summary>
    private void ClipText()
    {
        if (mh_transViewport == null) return;
        var g = m_geometry;
        float pageY = mh_trans?.Position.Y ?? 0f;
        float top = pageY + g.TextTop, bottom = pageY + g.TextBottom;
        mh_textBody?.Clip(top, bottom);
        if (mh_transBodyLink is { ActiveSelf: true } link)
        {
            float y = link.Position.Y, half = g.LinkCharacterSize * 0.7f;
            bool inside = y + half <= top && y - half >= bottom;
            if (mh_textBodyLink != null) mh_textBodyLink.Enabled = inside;
            if (mh_spRenLine != null) mh_spRenLine.Enabled = inside;
            if (mh_sprArrow != null) mh_sprArrow.Enabled = inside;
            if (link.GetComponent<BoxCollider2D>() is { } box) box.Enabled = inside;
        }
        PlaceThumb(g);
    }

    private void PlaceThumb(LegalPageGeometry g)
    {
        if (mh_sprThumb == null) return;
        float window = g.TextTop - g.TextBottom;
        float content = (mh_textBody?.preferredHeight ?? 0f) + LegalPageGeometry.LinkGap + g.LinkCharacterSize;
        float track = g.TrackHeight;
        float thumb = content <= window ? track : MathF.Max(LegalPageGeometry.MinThumb, track * window / content);
        float travel = MathF.Max(0f, content - window);
        float scrolled = (mc_scroll?.mh_transScroll?.LocalPosition.Y ?? Scroll.StartY) - Scroll.StartY;
        float progress = travel <= 0f ? 0f : Math.Clamp(scrolled / travel, 0f, 1f);
        float y = g.SheetCentre.Y + (track - thumb) / 2f - progress * (track - thumb);
        mh_sprThumb.Node.LocalPosition = new Vector3(g.TrackX, y, mh_sprThumb.Node.LocalPosition.Z);
        mh_sprThumb.Size = new Vector2(g.TrackWidth, thumb);
        mh_sprThumb.Enabled = content > window;
        if (mh_sprTrack != null) mh_sprTrack.Enabled = content > window;
    }
}
