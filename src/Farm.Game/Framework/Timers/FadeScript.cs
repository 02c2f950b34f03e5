using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;

namespace Farm.Game.Framework;

/// <summary>
/// A full-screen fader: its sprite's alpha goes linearly to a target over a time on the engine's scaled frame
/// time, then the operation named <see cref="m_Func"/> runs on <see cref="m_Receiver"/> (in this component's
/// Update, main thread). The callback stays set after it ran, so the next fade without a new one calls it again.
/// While <see cref="m_collider"/> is enabled it lies in front of the UI buttons and catches their ray.
/// </summary>
public class FadeScript : Component, INamedCallbacks
{
    /// <summary>At or below this alpha the sprite is not drawn at all.</summary>
    public const float HiddenAlpha = 0.05f;

    public SpriteRenderer? m_render;
    public BoxCollider? m_collider;
    private Color m_Color = Color.Black;
    public float f_default_z_pos;
    public Component? m_Receiver;
    public string? m_Func;
    public readonly CTimer t_Timer = new(0f, false);
    public float f_alpha;
    public float f_targetAlpha;

    private NamedCallback m_bound;

    /// <summary>The alpha drawn now.</summary>
    public float Alpha => m_Color.A;

    public void Init(float _alpha)
    {
        if (m_render != null) m_Color = m_render.Color;
        SetAlpha(_alpha);
        if (_alpha <= HiddenAlpha) ShowSprite(false);
        f_default_z_pos = Node.LocalPosition.Z;
        m_Receiver = null;
    }

    public void StartFade(float _targetAlpha, float _time)
    {
        ShowSprite(true);
        f_alpha = m_Color.A;
        f_targetAlpha = _targetAlpha;
        t_Timer.Start(_time);
    }

    public void StartFade(float _targetAlpha, float _time, float _Zoffset)
    {
        var p = Node.LocalPosition;
        Node.LocalPosition = p with { Z = p.Z + _Zoffset };
        StartFade(_targetAlpha, _time);
    }

    public void SetDefaultZ()
    {
        var p = Node.LocalPosition;
        Node.LocalPosition = p with { Z = f_default_z_pos };
    }

    public void AddCBFunc(Component? _receiver, string? _func)
    {
        m_Receiver = _receiver;
        m_Func = _func;
    }

    public void ClearCB() => m_Receiver = null;

    protected override void Update()
    {
        if (!t_Timer.active) return;
        if (t_Timer.Update(Time.DeltaTime))
        {
            SetAlpha(f_targetAlpha);
            if (f_targetAlpha <= HiddenAlpha) ShowSprite(false);
            RunCB();
            return;
        }
        SetAlpha(f_alpha + (f_targetAlpha - f_alpha) * MathX.Clamp01(t_Timer.w));
    }

    private void RunCB()
    {
        if (m_Receiver != null)
        {
            // Bound once per receiver and name, so a fade that calls the same operation again allocates nothing.
            m_bound = m_bound.For(m_Receiver, m_Func);
            if (!m_bound.Invoke()) Log.Error($"FadeScript on '{Node.Name}': {m_Receiver.GetType().Name} has no operation '{m_Func}' to call back.");
        }
        if (m_Color.A <= HiddenAlpha) ShowSprite(false);
    }

    private void SetAlpha(float alpha)
    {
        m_Color = m_Color with { A = alpha };
        if (m_render != null) m_render.Color = m_Color;
    }

    private void ShowSprite(bool show)
    {
        if (m_render != null) m_render.Enabled = show;
    }

    public IEnumerable<NamedCallback> NamedCallbacks()
    {
        yield return m_bound.For(m_Receiver, m_Func);
    }
}
