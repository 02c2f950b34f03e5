using System.Numerics;
using Farm.Engine;
using Farm.Engine.Input;
using Farm.Engine.Rendering;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;

namespace Nubo.Sdk.Ui;

/// <summary>
/// The SDK's sample control panel, for trying the SDK without a game: a grid of tiles, one per facade call, and a
/// line at the bottom that shows the last answer (every answer also goes to the log). It starts the SDK when
/// nothing has, shows its tiles once the SDK is up, hides while an SDK screen it opened is up, and reports the
/// window's turns to the SDK. It draws with its own camera on its own layer. Main thread.
/// </summary>
public sealed partial class UINubo : Component
{
    /// <summary>The calls of the grid's tiles; <see cref="_"/> is an empty cell.</summary>
    public enum EButtonName
    {
        _ = 0,
        _RateApp = 1,
        _RateAppGoto = 2,
        _OpenSite = 3,
        _MoreGames = 4,
        _ShareLink = 5,
        _ShareImage = 6,
        _Setting = 7,
        _ChangeOrientation = 8,
        _BannerShow = 9,
        _BannerHide = 10,
        _BannerFonSet = 11,
        _BannerFonColor = 12,
        _BannerSetGravity = 13,
        _InterShow = 14,
        _RewardIsReady = 16,
        _RewardGetTime = 17,
        _RewardShow = 18,
        _RewardShowIgnory = 19,
        _AppQuitTry = 20,
        _AppQuit = 21,
    }

    /// <summary>The layer the panel draws on and takes presses on: neither the game's nor the SDK's.</summary>
    public const int PanelLayer = 29;
    /// <summary>Over the game's cameras, under the SDK's, so the SDK's screens show over the panel.</summary>
    public const float CameraDepth = 50f;
    public const string ButtonTemplatePath = "Nubo/UI/buttonUI";
    public const string RewardKey = "sample", RewardValue = "panel";
    /// <summary>The density the tiles and the plate are built at: twice the art grid's, so their outlines are half as thick.</summary>
    public const float ChromePixelsPerUnit = 200f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector4 TileBorder = new(8f, 8f, 8f, 8f), PlateBorder = new(16f, 16f, 16f, 16f);

    private static UINubo? mc_this;

    /// <summary>The grid, column by column (columns −1, 0, 1), nine rows each.</summary>
    private readonly List<EButtonName> ml_eButtonUI =
    [
        EButtonName._RateApp, EButtonName._RateAppGoto, EButtonName._OpenSite, EButtonName._MoreGames, EButtonName._ShareLink,
        EButtonName._ShareImage, EButtonName._ChangeOrientation, EButtonName._Setting, EButtonName._,
        EButtonName._BannerShow, EButtonName._BannerHide, EButtonName._BannerFonSet, EButtonName._BannerFonColor, EButtonName._BannerSetGravity,
        EButtonName._InterShow, EButtonName._, EButtonName._, EButtonName._,
        EButtonName._RewardIsReady, EButtonName._RewardGetTime, EButtonName._RewardShow, EButtonName._RewardShowIgnory, EButtonName._,
        EButtonName._, EButtonName._AppQuitTry, EButtonName._AppQuit, EButtonName._,
    ];
    private readonly List<UIButton> ml_buttonUI = new();
    public Camera? mc_camera;
    /// <summary>Everything the panel shows; hidden with the panel.</summary>
    public Node? mh_content;
    /// <summary>The parent of the tiles.</summary>
    public Node? mh_grid;
    public SpriteRenderer? mh_backdrop, mh_answerPlate;
    /// <summary>The tiles' pictures (yellow, blue, green, red) and the answer line's plate, built at twice the art's density so their outlines stay fine on the small tiles.</summary>
    public YImageOR[] mr_tiles = [];
    public YImageOR? mr_plate;
    /// <summary>The last answer, on the grid's empty bottom row.</summary>
    public TextMesh? mh_textAnswer;
    private readonly int m_rowCount = 9;
    private readonly int m_colCount = 3;
    private EGravity m_bannerGravity = EGravity.BOTTOM;
    private bool m_isShowUI = true;
    private bool m_isBannerBackgraund;
    private Vector2 m_laidOutFor;

    /// <summary>The panel, or null when none runs.</summary>
    public static UINubo? _this => mc_this;

    internal static void Forget() => mc_this = null;

    public IReadOnlyList<UIButton> buttons => ml_buttonUI;
    public IReadOnlyList<EButtonName> grid => ml_eButtonUI;
    public int rowCount => m_rowCount;
    public int colCount => m_colCount;
    public bool isShowUI => m_isShowUI;
    public string answer => mh_textAnswer?.Text ?? "";

    public UIButton? Button(EButtonName name) => ml_buttonUI.Find(b => b.buttonName == name);

    protected override void Start()
    {
        mc_this = this;
        if (NuboCenter._this == null) NuboCenter.Create(World, OnNuboResult);
        else if (Fader._this is { } fader) fader.BlackToTransparent(() => NuboCenter.Create(World, OnNuboResult));
        else NuboCenter.Create(World, OnNuboResult);
    }

    protected override void OnDestroy()
    {
        if (mc_this == this) mc_this = null;
    }

    protected override void Update()
    {
        if (!m_isShowUI) return;
        if (PressedButton() is { } button) button.Click(OnClickUI);
        CheckOrientation();
    }

    /// <summary>The <see cref="EButtonName._Setting"/> tile shows the SDK's current language.</summary>
    public void SetLanguage(int _languageID)
        => Button(EButtonName._Setting)?.SetLanguage(_languageID.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Lays the tiles out for the window: three columns across it, nine rows down it.</summary>
    public void Refresh()
    {
        var screen = World.Screen;
        float w = screen.Width, h = screen.Height;
        m_laidOutFor = new Vector2(w, h);
        float k = h >= w ? h / w * 1.1f : 1f;
        float widthStep = w / h * 2f / m_colCount, heightStep = 2f / m_rowCount;
        var tiles = mr_tiles.Select(t => t.CreateSprite(Centre, TileBorder, ChromePixelsPerUnit)).ToArray();
        foreach (var button in ml_buttonUI)
        {
            int tile = UINuboBuilder.TileIndex(button.col, button.buttonName);
            if (button.mh_tile != null && tile < tiles.Length) button.mh_tile.Sprite = tiles[tile];
            button.Refresh(widthStep, heightStep, k);
        }
        if (mh_backdrop != null) mh_backdrop.Size = new Vector2(2f * w / h, 2f);
        if (mh_answerPlate != null)
        {
            mh_answerPlate.Sprite = mr_plate?.CreateSprite(Centre, PlateBorder, ChromePixelsPerUnit);
            mh_answerPlate.Node.LocalPosition = new Vector3(0f, heightStep / 2f - 1f, 0f);
            mh_answerPlate.Size = new Vector2(2f * w / h - UIButton.TileGapX, heightStep - UIButton.TileGapY);
        }
        FitAnswer();
    }

    private void OnNuboResult(ENuboResult _eNuboResult)
    {
        if (_eNuboResult == ENuboResult._ERROR)
        {
            ShowUI(false);
            return;
        }
        if (ml_buttonUI.Count == 0) CreateButtons();
        SetLanguage(NuboCenter._this?.GetLanguage() ?? LanguageIds.English);
        Say("SDK: " + _eNuboResult);
    }

    private void CreateButtons()
    {
        var template = World.Resources.Load<LayoutRecipe>(ButtonTemplatePath);
        if (template == null || mh_grid == null)
        {
            SdkLog.Error(nameof(UINubo), nameof(CreateButtons), $"ERROR : no button template at '{ButtonTemplatePath}'");
            return;
        }
        for (int i = 0; i < ml_eButtonUI.Count; i++)
        {
            if (ml_eButtonUI[i] == EButtonName._) continue;
            var node = template.Instantiate(mh_grid);
            node.SetLayerRecursively(PanelLayer);
            node.LocalPosition = new Vector3(0f, 0f, -1f);
            if (node.GetComponent<UIButton>() is not { } button) continue;
            ml_buttonUI.Add(button.Init(i / m_rowCount - 1, i % m_rowCount, ml_eButtonUI[i]));
        }
        Refresh();
    }

    private void ShowUI(bool show)
    {
        m_isShowUI = show;
        mh_content?.SetActive(show);
    }

    private UIButton? PressedButton()
    {
        if (mc_camera == null) return null;
        foreach (var touch in World.Input.Touches)
        {
            if (touch.FingerId != 0 || touch.Phase != TouchPhase.Began) continue;
            var point = mc_camera.ScreenToWorldPoint(touch.Position);
            return World.Physics.OverlapPoint(new Vector2(point.X, point.Y), 1 << PanelLayer)?.Node.GetComponent<UIButton>();
        }
        return null;
    }

    /// <summary>A window turned (or resized) since the last lay-out: the SDK hears the turn and the tiles follow.</summary>
    private void CheckOrientation()
    {
        int device = ScreenOrientationCode.Of(World.Screen);
        if (ScreenOrientationCode.IsPortrait(device) != ScreenOrientationCode.IsPortrait(Layouts.eScreenOrientation)) NuboCenter._this?.ChangeOrientation(device);
        // A new window size, or the art drawn again at a new scale, lays the panel out anew.
        if (m_laidOutFor != new Vector2(World.Screen.Width, World.Screen.Height) || TilesAreStale()) Refresh();
    }

    private bool TilesAreStale()
    {
        foreach (var tile in mr_tiles)
        {
            if (tile.IsStale) return true;
        }
        return false;
    }

    /// <summary>Shows an answer on the bottom line and writes it to the log.</summary>
    private void Say(string line)
    {
        Log.Error(line);
        if (mh_textAnswer == null) return;
        mh_textAnswer.Text = line;
        FitAnswer();
    }

    private void FitAnswer()
    {
        if (mh_textAnswer == null || mh_answerPlate == null) return;
        var screen = World.Screen;
        mh_textAnswer.CharacterSize = screen.Height >= screen.Width ? UIButton.LabelSize * 28f / 44f : UIButton.LabelSize;
        float room = mh_answerPlate.Size.X - UIButton.LabelMarginX, width = mh_textAnswer.PreferredSize.X;
        if (width > room) mh_textAnswer.CharacterSize *= room / width;
    }
}
