using System.Numerics;

namespace Nubo.Sdk.Ui;

/// <summary>
/// The parental gate's panel, in its own units (the panel's centre is 0, 0). Portrait draws the whole panel at
/// <see cref="PortraitScale"/>; landscape at 1, a little below the screen's middle so its lock clears the top bar.
/// </summary>
public static class ParentControlGeometry
{
    public static readonly Vector2 PanelSize = new(1.89f, 1.44f);
    public const float PortraitScale = 0.48f;
    public const float LandscapeCentreY = -0.04f;
    public static readonly Vector2 ClosePlace = new(0.82f, 0.6f);
    public const float CloseSize = 0.1f;
    public static readonly Vector2 LockPlace = new(0f, 0.72f);

    public const float Title1Y = 0.44f, Title2Y = 0.31f;
    public static readonly Vector2 Title1Box = new(1.5f, 0.12f), Title2Box = new(1.5f, 0.09f);
    public const float Title1CharacterSize = 0.1f, Title2CharacterSize = 0.075f;
    public const bool Title1Bold = true, Title2Bold = false;

    public const float QuestionY = 0.08f;
    public static readonly Vector2 QuestionSize = new(1.3f, 0.3f);
    /// <summary>Along the question: the first addend, "+", the second, "=", the answer's slot.</summary>
    public const float FirstX = -0.33f, PlusX = -0.17f, SecondX = -0.01f, EqualsX = 0.15f, AnswerX = 0.33f;
    public const float QuestionCharacterSize = 0.2f;
    public const float AnswerSlotSize = 0.24f;

    public static readonly Vector2 NumberSize = new(0.27f, 0.27f);
    public const float NumberCharacterSize = 0.18f;
    public const int NumberButtons = 10;

    /// <summary>The i-th number button: two rows of five, under the question and inside the panel.</summary>
    public static Vector2 NumberPlace(int i) => new((i % 5 - 2) * 0.32f, i < 5 ? -0.25f : -0.54f);
}
