using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Shared;

/// <summary>
/// Rays of sunshine round the sun: they fade in, turn slowly and ripple (each ray's length pulses a little out
/// of step with the one before), and fade out again. Colours and lengths are written on scaled frame time.
/// </summary>
public class G2_Sun_Rays : GameObj_Base
{
    public const float FadeTime = 0.5f;

    public Rotate_Obj? m_rotator;
    public Node[] m_Rays = Array.Empty<Node>();
    public SpriteRenderer[] m_Renders = Array.Empty<SpriteRenderer>();
    private Color color1 = Color.Clear, color2 = Color.White;
    /// <summary>How far a ray's length swings either side of its drawn length (1 = down to nothing and up to double).</summary>
    public float yAmpl = 1.0f;
    /// <summary>Radians per second of the ripple.</summary>
    public float ySpeed = 1.0f;
    private float yAngle;
    /// <summary>Phase step of the ripple from one ray to the next (radians).</summary>
    public float deltaAngles = 30f;

    public bool IsShining => m_enabled;

    public override void Init()
    {
        base.Init();
        if (m_Renders.Length == 0) return;
        color2 = m_Renders[0].Color;
        color1 = color2.WithAlpha(0f);
    }

    public override void Init_AtStart()
    {
        StopAllRoutines();
        yAngle = 0f;
        SetShining(false);
        Node.SetActive(false);
    }

    /// <summary>The rays come out: shown transparent, turning, and fading in.</summary>
    public override void Spawn()
    {
        SetShining(true);
        SetColor(color1);
        Node.SetActive(true);
        StopAllRoutines();
        StartRoutine(IFade(color1, color2, hideAtEnd: false), nameof(IFade));
    }

    /// <summary>The rays fade out and hide.</summary>
    public override void Touched()
    {
        if (!Node.ActiveInHierarchy) return;
        StopAllRoutines();
        StartRoutine(IFade(color2, color1, hideAtEnd: true), nameof(IFade));
    }

    protected override void Update()
    {
        if (!m_enabled) return;
        yAngle += Time.DeltaTime * ySpeed;
        for (int i = 0; i < m_Rays.Length; i++)
            m_Rays[i].LocalScale = new Vector3(yAmpl * MathF.Sin(yAngle + deltaAngles * i) + 1f, 1f, 1f);
    }

    private IEnumerator<Wait> IFade(Color from, Color to, bool hideAtEnd)
    {
        for (float t = 0f; t < FadeTime; t += Time.DeltaTime)
        {
            SetColor(Color.Lerp(from, to, t / FadeTime));
            yield return Wait.Frame;
        }
        SetColor(to);
        if (!hideAtEnd) yield break;
        SetShining(false);
        Node.SetActive(false);
    }

    private void SetShining(bool value)
    {
        m_enabled = value;
        if (m_rotator != null) m_rotator.m_enabled = value;
    }

    private void SetColor(Color c)
    {
        foreach (var r in m_Renders) r.Color = c;
    }
}
