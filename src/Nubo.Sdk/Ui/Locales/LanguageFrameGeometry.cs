using System.Numerics;

namespace Nubo.Sdk.Ui;

/// <summary>
/// Where the language frame puts things for one screen shape, in the frame's units (y = 0 is the bottom edge of
/// the screen, y = 2 the top, x = 0 the middle). Buttons stand in a list scaled by <see cref="ListScale"/>: in
/// landscape two columns 1.1 apart, three on screens wide enough for them; in portrait one column.
/// </summary>
public readonly record struct LanguageFrameGeometry(
    bool Portrait,
    float ScreenWidth,
    int Columns,
    float ListScale,
    float ListY,
    float FirstRowY,
    float TitleBarHeight,
    float TitleY,
    float TitleCharacterSize,
    float BackX,
    float BackSize)
{
    public const float RowStep = 0.25f;
    public const float ColumnStep = 1.1f;
    public const float BottomMargin = 0.08f;
    public const bool TitleBold = true;
    /// <summary>A screen at least this wide takes three columns in landscape.</summary>
    public const float ThreeColumnWidth = 3.4f;
    private const float BarGap = 0.05f;

    public static LanguageFrameGeometry ForLandscape(float screenWidth)
    {
        const float barHeight = 0.466f, listScale = 1f, firstRowY = -0.61f;
        return new LanguageFrameGeometry(
            Portrait: false, screenWidth, Columns: screenWidth >= ThreeColumnWidth ? 3 : 2, listScale,
            ListY: FirstRowListY(barHeight, listScale, firstRowY), firstRowY, barHeight,
            TitleY: 1.767f, TitleCharacterSize: 0.1f, BackX: screenWidth / 2f - 0.233f, BackSize: 0.1f);
    }

    public static LanguageFrameGeometry ForPortrait(float screenWidth)
    {
        const float barHeight = 0.24f, listScale = 0.64f, firstRowY = -0.68f;
        return new LanguageFrameGeometry(
            Portrait: true, screenWidth, Columns: 1, listScale,
            ListY: FirstRowListY(barHeight, listScale, firstRowY), firstRowY, barHeight,
            TitleY: 1.88f, TitleCharacterSize: 0.06f, BackX: screenWidth / 2f - 0.08f, BackSize: 0.08f);
    }

    /// <summary>The box the title must fit: the bar's width less room for the back button on both sides.</summary>
    public Vector2 TitleBox => new(ScreenWidth - 2f * (ScreenWidth / 2f - BackX + BackSize), TitleBarHeight * 0.8f);

    /// <summary>The place of the n-th language button in the list, columns filled row by row.</summary>
    public Vector2 Place(int n)
    {
        int column = n % Columns, row = n / Columns;
        return new Vector2((column - (Columns - 1) / 2f) * ColumnStep, row * -RowStep + FirstRowY);
    }

    /// <summary>The bottom edge of the lowest of <paramref name="count"/> buttons, unscrolled.</summary>
    public float ListBottom(int count)
    {
        if (count == 0) return 2f;
        return ListY + (Place(count - 1).Y - ButtonSettingsLanguage.FaceSize.Y / 2f) * ListScale;
    }

    // The first row stands just under the title bar.
    private static float FirstRowListY(float barHeight, float listScale, float firstRowY)
        => 2f - barHeight - BarGap - ButtonSettingsLanguage.FaceSize.Y / 2f * listScale - firstRowY * listScale;
}
