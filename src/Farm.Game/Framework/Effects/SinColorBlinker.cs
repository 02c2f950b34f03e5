using Farm.Engine;
using Farm.Engine.Rendering;

namespace Farm.Game.Framework;

/// <summary>
/// Pulses a sprite (and/or a text) between two colours along a sine to draw the child's eye; each blink starts
/// at <see cref="SinColorBlinkerBase.m_Color1"/> and takes 360 ÷ <see cref="SinColorBlinkerBase.f_ColorSpeed"/>
/// seconds. Stopping, or reaching the blink count, puts back the colour the object had at <see cref="Init"/>.
/// Colours are written in LateUpdate.
/// </summary>
public class SinColorBlinker : SinColorBlinkerBase
{
    public SpriteRenderer? m_render;
    public TextMesh? m_text_render;

    // A clone (a pooled copy) blinks its own sprite and text, not the template's.
    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        m_render = map.GetOrNull(m_render);
        m_text_render = map.GetOrNull(m_text_render);
    }
    private bool b_sprite;
    private bool b_text;
    private Color m_Color = Color.White;
    // A sprite and a text of different colours each go back to their own.
    private Color m_TextColor = Color.White;

    public override void Init()
    {
        base.Init();
        b_sprite = m_render != null;
        b_text = m_text_render != null;
        m_Color = b_sprite ? m_render!.Color : b_text ? m_text_render!.Color : Color.White;
        m_TextColor = b_text ? m_text_render!.Color : m_Color;
    }

    public override void Init_AtStart() => RestoreColors();

    public void Play() => StartBlinking();

    public void Stop()
    {
        StopBlinking();
        RestoreColors();
    }

    protected override void ShowForPlay()
    {
        RestoreColors();
        if (b_sprite) m_render!.Enabled = true;
    }

    protected override void RestoreColors()
    {
        if (b_sprite) m_render!.Color = m_Color;
        if (b_text) m_text_render!.Color = m_TextColor;
    }

    protected override void SetColor(Color c)
    {
        if (b_sprite) m_render!.Color = c;
        if (b_text) m_text_render!.Color = c;
    }

    protected override void HideSprites()
    {
        if (b_sprite) m_render!.Enabled = false;
    }
}
