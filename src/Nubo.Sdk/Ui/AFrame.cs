using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Routines;

namespace Nubo.Sdk.Ui;

/// <summary>
/// A panel inside a layout that slides in from below and out again. Its anchor (<see cref="mh_trans"/>) is its top
/// edge, placed in the SDK camera's frame: y = 1 is the top of the screen, y = -1 lies wholly below it. Inactive
/// after <see cref="Init"/>, shown (still paused) by <see cref="Show"/>, ready after <see cref="OnShow"/>, paused
/// again from <see cref="OnHide"/>. Main thread.
/// </summary>
public abstract class AFrame : AView, IAFrame
{
    /// <summary>How fast the base slide runs: its parameter goes from 0 to 1 in about 0.27 s.</summary>
    public const float SlideSpeed = 3.77f;

    public Node? mh_trans;
    protected bool m_isPause = true;
    protected Routine? m_threadShowHide;

    /// <summary>True while the frame is not fully shown.</summary>
    public bool isPause => m_isPause;

    /// <summary>
    /// The curve of the base slide, from 0 (below the screen) to 1 (in place); the settings frames give theirs.
    /// Without one the frame slides at an even pace.
    /// </summary>
    protected virtual AnimationCurve? _acShowFrameType => null;

    public virtual void Init()
    {
        m_isPause = true;
        Node.SetActive(false);
    }

    /// <summary>The frame's own set-up, once, after <see cref="Init"/>.</summary>
    public abstract void InitLocal();

    /// <summary>Activates the frame, still paused; a subclass then starts its show routine.</summary>
    public virtual void Show()
    {
        m_isPause = true;
        Node.SetActive(true);
    }

    public virtual void OnShow() => m_isPause = false;

    public virtual void OnHide() => m_isPause = true;

    /// <summary>The base slide in: the anchor rises along the curve and ends at the top of the screen.</summary>
    public virtual IEnumerator<Wait> IEShow()
    {
        float t = 0f;
        while (true)
        {
            yield return Wait.Frame;
            t += Time.DeltaTime * SlideSpeed;
            if (t >= 1f)
            {
                SetAnchorY(1f);
                yield break;
            }
            SetAnchorY(Slide(t));
        }
    }

    /// <summary>The base slide out: the same curve read backwards, ending wholly below the screen.</summary>
    public virtual IEnumerator<Wait> IEHide()
    {
        float t = 1f;
        while (true)
        {
            yield return Wait.Frame;
            t -= Time.DeltaTime * SlideSpeed;
            if (t <= 0f)
            {
                SetAnchorY(-1f);
                yield break;
            }
            SetAnchorY(Slide(t));
        }
    }

    private float Slide(float t) => _acShowFrameType?.Evaluate(t) ?? -1f + 2f * t;

    /// <summary>Puts the anchor at height <paramref name="y"/> of the SDK camera's frame, x and z kept.</summary>
    protected void SetAnchorY(float y)
    {
        if (mh_trans == null) return;
        float cameraY = Layouts._this?._camera?.Node.Position.Y ?? 0f;
        var p = mh_trans.Position;
        mh_trans.Position = new Vector3(p.X, cameraY + y, p.Z);
    }
}
