using System.Numerics;
using Farm.Engine;
using Farm.Engine.Input;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;
using Nubo.Sdk.Core;
using Nubo.Sdk.Net;

namespace Nubo.Sdk.Ui;

/// <summary>
/// The rate dialog: "Rate now!" on a ribbon over five sleeping stars. A tap on a star wakes it and the ones before
/// it, and the dialog ends: <see cref="EButtonResponse._YES"/> when the stars reach the server's minimum for a store
/// review, <see cref="EButtonResponse._NO"/> below it; the close cross answers <see cref="EButtonResponse._LAITER"/>
/// and the back key <see cref="EButtonResponse._ESC"/>. The number of stars (0 when closed without any) goes to
/// the event server, whose reply sets the rate settings of the run. The session clock stands still while the
/// dialog is open, and the game takes no touches. The title ribbon, pressed, shows the title in the next language
/// (for trying the texts). Main thread.
/// </summary>
public sealed partial class LayoutRateApp : ALayout, ILayoutRateApp
{
    public const string LayoutName = "LayoutRateApp";
    public const float PositionZ = 3f;
    public const string TitleKey = "rateApptitle";
    /// <summary>The stars a rating needs for a store review when the server has not said (as its own default).</summary>
    public const int DefaultMinStars = 2;
    /// <summary>How long the woken stars show before the dialog ends.</summary>
    public const float RatedShowSeconds = 0.6f;
    private const int LastCycledLanguage = 40;

    private static ILayoutRateApp? mi_this;

    public YImageWithBox? mh_fon;
    /// <summary>The panel and everything on it, scaled for the orientation.</summary>
    public Node? mh_transDialog;
    public YImageWithBox? mh_spRenBG;
    public YImageWithBox? mh_spRenTitle;
    public TextMesh? mh_textTitle;
    public Node? mh_transObjStars;
    public SpriteRenderer[] mhl_spRenStars = [];
    /// <summary>Each star awake ("N_on") and asleep ("N_off"), by index.</summary>
    public Sprite?[] mr_starsOn = [], mr_starsOff = [];
    public YImageWithBox? mh_butClose;
    public SpriteRenderer? mh_spRenCloud, mh_spRenHeart;
    private DL_OnButtonResponce? mDL_onButtonResponce_RateApp;
    private bool m_isOpen;
    private bool m_isPortrait = true;
    private int m_systemLanguage = LanguageIds.English;
    private int m_stars;
    private Routine? m_threadRated;
    private long m_shownFrame = -1;
    private RateAppGeometry m_geometry = RateAppGeometry.Landscape;

    /// <summary>The dialog, or null before the SDK's facade first asked for it.</summary>
    public static ILayoutRateApp? _this => mi_this;

    internal static void Forget() => mi_this = null;

    public bool isOpen => m_isOpen;
    public bool isPortrait => m_isPortrait;
    /// <summary>The language the title is shown in.</summary>
    public int systemLanguage => m_systemLanguage;
    /// <summary>The stars the last tap woke; 0 before any.</summary>
    public int stars => m_stars;
    public RateAppGeometry geometry => m_geometry;

    /// <summary>Makes the dialog once, hidden and laid out for the screen.</summary>
    public static void Create()
    {
        if (mi_this != null) return;
        var layout = CreateOwnLayout<LayoutRateApp>(LayoutName, PositionZ, LayoutRateAppBuilder.Register);
        if (layout == null) return;
        mi_this = layout;
        Layouts._this?.AddFrameSetOrientation(layout);
        layout.Hide();
    }

    public bool Show(DL_OnButtonResponce? _onButtonResponce)
    {
        if (m_isOpen) return false;
        m_isOpen = true;
        mDL_onButtonResponce_RateApp = _onButtonResponce;
        ThreadTimer.mc_this?.OnAppPause(true);
        m_systemLanguage = NuboCenter._this?.GetLanguage() ?? LanguageIds.English;
        Show();
        m_shownFrame = World.Time.FrameCount;
        ColliderForMainCameraGames._this?.SetFullScreen(true);
        ShowStars(0);
        Layout(m_geometry);
        return true;
    }

    public void Hide(int _eButtonResponse) => Finish((EButtonResponse)_eButtonResponse, _eButtonResponse);

    /// <summary>Hides the dialog only: an open one stays open (its callback waits) until it is answered.</summary>
    public override void Hide()
    {
        bool shown = Node.ActiveSelf;
        base.Hide();
        if (shown) ColliderForMainCameraGames._this?.SetFullScreen(false);
    }

    protected override void Update()
    {
        if (World.Time.FrameCount == m_shownFrame || IsRating) return;
        if (World.Input.WasPressed(Key.Back))
        {
            Finish(EButtonResponse._ESC, 0);
            return;
        }
        base.Update();
    }

    public override void OnClick(AButton _aButton)
    {
        if (_aButton is not ButtonAdUnits button || IsRating) return;
        switch (button.eButton)
        {
            case EButton._REDIRECT:
                NextLanguage();
                break;
            case EButton._CANCEL:
                Finish(EButtonResponse._LAITER, 0);
                break;
            case EButton._NONE:
                int star = Array.FindIndex(mhl_spRenStars, s => s.Node == button.Node);
                if (star >= 0) Rate(star + 1);
                break;
        }
    }

    /// <summary>The title takes its language when the dialog opens or is laid out again, not from the settings.</summary>
    public override void SetLanguage(int _languageID) { }

    public override void SetOrientationPortrait() => Layout(RateAppGeometry.For(portrait: true));

    public override void SetOrientationLandscape() => Layout(RateAppGeometry.For(portrait: false));

    /// <summary>The title in <paramref name="language"/> (English when the table lacks it) and its character size before fitting.</summary>
    public static (string Text, float Size) GetTitleSize(int language)
        => (Locales._this?.GetLocale(TitleKey, language) ?? TitleKey, RateAppGeometry.TitleSize);

    /// <summary>The minimum of stars for a store review, as the server last said.</summary>
    public static int MinStars => TRate._MIN_COUNT_STAR_FOR_SHOW > 0 ? TRate._MIN_COUNT_STAR_FOR_SHOW : DefaultMinStars;

    private bool IsRating => m_threadRated is { IsRunning: true };

    private void NextLanguage()
    {
        m_systemLanguage = m_systemLanguage > LastCycledLanguage ? 0 : m_systemLanguage + 1;
        Layout(m_geometry);
        Log.Error("SystemLanguage Set = " + (SystemLanguage)m_systemLanguage);
    }

    private void Rate(int stars)
    {
        m_stars = stars;
        ShowStars(stars);
        m_threadRated = StartRoutine(IERated(stars));
    }

    /// <summary>The woken stars pop one after another, then the dialog ends with the rating.</summary>
    private IEnumerator<Wait> IERated(int stars)
    {
        float t = 0f;
        while (t < RatedShowSeconds)
        {
            yield return Wait.Frame;
            t += Time.DeltaTime;
            for (int i = 0; i < stars && i < mhl_spRenStars.Length; i++) SetStarPop(i, StarPop(t - i * 0.06f));
        }
        for (int i = 0; i < mhl_spRenStars.Length; i++) SetStarPop(i, 1f);
        Finish(stars >= MinStars ? EButtonResponse._YES : EButtonResponse._NO, stars);
    }

    private static float StarPop(float t) => t <= 0f || t >= 0.24f ? 1f : 1f + 0.25f * MathF.Sin(t / 0.24f * MathF.PI);

    /// <summary>The dialog has its answer: it goes, the clock runs again, the caller hears the answer, the server the rate result.</summary>
    private void Finish(EButtonResponse response, int rateResult)
    {
        StopRoutine(m_threadRated);
        m_threadRated = null;
        Hide();
        ThreadTimer.mc_this?.OnAppPause(false);
        var callback = mDL_onButtonResponce_RateApp;
        mDL_onButtonResponce_RateApp = null;
        m_isOpen = false;
        callback?.Invoke(response);
        NetRequest._this?.SendRateAppResult(OnRateReply, rateResult);
    }

    // A request that failed brings no reply: there is nothing to read, and nothing is wrong with the rate data.
    private static void OnRateReply(string reply, object? context)
    {
        if (reply.Length > 0) TRate.Parse(reply, context);
    }

    private void ShowStars(int awake)
    {
        for (int i = 0; i < mhl_spRenStars.Length; i++)
        {
            var sprites = i < awake ? mr_starsOn : mr_starsOff;
            if (i < sprites.Length) mhl_spRenStars[i].Sprite = sprites[i];
        }
    }
}
