/*
 * Build assembles the gate from the top down, as nodes and pictures first and the
 * FrameParentControl component last, since its initializer takes references to the finished parts.
 * The nesting carries the motion: the gate slides the anchor, resizes the scale node inside it and
 * shakes the question node inside that, while the dimming hangs beside the anchor and stays put.
 * Much is left blank here: the gate's Init, InitLocal, SetLanguage and Relayout later supply
 * sprites, numbers, titles and sizes.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using static Nubo.Sdk.Ui.SettingsNodes;
using G = Nubo.Sdk.Ui.ParentControlGeometry;

namespace Nubo.Sdk.Ui;

/// <summary>
/// Makes the parental gate's tree under the settings screen's frames: the dimming over the whole screen (it swallows
/// every press that misses the panel) and the panel that rises from below, with the lock on its top edge, the two
/// title lines, the question and the ten number buttons.
/// </summary>
public static class FrameParentControlBuilder
{
    /// <summary>In front of the settings frames, behind the legal page and the language frame.</summary>
    public const float Z = -0.2f;
    /// <summary>
    /// The parts take orders 50 to 55: dimming, panel, plate and number faces, texts and answer
    /// slot, lock and answer, close button.
    /// </summary>
    public const int Order = 50;

    public static FrameParentControl Build(Node frames)
    {
        var world = frames.World;
        var basis = Child(frames, "FrameParentControl", new Vector3(0f, 0f, Z));
        var dimNode = Child(basis, "Dim", Vector3.Zero);
        var dim = Picture(dimNode, Order, color: ParentControlArt.Dim.WithAlpha(0f));
        // The box must share the node of the dimming's picture, because Relayout finds it through
        // that renderer and sizes it to the screen.
        dimNode.AddComponent<BoxCollider2D>();

        // Height -1 is the hidden place, where IEShow starts and IEHide ends. Fully shown, the
        // anchor is at 1, which cancels the -1 in the scale node's height and leaves the panel at
        // LandscapeCentreY.
        var anchor = Child(basis, "Anchor", new Vector3(0f, -1f, -0.01f));
        var scale = Child(anchor, "Scale", new Vector3(0f, -1f + G.LandscapeCentreY, -0.01f));
        var panel = Image(Child(scale, "Panel", Vector3.Zero), Order + 1, SettingsArt.Panel.In(world));
        Picture(Child(scale, "Lock", G.LockPlace, -0.003f), Order + 4, ParentControlArt.Lock.In(world));
        var title1 = Text(scale, "Title1", new Vector2(0f, G.Title1Y), Order + 3, G.Title1CharacterSize, G.Title1Bold);
        var title2 = Text(scale, "Title2", new Vector2(0f, G.Title2Y), Order + 3, G.Title2CharacterSize, G.Title2Bold);

        var numbers = Child(scale, "Question", new Vector2(0f, G.QuestionY), -0.002f);
        var plate = Image(Child(numbers, "Plate", Vector3.Zero), Order + 2);
        var first = Text(numbers, "First", new Vector2(G.FirstX, 0f), Order + 3, G.QuestionCharacterSize, true);
        Text(numbers, "Plus", new Vector2(G.PlusX, 0f), Order + 3, G.QuestionCharacterSize, true).Text = "+";
        var second = Text(numbers, "Second", new Vector2(G.SecondX, 0f), Order + 3, G.QuestionCharacterSize, true);
        Text(numbers, "Equals", new Vector2(G.EqualsX, 0f), Order + 3, G.QuestionCharacterSize, true).Text = "=";
        var slot = Picture(Child(numbers, "AnswerSlot", new Vector2(G.AnswerX, 0f), -0.001f), Order + 3, ParentControlArt.AnswerSlot.In(world));
        slot.Size = new Vector2(G.AnswerSlotSize);
        // The answer has its own node so that the pop after a hit scales the digit and not its
        // slot.
        var answer = Text(numbers, "Answer", new Vector2(G.AnswerX, 0f), Order + 4, G.QuestionCharacterSize, true);

        var closeNode = Child(scale, "Close", G.ClosePlace, -0.02f);
        Picture(closeNode, Order + 5);
        closeNode.AddComponent<BoxCollider2D>();
        var close = closeNode.AddComponent(new ButtonSettingIcon { me_button = EButtonSettings._CLOSED, mh_trans = closeNode, m_clickScaleHeight = 0.2f });

        // InitLocal asks for as many numbers as this array is long and deals them out by index.
        var buttons = new ButtonFrameParentControl[G.NumberButtons];
        for (int i = 0; i < buttons.Length; i++) buttons[i] = NumberButton(scale, i);

        var gate = basis.AddComponent(new FrameParentControl
        {
            mh_trans = anchor,
            mc_ysBgFon = new YImage(dim),
            mh_spRenBgFon = dim,
            mc_ysFrameBg = panel,
            mh_transButBack = closeNode,
            mc_butBack = close,
            mh_transScale = scale,
            mh_transNumbers = numbers,
            mh_textNumber_1 = first,
            mh_textNumber_2 = second,
            mh_textNumber_answer = answer,
            mm_exampleBGs = plate,
            mh_sprAnswerSlot = slot,
            ml_butFrameParentControl = buttons,
            mh_textTitle1 = title1,
            mh_textTitle2 = title2,
        });
        return gate;
    }

    private static ButtonFrameParentControl NumberButton(Node scale, int i)
    {
        var node = Child(scale, $"Number {i}", G.NumberPlace(i), -0.01f);
        var face = ImageWithBox(node, Order + 2);
        var digit = Text(node, "Digit", Vector2.Zero, Order + 3, G.NumberCharacterSize, true);
        // No me_button is set: the gate's OnClick takes a number as an answer only when eButton is
        // _NONE.
        return node.AddComponent(new ButtonFrameParentControl { mh_trans = node, m_clickScaleHeight = 0.1f, mc_ysRenBg = face, mh_text = digit });
    }
}
