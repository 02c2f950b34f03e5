using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Input;
using Farm.Engine.Rendering;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;
using Nubo.Sdk.Net;

namespace Nubo.Sdk.Ui;

/// <summary>
/// The root of the SDK's interface, on the SDK's root object: the SDK camera over the game, the SDK's fader, the
/// game's touch blockers, a full-screen dark background, the shared sprites and every registered view. It lays
/// everything out for the screen's orientation, again when the platform reports a rotation, and again when the
/// window changes size within one orientation (a desktop window is resized freely) or its art is drawn at a new
/// scale. Nothing of the SDK interface may be used before <see cref="Init"/>. Main thread.
/// </summary>
public partial class Layouts : Component, ILayout, ISettingsSprites
{
    private static readonly Color ButtonColorActive = new(0.149f, 0.49f, 0.91f, 1f);
    private static readonly Color ButtonColorDisabled = new(0.627f, 0.682f, 0.878f, 1f);

    private static ILayout? mi_this;
    private static ISettingsSprites? mi_settingsSprites;
    private static int me_screenOrientation = ScreenOrientationCode.AutoRotation;

    public ColliderForMainCameraGames? mc_colliderForMainCameraGames;
    public Camera mc_camera = null!;
    private float m_xLeft;
    private Vector2 m_screenFullSize;
    public AnimationCurve mac_showPopUp = new(new Keyframe(0f, 0f, 0f, 2.6f), new Keyframe(0.72f, 1.06f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));
    public AnimationCurve mac_buttonClick = AnimationCurve.Smooth((0f, 0f), (0.35f, 1f), (1f, 0f));
    public SpriteRenderer? mh_objBackgroundFullDark;
    public Fader? mc_fader;
    private readonly List<IAView> ml_iViews = new();
    /// <summary>Measures words for <see cref="GetTextMeshWidth"/>; never drawn.</summary>
    public TextMesh? mh_textMeasure;
    private bool m_isInit;

    /// <summary>The SDK interface, or null before <see cref="Init"/>.</summary>
    public static ILayout? _this => mi_this;

    /// <summary>The shared sprites, or null before <see cref="Init"/>.</summary>
    public static ISettingsSprites? getISettingsSprites => mi_settingsSprites;

    /// <summary>The orientation the interface is laid out for; 5 (auto-rotation) before <see cref="Init"/>.</summary>
    public static int eScreenOrientation => me_screenOrientation;

    /// <summary>Back to the state before start-up, texts included (part of the SDK's one reset).</summary>
    internal static void Forget()
    {
        Locales.Forget();
        CrossPromotionLayouts.Forget();
        LayoutSettings.Forget();
        LayoutAppQuit.Forget();
        LayoutRateApp.Forget();
        UINubo.Forget();
        mi_this = null;
        mi_settingsSprites = null;
        mi_ziveDidTextures = null;
        me_screenOrientation = ScreenOrientationCode.AutoRotation;
    }

    /// <summary>
    /// Builds the SDK's interface under <paramref name="sdkRoot"/> (the SDK's root object), or finds the one built
    /// there before, and starts it (<see cref="Init"/>). Called once by the SDK's start-up, after the SDK core, the
    /// ads facade and the device record exist.
    /// </summary>
    public static Layouts Create(Node sdkRoot)
    {
        var layouts = sdkRoot.GetComponentInChildren<Layouts>(includeInactive: true) ?? LayoutsBuilder.Build(sdkRoot);
        layouts.Init();
        return layouts;
    }

    public Camera _camera => mc_camera;
    public float _xLeft => m_xLeft;
    public Vector2 _screenFullSize => m_screenFullSize;
    public AnimationCurve _acShowPopUp => mac_showPopUp;
    public AnimationCurve _acButtonClick => mac_buttonClick;
    public Color GetButtonColorActive() => ButtonColorActive;
    public Color GetButtonColorDisabled() => ButtonColorDisabled;

    /// <summary>
    /// Starts the SDK's interface, once: fader, texts, touch blockers, shared sprites, the first lay-out, the banner's
    /// backdrop strip; then offers the cross-promotion layouts to the advertising side.
    /// </summary>
    public void Init()
    {
        if (m_isInit) return;
        m_isInit = true;
        m_pictures = [.. SpriteSources, .. TextureSources];
        mi_this = this;
        mc_fader?.Init();
        Locales.Create(World);
        mc_colliderForMainCameraGames?.Init();
        mi_settingsSprites = this;
        mi_ziveDidTextures = this;
        me_screenOrientation = ScreenOrientationCode.Of(World.Screen);
        if (ScreenOrientationCode.IsLandscape(me_screenOrientation)) SetOrientationLandscape();
        else SetOrientationPortrait();
        mc_fader?.Set(_rect_180_angle_0_pivol_center, m_screenFullSize);
        mc_layoutBannerFon?.Init();
        GetLeftX();
        CrossPromotion.mi_layouts = new CrossPromotionLayouts();
        World.Screen.Resized += OnScreenResized;
    }

    protected override void OnDestroy() => World.Screen.Resized -= OnScreenResized;

    /// <summary>The screen's left edge and full size through the SDK camera.</summary>
    public void GetLeftX()
    {
        m_xLeft = mc_camera.ScreenToWorldPoint(Vector3.Zero).X - mc_camera.Node.Position.X;
        m_screenFullSize = new Vector2(m_xLeft * -2f, 2f);
    }

    public void SetOrientationPortrait() => Relayout(portrait: true, log: true);

    public void SetOrientationLandscape() => Relayout(portrait: false, log: true);

    public void ChangeOrientation(int _screenOrientation)
    {
        bool portrait = ScreenOrientationCode.IsPortrait(_screenOrientation);
        bool landscape = ScreenOrientationCode.IsLandscape(_screenOrientation);
        if (!portrait && !landscape) return;
        if (landscape && ScreenOrientationCode.IsPortrait(me_screenOrientation))
        {
            me_screenOrientation = _screenOrientation;
            SetOrientationLandscape();
            return;
        }
        if (portrait && ScreenOrientationCode.IsLandscape(me_screenOrientation))
        {
            me_screenOrientation = _screenOrientation;
            SetOrientationPortrait();
            return;
        }
        SdkLog.Error(nameof(Layouts), nameof(ChangeOrientation),
            $"ERROR : _screenOrientation = {ScreenOrientationCode.Name(_screenOrientation)}   me_screenOrientation = {ScreenOrientationCode.Name(me_screenOrientation)}");
        me_screenOrientation = _screenOrientation;
        SdkLog.Error(nameof(Layouts), nameof(ChangeOrientation), $"PortraitSet__ = {ScreenOrientationCode.Name(_screenOrientation)}");
    }

    public void AddFrameSetOrientation(IAView _view)
    {
        ml_iViews.Add(_view);
        Guard(nameof(AddFrameSetOrientation), () => _view.SetLanguage(CurrentLanguage()));
        if (ScreenOrientationCode.IsPortrait(me_screenOrientation)) Guard(nameof(AddFrameSetOrientation), _view.SetOrientationPortrait);
        else if (ScreenOrientationCode.IsLandscape(me_screenOrientation)) Guard(nameof(AddFrameSetOrientation), _view.SetOrientationLandscape);
    }

    public void SetLanguage(int _languageID)
    {
        foreach (var view in ml_iViews.ToArray()) Guard(nameof(SetLanguage), () => view.SetLanguage(_languageID));
    }

    public void SetFullDarkScreen(bool _isActive) => mh_objBackgroundFullDark?.Node.SetActive(_isActive);

    public float GetTextMeshWidth(TextMesh _textMesh)
    {
        if (mh_textMeasure == null || _textMesh.Text.Length == 0) return 0f;
        mh_textMeasure.CharacterSize = _textMesh.CharacterSize;
        mh_textMeasure.Bold = _textMesh.Bold;
        mh_textMeasure.OutlineWidth = _textMesh.OutlineWidth;
        float widest = 0f;
        foreach (var word in _textMesh.Text.Split(' '))
        {
            if (word.Length == 0) continue;
            mh_textMeasure.Text = word;
            widest = MathF.Max(widest, mh_textMeasure.PreferredSize.X);
        }
        return widest * MathF.Abs(_textMesh.Node.LossyScale.X);
    }

    protected override void Update()
    {
        // The window's art was drawn at a new scale: the sprites built from the old drawing are rebuilt.
        if (m_isInit && SpritesAreStale) RelayoutAsStored();
    }

    // A rotation comes through ChangeOrientation; a new size within one orientation is laid out here.
    private void OnScreenResized(ScreenInfo screen)
    {
        if (ScreenOrientationCode.IsPortrait(me_screenOrientation) == (screen.Orientation == ScreenOrientation.Portrait)) RelayoutAsStored();
    }

    private void RelayoutAsStored()
    {
        if (ScreenOrientationCode.IsPortrait(me_screenOrientation)) Relayout(portrait: true, log: false);
        else if (ScreenOrientationCode.IsLandscape(me_screenOrientation)) Relayout(portrait: false, log: false);
    }

    private void Relayout(bool portrait, bool log)
    {
        var operation = portrait ? nameof(SetOrientationPortrait) : nameof(SetOrientationLandscape);
        GetLeftX();
        if (log) SdkLog.Error(nameof(Layouts), operation, $"{(portrait ? "PortraitSet" : "LandscapeSet")} = {ScreenOrientationCode.Name(me_screenOrientation)}");
        RebuildSprites(portrait);
        if (mh_objBackgroundFullDark != null) new YImage(mh_objBackgroundFullDark).SetSprite(_rect_180_angle_0_pivol_center, m_screenFullSize);
        mc_fader?.SetOrientation(m_screenFullSize);
        if (mc_colliderForMainCameraGames != null)
        {
            if (portrait) mc_colliderForMainCameraGames.SetOrientationPortrait(m_screenFullSize);
            else mc_colliderForMainCameraGames.SetOrientationLandscape(m_screenFullSize);
        }
        foreach (var view in ml_iViews.ToArray())
            Guard(operation, portrait ? view.SetOrientationPortrait : view.SetOrientationLandscape);
    }

    private static int CurrentLanguage() => Locales._this?.GetLanguage() ?? LanguageIds.English;

    // One view's fault must not keep the others from their texts and their lay-out.
    private static void Guard(string operation, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            NetRequest.CrashError(nameof(Layouts), operation, "401", $"{e.GetType().Name}: {e.Message}");
        }
    }
}
