using System.Numerics;
using Farm.Engine;
using Farm.Engine.Input;
using Farm.Engine.Rendering;
using Nubo.Sdk.Core;

namespace Nubo.Sdk.Ui;

/// <summary>
/// The quit dialog: "Exit the game. / Are you sure you want to quit ?" with an exit and a continue button, over the
/// game dimmed behind it, whose touches are blocked while it is up. It speaks the device's language (when the
/// table has it, else English), whatever language the SDK's screens were set to. Exit answers
/// <see cref="EButtonResponse._YES"/>, continue <see cref="EButtonResponse._LAITER"/>, the back key
/// <see cref="EButtonResponse._ESC"/>; the dialog hides first, then the callback hears the answer. Main thread.
/// </summary>
public sealed class LayoutAppQuit : ALayout, ILayoutAppQuit
{
    public const string LayoutName = "LayoutAppQuit";
    public const float PositionZ = 3f;
    public const string KeyCategory = "appQuit";

    private static ILayoutAppQuit? mi_this;

    private DL_OnButtonResponce? mDL_onButtonResponce;
    /// <summary>The full-screen dimming behind the panel; its box takes every press beside the panel.</summary>
    public YImageWithBox? mh_fon;
    /// <summary>The panel and everything on it, scaled for the orientation.</summary>
    public Node? mh_transDialog;
    public SpriteRenderer? mh_spRenBg;
    public SpriteRenderer? mh_spRenCloud;
    public TextMesh? mh_textTitle1, mh_textTitle2;
    public TextMesh? mh_textButAppQuit, mh_textButContinue;
    public YImageWithBox? mh_boxButAppQuit, mh_boxButContinue;
    private AppQuitGeometry m_geometry = AppQuitGeometry.Landscape;
    private long m_shownFrame = -1;

    /// <summary>The dialog, or null before the SDK's facade first asked for it.</summary>
    public static ILayoutAppQuit? _this => mi_this;

    internal static void Forget() => mi_this = null;

    public bool isShown => Node.ActiveSelf;

    public AppQuitGeometry geometry => m_geometry;

    /// <summary>Makes the dialog once, hidden, laid out for the screen and in the device's language.</summary>
    public static void Create()
    {
        if (mi_this != null) return;
        var layout = CreateOwnLayout<LayoutAppQuit>(LayoutName, PositionZ, LayoutAppQuitBuilder.Register);
        if (layout == null) return;
        mi_this = layout;
        layout.Init();
        Layouts._this?.AddFrameSetOrientation(layout);
        layout.Hide();
    }

    /// <summary>The dimming takes the screen-filling rectangle.</summary>
    public void Init() => mh_fon?.SetSprite(Layouts.getISettingsSprites?._rect_180_angle_0_pivol_center);

    public void Show(DL_OnButtonResponce? _onButtonResponce)
    {
        Show();
        mDL_onButtonResponce = _onButtonResponce;
        // The press or key that opened the dialog is not an answer to it.
        m_shownFrame = World.Time.FrameCount;
        ColliderForMainCameraGames._this?.SetFullScreen(true);
    }

    /// <summary>Hides the dialog; the game's touches are free again if it was up.</summary>
    public override void Hide()
    {
        bool shown = Node.ActiveSelf;
        base.Hide();
        if (shown) ColliderForMainCameraGames._this?.SetFullScreen(false);
    }

    protected override void Update()
    {
        if (World.Time.FrameCount == m_shownFrame) return;
        if (World.Input.WasPressed(Key.Back))
        {
            Answer(EButtonResponse._ESC);
            return;
        }
        base.Update();
    }

    public override void OnClick(AButton _aButton)
    {
        if (_aButton is not ButtonAdUnits button) return;
        if (button.eButton == EButton._YES) Answer(EButtonResponse._YES);
        else if (button.eButton == EButton._LAITER) Answer(EButtonResponse._LAITER);
    }

    /// <summary>The texts follow the device's language, not the one passed in: a parent reads the question in their own language.</summary>
    public override void SetLanguage(int _languageID)
    {
        int device = (int)Locales.DeviceLanguage();
        Set(mh_textTitle1, "title1", device);
        Set(mh_textTitle2, "title2", device);
        Set(mh_textButAppQuit, "exit", device);
        Set(mh_textButContinue, "continue", device);
        Relayout(m_geometry);
    }

    public override void SetOrientationPortrait() => Relayout(AppQuitGeometry.For(portrait: true));

    public override void SetOrientationLandscape() => Relayout(AppQuitGeometry.For(portrait: false));

    // The callback stays stored after the answer: only a new question replaces it.
    private void Answer(EButtonResponse response)
    {
        Hide();
        mDL_onButtonResponce?.Invoke(response);
    }

    private void Set(TextMesh? text, string name, int languageId)
    {
        if (text == null) return;
        var key = _keyCategory + name;
        text.Text = Locales._this?.GetLocale(key, languageId) ?? key;
    }

    private void Relayout(AppQuitGeometry g)
    {
        m_geometry = g;
        mh_fon?.SetSprite(Layouts.getISettingsSprites?._rect_180_angle_0_pivol_center, Layouts._this?._screenFullSize ?? new Vector2(4f, 2f));
        if (mh_transDialog != null) mh_transDialog.LocalScale = new Vector3(g.Scale, g.Scale, 1f);
        if (mh_spRenBg != null) mh_spRenBg.Size = g.Panel;
        if (mh_spRenCloud != null)
        {
            mh_spRenCloud.Node.LocalPosition = new Vector3(g.CloudCentre, -0.01f);
            float width = mh_spRenCloud.Sprite?.Size.X ?? g.CloudWidth;
            float scale = g.CloudWidth / width;
            mh_spRenCloud.Node.LocalScale = new Vector3(scale, scale, 1f);
        }
        PlaceTitle(mh_textTitle1, g.Title1Size, g.Title1Y, g);
        PlaceTitle(mh_textTitle2, g.Title2Size, g.Title2Y, g);
        PlaceButtons(g);
    }

    private static void PlaceTitle(TextMesh? text, float size, float y, AppQuitGeometry g)
    {
        if (text == null) return;
        text.Node.LocalPosition = new Vector3(g.TitleCentreX, y, -0.02f);
        text.CharacterSize = size;
        text.CharacterSize = size * AppQuitGeometry.Fit(text.PreferredSize.X, g.TitleWidth);
    }

    /// <summary>
    /// Exit stands before continue, the row right-aligned (landscape) or centred (portrait); both labels shrink
    /// together when they are too long.
    /// </summary>
    private void PlaceButtons(AppQuitGeometry g)
    {
        float exitWidth = LabelWidth(mh_textButAppQuit), continueWidth = LabelWidth(mh_textButContinue);
        float fit = AppQuitGeometry.Fit(exitWidth + continueWidth, g.LabelRoom);
        float continueButton = continueWidth * fit + AppQuitGeometry.ButtonChrome;
        float exitButton = exitWidth * fit + AppQuitGeometry.ButtonChrome;
        float row = exitButton + AppQuitGeometry.ButtonGap + continueButton;
        float right = g.ButtonsCentred ? row / 2f : g.RowRight;
        float continueX = right - continueButton / 2f;
        float exitX = right - continueButton - AppQuitGeometry.ButtonGap - exitButton / 2f;
        PlaceButton(mh_boxButContinue, mh_textButContinue, continueX, continueButton, fit, g);
        PlaceButton(mh_boxButAppQuit, mh_textButAppQuit, exitX, exitButton, fit, g);
    }

    private static float LabelWidth(TextMesh? label)
    {
        if (label == null) return 0f;
        label.CharacterSize = AppQuitGeometry.LabelSize;
        return label.PreferredSize.X;
    }

    private static void PlaceButton(YImageWithBox? face, TextMesh? label, float x, float width, float fit, AppQuitGeometry g)
    {
        if (face?.spRen is not { } renderer) return;
        renderer.Node.LocalPosition = new Vector3(x, g.ButtonsY, -0.05f);
        face.SetSize(new Vector2(width, AppQuitGeometry.ButtonHeight));
        if (label == null) return;
        label.CharacterSize = AppQuitGeometry.LabelSize * fit;
        label.Node.LocalPosition = new Vector3((AppQuitGeometry.LabelStart - AppQuitGeometry.LabelEnd) / 2f, 0.005f, -0.01f);
    }
}
