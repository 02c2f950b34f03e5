using Farm.Engine;
using Farm.Engine.Rendering;

namespace Farm.Game.Framework;

/// <summary>
/// One blinker for many sprites: every sprite pulses from <see cref="SinColorBlinkerBase.m_Color1"/> towards
/// <see cref="SinColorBlinkerBase.m_Color2"/> (or <see cref="m_Color3"/>) together. <see cref="Stop()"/> puts the
/// start colour back and hides the sprites' nodes; <see cref="Stop(Color)"/> tints them and leaves them shown.
/// Colours are written in LateUpdate.
/// </summary>
public class SinColorBlinkers : SinColorBlinkerBase
{
    public SpriteRenderer[] m_render = Array.Empty<SpriteRenderer>();
    private Color m_Color = Color.White;
    public Color m_Color3 = Color.White;
    public bool b_use_Color2 = true;

    // A clone (a pooled copy) blinks its own sprites, not the template's.
    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        m_render = Array.ConvertAll(m_render, map.Get);
    }

    protected override Color BlinkTowards => b_use_Color2 ? m_Color2 : m_Color3;

    public override void Init()
    {
        base.Init();
        m_Color = m_render.Length > 0 ? m_render[0].Color : Color.White;
    }

    public override void Init_AtStart() => IsBlinking = false;

    public void Play() => Play(b_use_Color2);

    public void Play(bool _use_color2)
    {
        b_use_Color2 = _use_color2;
        StartBlinking();
    }

    /// <summary>Stops, puts the start colour back and hides every sprite's node.</summary>
    public void Stop()
    {
        StopBlinking();
        foreach (var r in m_render)
        {
            r.Color = m_Color;
            r.Node.SetActive(false);
        }
    }

    /// <summary>Stops and leaves every sprite shown in <paramref name="_color"/>.</summary>
    public void Stop(Color _color)
    {
        StopBlinking();
        SetColor(_color);
    }

    protected override void ShowForPlay()
    {
        foreach (var r in m_render)
        {
            r.Node.SetActive(true);
            r.Enabled = true;
            r.Color = m_Color;
        }
    }

    protected override void RestoreColors() => SetColor(m_Color);

    protected override void SetColor(Color c)
    {
        for (int i = 0; i < m_render.Length; i++) m_render[i].Color = c;
    }

    protected override void HideSprites()
    {
        foreach (var r in m_render) r.Enabled = false;
    }
}
