using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;
using Nubo.Sdk.Net;

namespace Nubo.Sdk.Ui;

/// <summary>
/// The SDK's settings screen over the game, for parents: a sky with hills, a wooden bar with the tabs and the button
/// back to the game, and the frames under it. Each opening fades through black (the banner paused, the game's
/// touches blocked) and asks the parental gate first; a right answer lets the settings frame in, the gate's close
/// button or the return button close the screen again through black. Made once, then only shown and hidden. The
/// layout takes no presses itself: the frame on show finds them and passes on the ones it does not handle. Main thread.
/// </summary>
public sealed partial class LayoutSettings : ALayout, ILayoutSettings
{
    public const string LayoutName = "LayoutSettings";
    public const float PositionZ = 4f;

    private enum EState { Closed, Opening, Open, Closing }

    private static ILayoutSettings? mi_this;

    public Frames? mc_frames;
    public Node? mh_transLeft;
    public Node? mh_transRight;
    public YImage? mc_ysBgFon;
    public SpriteRenderer? mh_sprHills;
    public SpriteRenderer[] mh_sprClouds = [];
    public YImage? mc_ysTopBg;
    public Node? mh_transLineCenter;
    public YImage? mc_ysLineCenter;
    public Node? mh_transButPlay;
    public YImageWithBox? mc_ysButPlay;
    /// <summary>The tabs: settings, legal, support.</summary>
    public List<ButtonSettingFrame> ml_buttonFrame = new();
    private DL_OnNuboSettingClosed? mDl_onNuboSettingClosed;
    private DL_OnNuboDone? mDL_onNuboFinish;
    private EState me_state = EState.Closed;
    private SettingsGeometry m_geometry = new(false, 2f);
    private string m_title1 = "", m_title2 = "";

    /// <summary>The settings screen, or null before it is first opened.</summary>
    public static ILayoutSettings? _this => mi_this;

    internal static void Forget()
    {
        mi_this = null;
        Frames.Forget();
        FrameSettings.Forget();
        FrameParentControl.Forget();
        FrameLegal.Forget();
        FrameSuport.Forget();
        FrameProfile.Forget();
    }

    /// <summary>
    /// Makes the screen once, from the resource "Nubo/UI/Layouts/LayoutSettings" (the SDK's own unless the app
    /// registered another), 4 in front of the SDK camera, and registers it for texts and orientations.
    /// </summary>
    public static void Create()
    {
        if (mi_this != null || Layouts._this is not { } layouts) return;
        var resources = layouts._camera.World.Resources;
        if (!resources.Exists(ResourceFolder + LayoutName)) resources.Register(ResourceFolder + LayoutName, () => new LayoutRecipe(LayoutSettingsBuilder.Build));
        var layout = CreateLayout<LayoutSettings>(LayoutName, PositionZ);
        if (layout == null) return;
        mi_this = layout;
        layout.Init();
        layouts.AddFrameSetOrientation(layout);
    }

    /// <summary>True from the start of an opening to the end of the closing.</summary>
    public bool isOpen => me_state != EState.Closed;

    /// <summary>The two title lines the frame on show last handed over.</summary>
    public (string Title1, string Title2) titleTexts => (m_title1, m_title2);

    public SettingsGeometry geometry => m_geometry;

    public void Init()
    {
        mc_frames?.Init();
        Node.SetActive(false);
        var sprites = Layouts.getISettingsSprites;
        mc_ysBgFon?.SetSprite(SettingsArt.Sky.In(World));
        mc_ysTopBg?.SetSprite(SettingsArt.TopBar.In(World));
        mc_ysLineCenter?.SetSprite(sprites?._rect_180_angle_0_pivol_topLeft);
        foreach (var tab in ml_buttonFrame) tab.Init();
    }

    // The frame on show takes the presses.
    protected override void Update() { }

    public void Show(DL_OnNuboSettingClosed? _onNuboSettingClosed, DL_OnNuboDone? _onNuboFinish)
    {
        if (me_state != EState.Closed)
        {
            SdkLog.Error(nameof(LayoutSettings), nameof(Show), $"ERROR : the settings screen is {me_state}; the call is ignored");
            return;
        }
        me_state = EState.Opening;
        mDl_onNuboSettingClosed = _onNuboSettingClosed;
        mDL_onNuboFinish = _onNuboFinish;
        bool bannerShown = Placements.mi_banner?.SetPause(true) ?? false;
        ZiveDid._this?.BannerSetFon(bannerShown);
        ColliderForMainCameraGames._this?.SetFullScreen(true);
        ThroughBlack(AtBlackOpening, OnOpened);
    }

    public override void Hide()
    {
        if (me_state != EState.Open) return;
        me_state = EState.Closing;
        ThroughBlack(AtBlackClosing, OnClosed);
    }

    public void SetTitleTexts(string _title1, string _title2)
    {
        m_title1 = _title1;
        m_title2 = _title2;
    }

    public void OnResultParentControl(bool _isResult)
    {
        if (_isResult && mc_frames?.mc_frameSettings is { } settings) mc_frames.Show(settings);
        else Hide();
    }

    public override void OnClick(AButton _aButton)
    {
        if (_aButton is not AButtonSetting button || mc_frames == null) return;
        if (button.eButton == EButtonSettings._EXIT_SETTINGS)
        {
            Hide();
            return;
        }
        IAFrame? frame = button.eButton switch
        {
            EButtonSettings._FRAME_PROFILE => mc_frames.mc_frameProfile,
            EButtonSettings._FRAME_SETTING => mc_frames.mc_frameSettings,
            EButtonSettings._FRAME_LEGAL => mc_frames.mc_frameLegal,
            EButtonSettings._FRAME_SUPORT => mc_frames.mc_frameSuport,
            _ => null,
        };
        if (frame != null) mc_frames.Show(frame);
    }

    private void AtBlackOpening()
    {
        Report(nameof(Show), () => mDl_onNuboSettingClosed?.Invoke(false));
        base.Show();
    }

    private void OnOpened()
    {
        me_state = EState.Open;
        if (mc_frames?.mc_frameParentControl is { } gate) mc_frames.Show(gate);
    }

    private void AtBlackClosing()
    {
        base.Hide();
        mc_frames?.Hide();
        Report(nameof(Hide), () => mDl_onNuboSettingClosed?.Invoke(true));
    }

    private void OnClosed()
    {
        bool bannerShown = Placements.mi_banner?.SetPause(false) ?? false;
        ZiveDid._this?.BannerSetFon(bannerShown);
        ColliderForMainCameraGames._this?.SetFullScreen(false);
        me_state = EState.Closed;
        var finish = mDL_onNuboFinish;
        mDl_onNuboSettingClosed = null;
        mDL_onNuboFinish = null;
        Report(nameof(Hide), () => finish?.Invoke());
    }

    /// <summary>Fades to black, runs <paramref name="atBlack"/>, fades back and runs <paramref name="whenClear"/>; at once without a fader.</summary>
    private static void ThroughBlack(Action atBlack, Action whenClear)
    {
        if (Fader._this is not { } fader)
        {
            atBlack();
            whenClear();
            return;
        }
        fader.StartingTo50(() =>
        {
            atBlack();
            fader.StartingFrom50(() => whenClear());
        });
    }

    // A game callback that throws must not leave the screen half open or the fade stuck.
    private static void Report(string operation, Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            NetRequest.CrashError(nameof(LayoutSettings), operation, "402", $"{e.GetType().Name}: {e.Message}");
        }
    }
}
