using System.Numerics;
using Farm.Engine.Rendering;

namespace Nubo.Sdk.Ui;

/// <summary>
/// One language of the language frame: a rounded face in the active or disabled colour, the language's flag at
/// the left and its name beside it, in the language's own words. It bounces when pressed, then reports. Main thread.
/// </summary>
public sealed class ButtonSettingsLanguage : AButtonSetting
{
    /// <summary>The face, in the units of the button list.</summary>
    public static readonly Vector2 FaceSize = new(0.84f, 0.2f);
    /// <summary>Where the flag's centre stands from the face's centre.</summary>
    public const float FlagX = -0.27f;
    /// <summary>The box the name must fit: from its left edge <see cref="NameLeft"/> to the face's right edge less a margin.</summary>
    public const float NameLeft = -0.135f;
    public static readonly Vector2 NameBox = new(0.52f, 0.16f);
    public const float NameCharacterSize = 0.072f;
    public const bool NameBold = true;
    public const float NameOutline = 0.009f;
    private const string NameKeyPrefix = "ButtonsLanguagelan";

    public YImageWithBox? mh_sprBG;
    public SpriteRenderer? mh_sprFlag;
    public TextMesh? m_textName;
    private int m_languageID;

    public int languageID => m_languageID;

    protected override void OnCloned(Farm.Engine.CloneMap map)
    {
        base.OnCloned(map);
        if (mh_sprBG != null) mh_sprBG = new YImageWithBox(map.GetOrNull(mh_sprBG.spRen), map.GetOrNull(mh_sprBG.boxCollider2d));
        mh_sprFlag = map.GetOrNull(mh_sprFlag);
        m_textName = map.GetOrNull(m_textName);
    }

    /// <summary>Places the button at (x, y) of the list, and gives it its language and flag.</summary>
    public void Init(float _x, float _y, int _languageID, Sprite? _iconFlag)
    {
        m_languageID = _languageID;
        Place(_x, _y);
        if (mh_sprFlag != null) mh_sprFlag.Sprite = _iconFlag;
        TakeFace();
    }

    /// <summary>The language's name, as the table writes it.</summary>
    public void SetLanguage()
    {
        if (m_textName != null) m_textName.Text = Locales._this?.GetLocale(NameKeyPrefix + m_languageID) ?? "";
    }

    public void SetActive() => Colour(Layouts._this?.GetButtonColorActive());

    public void SetDisabled() => Colour(Layouts._this?.GetButtonColorDisabled());

    public void SetOrientationPortrait(float _posX, float _posY) => Relayout(_posX, _posY);

    public void SetOrientationLandscape(float _posX, float _posY) => Relayout(_posX, _posY);

    // The shared sprites are rebuilt at each lay-out: the face takes its sprite anew.
    private void Relayout(float x, float y)
    {
        Place(x, y);
        TakeFace();
    }

    private void Place(float x, float y) => Node.LocalPosition = new Vector3(x, y, -0.1f);

    private void TakeFace() => mh_sprBG?.SetSprite(Layouts.getISettingsSprites?._rect_180_angle_34_pivol_center, FaceSize);

    private void Colour(Color? colour)
    {
        if (mh_sprBG?.spRen != null && colour is { } c) mh_sprBG.spRen.Color = c;
    }
}
