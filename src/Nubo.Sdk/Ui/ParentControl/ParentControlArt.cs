/*
 * Pairs the parental gate's art paths with the borders they are used with: the number button's
 * three states share one border, the question plate's two states another, while the answer slots
 * and the lock name none.
 */
using System.Numerics;
using Farm.Engine.Rendering;

namespace Nubo.Sdk.Ui;

/// <summary>The parental gate's pictures (assets/art/nubo/gate) and its dimming.</summary>
public static class ParentControlArt
{
    /// <summary>
    /// Static fields are set in the order they are written, so both borders must stay above the
    /// pieces; below them, the pieces would be built with zero borders.
    /// </summary>
    private static readonly Vector4 TileBorder = new(10f, 10f, 10f, 10f);
    private static readonly Vector4 PlateBorder = new(14f, 14f, 14f, 14f);

    public static readonly ArtPiece Number = new("nubo/gate/number_button", TileBorder);
    public static readonly ArtPiece NumberPressed = new("nubo/gate/number_button_pressed", TileBorder);
    public static readonly ArtPiece NumberWrong = new("nubo/gate/number_button_wrong", TileBorder);
    public static readonly ArtPiece Question = new("nubo/gate/question_plate", PlateBorder);
    public static readonly ArtPiece QuestionWrong = new("nubo/gate/question_plate_wrong", PlateBorder);
    public static readonly ArtPiece AnswerSlot = new("nubo/gate/answer_slot");
    public static readonly ArtPiece AnswerSlotRight = new("nubo/gate/answer_slot_right");
    public static readonly ArtPiece Lock = new("nubo/ui/badge_lock");

    /// <summary>The dimming over the settings screen at its darkest.</summary>
    public const float DimAlpha = 0.55f;
    /// <summary>
    /// Gives the colour only; the strength at full dimming is kept apart in DimAlpha.
    /// </summary>
    public static readonly Color Dim = Color.Black;
}
