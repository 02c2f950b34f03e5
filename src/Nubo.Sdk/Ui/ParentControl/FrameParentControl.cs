using System.Globalization;
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;

namespace Nubo.Sdk.Ui;

/// <summary>
/// The parental gate, the first frame of every opening of the settings screen: "b + c = ?" and a row of number
/// buttons. The right number lets the settings frame in; a wrong one shakes the question, holds every button still
/// for a moment and asks anew; the close button closes the whole screen. A press while the gate slides, pops its
/// answer or shakes does nothing, so a child tapping at random gets through no more often than one tap in as many
/// as there are buttons. Nothing is kept between openings. Main thread.
/// </summary>
public sealed partial class FrameParentControl : AFrame, IFrameParentControl
{
    public const float ShowSpeed = 1.33f, HideSpeed = 1.33f;
    public const float HitSpeed = 1.44f, HitScale = 1.3f, HitPause = 0.61f;
    public const float MissStart = 0.5f, MissTurnSpeed = 2160f, MissAmplitude = 0.05f, MissPause = 0.377f;
    /// <summary>The answer the close button gives.</summary>
    public const int CloseAnswer = -99;
    public const string Unanswered = "?";

    private static IFrameParentControl? mi_this;

    public YImage? mc_ysBgFon;
    public YImage? mc_ysFrameBg;
    public Node? mh_transButBack;
    public AButtonSetting? mc_butBack;
    public Node? mh_transScale;
    public SpriteRenderer? mh_spRenBgFon;
    public AnimationCurve mac_scaleHit = AnimationCurve.Smooth((0f, 0f), (0.6f, 1.12f), (1f, 1f));
    public Node? mh_transNumbers;
    public TextMesh? mh_textNumber_1;
    public TextMesh? mh_textNumber_2;
    public TextMesh? mh_textNumber_answer;
    public YImage? mm_exampleBGs;
    /// <summary>The square the answer appears in (blue while asking, green after a hit).</summary>
    public SpriteRenderer? mh_sprAnswerSlot;
    public ButtonFrameParentControl[] ml_butFrameParentControl = [];
    public TextMesh? mh_textTitle1;
    public TextMesh? mh_textTitle2;
    private int m_rndAnswer;
    private float m_angle;
    private ButtonFrameParentControl? m_pressed;

    public static IFrameParentControl? _this => mi_this;

    internal static void Forget() => mi_this = null;

    /// <summary>The right answer of the question on show.</summary>
    public int rndAnswer => m_rndAnswer;

    /// <summary>True while the gate slides, pops its answer or shakes: presses then do nothing.</summary>
    public bool isBusy => m_threadShowHide is { IsRunning: true };

    public override void Init()
    {
        mi_this = this;
        base.Init();
        var sprites = Layouts.getISettingsSprites;
        mc_ysBgFon?.SetSprite(sprites?._rect_180_angle_0_pivol_center);
        mc_ysFrameBg?.SetSprite(SettingsArt.Panel.In(World), ParentControlGeometry.PanelSize);
        foreach (var button in ml_butFrameParentControl)
        {
            button.mc_ysRenBg?.SetSprite(ParentControlArt.Number.In(World), ParentControlGeometry.NumberSize);
        }
        mm_exampleBGs?.SetSprite(ParentControlArt.Question.In(World), ParentControlGeometry.QuestionSize);
        if (mh_spRenBgFon != null) mh_spRenBgFon.Node.SetActive(false);
    }

    /// <summary>A new question: its addends, "?" for the answer, and the buttons' numbers.</summary>
    public override void InitLocal()
    {
        var question = ParentControlQuestion.Make(World.Random, ml_butFrameParentControl.Length);
        m_rndAnswer = question.Answer;
        SetText(mh_textNumber_1, question.First.ToString(CultureInfo.InvariantCulture));
        SetText(mh_textNumber_2, question.Second.ToString(CultureInfo.InvariantCulture));
        SetText(mh_textNumber_answer, Unanswered);
        for (int i = 0; i < ml_butFrameParentControl.Length; i++)
        {
            ml_butFrameParentControl[i].SetNumber(question.Numbers[i]);
            ml_butFrameParentControl[i].SetLook(ButtonFrameParentControl.ELook.Normal);
        }
        if (mm_exampleBGs?.spRen is { } plate) plate.Sprite = ParentControlArt.Question.In(World);
        if (mh_sprAnswerSlot != null) mh_sprAnswerSlot.Sprite = ParentControlArt.AnswerSlot.In(World);
        m_pressed = null;
    }

    public override void Show()
    {
        if (mh_textNumber_answer != null) mh_textNumber_answer.Node.LocalScale = Vector3.One;
        base.Show();
        m_threadShowHide = StartRoutine(IEShow());
    }

    // Presses count only while the gate asks; a press on anything but its own buttons is ignored.
    protected override void Update()
    {
        if (m_isPause || isBusy || PressedButton() is not AButtonSetting button) return;
        if (button is ButtonFrameParentControl number)
        {
            if (number.isPressed) return;
            number.SetLook(ButtonFrameParentControl.ELook.Pressed);
            m_pressed = number;
        }
        button.Click(OnClick);
    }

    public override void OnClick(AButton _aButton)
    {
        if (_aButton is not AButtonSetting button) return;
        if (button.eButton == EButtonSettings._CLOSED) OnAnswer(CloseAnswer);
        else if (button is ButtonFrameParentControl number && button.eButton == EButtonSettings._NONE) OnAnswer(number.number, number);
    }

    public override void SetLanguage(int _languageID)
    {
        SetText(mh_textTitle1, Locales._this?.GetLocale("parentControltitle1") ?? "parentControltitle1");
        SetText(mh_textTitle2, Locales._this?.GetLocale("parentControltitle2") ?? "parentControltitle2");
    }

    public override void SetOrientationPortrait() => Relayout(portrait: true);

    public override void SetOrientationLandscape() => Relayout(portrait: false);

    /// <summary>Ignored while the gate is busy; the close answer closes, the right number lets in, any other shakes.</summary>
    private void OnAnswer(int answer, ButtonFrameParentControl? button = null)
    {
        if (m_isPause || isBusy) return;
        if (answer == CloseAnswer)
        {
            SetText(mh_textNumber_answer, CloseAnswer.ToString(CultureInfo.InvariantCulture));
            m_threadShowHide = StartRoutine(IEHide());
        }
        else if (answer == m_rndAnswer)
        {
            SetText(mh_textNumber_answer, answer.ToString(CultureInfo.InvariantCulture));
            m_threadShowHide = StartRoutine(IEHit());
        }
        else
        {
            button?.SetLook(ButtonFrameParentControl.ELook.Wrong);
            m_threadShowHide = StartRoutine(IEMiss());
        }
    }

    /// <summary>The gate has slid away: the settings layout hears whether the answer was right.</summary>
    public override void OnHide()
    {
        base.OnHide();
        var answer = mh_textNumber_answer?.Text ?? "";
        if (answer.Length == 0)
        {
            LayoutSettings._this?.Hide();
            return;
        }
        bool right = int.TryParse(answer, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value == m_rndAnswer;
        LayoutSettings._this?.OnResultParentControl(right);
    }

    public override void Hide()
    {
        mh_spRenBgFon?.Node.SetActive(false);
        base.Hide();
    }

    private static void SetText(TextMesh? mesh, string text)
    {
        if (mesh != null) mesh.Text = text;
    }

    private void Relayout(bool portrait)
    {
        var size = Layouts._this?._screenFullSize ?? new Vector2(2f, 2f);
        mc_ysBgFon?.SetSize(size);
        if (mc_ysBgFon?.spRen?.Node.GetComponent<Farm.Engine.Physics.BoxCollider2D>() is { } dimBox) dimBox.Size = size;
        if (mh_transButBack != null) mh_transButBack.LocalPosition = new Vector3(ParentControlGeometry.ClosePlace, mh_transButBack.LocalPosition.Z);
        if (mc_butBack?.GetComponent<Farm.Engine.Physics.BoxCollider2D>() is { } closeBox)
            new YImageWithBox(mc_butBack.GetComponent<SpriteRenderer>(), closeBox).SetSprite(Layouts.getISettingsSprites?._exit, new Vector2(ParentControlGeometry.CloseSize));
        if (mh_transScale != null)
        {
            float scale = portrait ? ParentControlGeometry.PortraitScale : 1f;
            mh_transScale.LocalScale = new Vector3(scale, scale, 1f);
            var p = mh_transScale.LocalPosition;
            mh_transScale.LocalPosition = new Vector3(p.X, -1f + (portrait ? 0f : ParentControlGeometry.LandscapeCentreY), p.Z);
        }
    }
}
