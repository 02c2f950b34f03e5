using Farm.Engine;
using Farm.Engine.Rendering;

namespace Farm.Game.Framework;

/// <summary>One frame-by-frame animation: a row of frame nodes of which exactly one is shown at a time.</summary>
public class C_Animation
{
    public EAnimation m_animName;
    public float m_FPS = 24f;
    public float m_frame_delay;
    public bool m_Loop;
    private bool m_forward = true;
    public Node[] m_Frames = Array.Empty<Node>();
    private SpriteRenderer?[] m_sprRenders = Array.Empty<SpriteRenderer?>();
    private int m_currentFrame;
    public bool b_last_Frame;

    public int CurrentFrame => m_currentFrame;

    public void Init()
    {
        b_last_Frame = false;
        m_frame_delay = 1f / m_FPS;
        m_sprRenders = new SpriteRenderer?[m_Frames.Length];
        for (int i = 0; i < m_Frames.Length; i++)
        {
            m_sprRenders[i] = m_Frames[i].GetComponent<SpriteRenderer>();
            m_Frames[i].SetActive(false);
        }
    }

    /// <summary>Starts at the first frame (forward) or the last (backward) and shows only it.</summary>
    public void Play(bool _playForward)
    {
        m_forward = _playForward;
        m_currentFrame = _playForward ? 0 : m_Frames.Length - 1;
        b_last_Frame = m_currentFrame == m_Frames.Length - 1;
        for (int i = 0; i < m_Frames.Length; i++) m_Frames[i].SetActive(i == m_currentFrame);
    }

    /// <summary>Shows the first frame only, without playing.</summary>
    public void ShowFirstFrame()
    {
        m_currentFrame = 0;
        for (int i = 0; i < m_Frames.Length; i++) m_Frames[i].SetActive(i == 0);
    }

    /// <summary>Steps one frame in the playing direction; false (and no change) past the end of a non-looping animation.</summary>
    public bool NextFrame()
    {
        if (m_Frames.Length == 0) return false;
        int next = m_currentFrame + (m_forward ? 1 : -1);
        b_last_Frame = next == m_Frames.Length - 1;
        if (next < 0 || next >= m_Frames.Length)
        {
            if (!m_Loop) return false;
            next = m_forward ? 0 : m_Frames.Length - 1;
        }
        m_Frames[m_currentFrame].SetActive(false);
        m_Frames[next].SetActive(true);
        m_currentFrame = next;
        return true;
    }

    public void SetColor(Color _color)
    {
        foreach (var r in m_sprRenders)
            if (r != null) r.Color = _color;
    }

    /// <summary>A copy whose frames are the cloned subtree's copies of this animation's frames.</summary>
    public C_Animation CloneFor(CloneMap map)
    {
        var copy = (C_Animation)MemberwiseClone();
        copy.m_Frames = new Node[m_Frames.Length];
        for (int i = 0; i < m_Frames.Length; i++) copy.m_Frames[i] = map.Get(m_Frames[i]);
        copy.m_sprRenders = Array.Empty<SpriteRenderer?>();
        return copy;
    }

    public void ChangeFpsOffset(float x) => m_frame_delay = 1f / (m_FPS + x);
}
