using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;

namespace Nubo.Sdk.Ui;

/// <summary>
/// A tile of the sample panel, named by the facade call it makes. A press shrinks it for a moment, then it reports
/// its name; a press while one runs is ignored. Main thread.
/// </summary>
public sealed class UIButton : Component
{
    /// <summary>How long the tile stays pressed in before it reports.</summary>
    public const float PressSeconds = 0.13f;
    public const float PressedScale = 0.8f;
    /// <summary>The tile's gaps to its neighbours, and its label's margins inside it.</summary>
    public const float TileGapX = 0.06f, TileGapY = 0.04f, LabelMarginX = 0.12f;
    /// <summary>The label's line height in a landscape window; portrait windows draw it smaller (and fit it to the tile).</summary>
    public const float LabelSize = 0.075f;

    public TextMesh? mh_text;
    public SpriteRenderer? mh_tile;
    public BoxCollider2D? mh_box;
    private int m_col, m_row;
    private UINubo.EButtonName me_buttonName;
    private Action<UINubo.EButtonName>? mDL_onClickUI;
    private Routine? m_threadClick;
    private string m_extra = "";
    private (float Width, float Height, float Text)? m_laidOut;

    public int col => m_col;
    public int row => m_row;
    public UINubo.EButtonName buttonName => me_buttonName;
    public bool isPressed => m_threadClick is { IsRunning: true };

    public UIButton Init(int _col, int _row, UINubo.EButtonName _eButtonName)
    {
        m_col = _col;
        m_row = _row;
        me_buttonName = _eButtonName;
        SetLanguage("");
        return this;
    }

    /// <summary>Places the tile in its cell: columns <paramref name="_widthScaleX"/> apart, rows <paramref name="_heightScaleY"/>.</summary>
    public void Refresh(float _widthScaleX, float _heightScaleY, float _scaleTextForPortable)
    {
        m_laidOut = (_widthScaleX, _heightScaleY, _scaleTextForPortable);
        Node.LocalPosition = new Vector3(m_col * _widthScaleX, 1f - m_row * _heightScaleY - _heightScaleY / 2f, Node.LocalPosition.Z);
        var tile = new Vector2(_widthScaleX - TileGapX, _heightScaleY - TileGapY);
        if (mh_tile != null) mh_tile.Size = tile;
        if (mh_box != null) mh_box.Size = tile;
        if (mh_text == null) return;
        float size = _scaleTextForPortable > 1f ? LabelSize * 28f / 44f : LabelSize;
        float room = tile.X - LabelMarginX;
        mh_text.CharacterSize = size;
        mh_text.Text = Label(me_buttonName, m_extra);
        // A long name on a narrow tile breaks between its words before it is drawn smaller.
        if (mh_text.PreferredSize.X > room && TwoLines(mh_text.Text) is { } twoLines) mh_text.Text = twoLines;
        var block = mh_text.PreferredSize;
        float fit = MathF.Min(1f, MathF.Min(room / block.X, (tile.Y - TileGapY) / block.Y));
        if (fit < 1f) mh_text.CharacterSize = size * fit;
    }

    public void Click(Action<UINubo.EButtonName> _onClickUI)
    {
        if (isPressed || !Node.ActiveInHierarchy) return;
        mDL_onClickUI = _onClickUI;
        m_threadClick = StartRoutine(IEClick());
    }

    /// <summary>The label: the call's name without its leading "_", and the text in brackets when there is one.</summary>
    public void SetLanguage(string _text)
    {
        m_extra = _text ?? "";
        if (m_laidOut is { } cell) Refresh(cell.Width, cell.Height, cell.Text);
        else if (mh_text != null) mh_text.Text = Label(me_buttonName, m_extra);
    }

    public static string Label(UINubo.EButtonName name, string text)
    {
        var label = name.ToString().TrimStart('_');
        return text.Length == 0 ? label : $"{label} ({text})";
    }

    /// <summary>The label on two lines, broken at the word start nearest its middle ("Reward" / "ShowIgnory"); null when it is one word.</summary>
    public static string? TwoLines(string label)
    {
        int best = -1;
        for (int i = 1; i < label.Length; i++)
        {
            bool wordStart = char.IsUpper(label[i]) && label[i - 1] != ' ' || label[i] == '(' && label[i - 1] == ' ';
            if (wordStart && (best < 0 || Math.Abs(i - label.Length / 2) < Math.Abs(best - label.Length / 2))) best = i;
        }
        return best < 0 ? null : label[..best].TrimEnd() + "\n" + label[best..];
    }

    private IEnumerator<Wait> IEClick()
    {
        yield return Wait.Frame;
        var scale = Node.LocalScale;
        Node.LocalScale = new Vector3(scale.X * PressedScale, scale.Y * PressedScale, scale.Z);
        yield return Wait.Seconds(PressSeconds);
        Node.LocalScale = scale;
        var callback = mDL_onClickUI;
        mDL_onClickUI = null;
        m_threadClick = null;
        callback?.Invoke(me_buttonName);
    }
}
