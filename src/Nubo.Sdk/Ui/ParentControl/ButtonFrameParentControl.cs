using System.Globalization;
using Farm.Engine.Rendering;

namespace Nubo.Sdk.Ui;

/// <summary>
/// A number button of the parental gate: a yellow tile with its digit. It bounces when pressed, then reports; the
/// gate shows it pressed in meanwhile, and red while a wrong answer shakes the question. Main thread.
/// </summary>
public sealed class ButtonFrameParentControl : AButtonSetting
{
    public enum ELook { Normal, Pressed, Wrong }

    public YImageWithBox? mc_ysRenBg;
    public TextMesh? mh_text;
    private int m_number;

    public YImageWithBox? ysRenBg => mc_ysRenBg;

    public int number => m_number;

    public void SetNumber(int _number)
    {
        m_number = _number;
        if (mh_text != null) mh_text.Text = _number.ToString(CultureInfo.InvariantCulture);
    }

    public void SetLook(ELook look)
    {
        var piece = look switch
        {
            ELook.Pressed => ParentControlArt.NumberPressed,
            ELook.Wrong => ParentControlArt.NumberWrong,
            _ => ParentControlArt.Number,
        };
        if (mc_ysRenBg?.spRen is { } face) face.Sprite = piece.In(World);
    }
}
