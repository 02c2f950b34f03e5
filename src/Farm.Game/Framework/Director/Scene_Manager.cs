using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;
using Farm.Game.Hub;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;
using Nubo.Sdk.Ui;

namespace Farm.Game.Framework;

/// <summary>
/// The scene director: owns the shared services, starts them in a fixed order once the SDK is up, and
/// switches between game scenes with a fade to black, a middle step (old scene torn down, an interstitial
/// perhaps), and a fade back in, changing the music when the scene group changes. Everything runs on the
/// main thread; the fader calls <c>SwitchMiddle</c> and <c>NewEnableControl</c> back from its Update.
/// </summary>
public class Scene_Manager : Component
{
    public static Scene_Manager? insta;

    /// <summary>Where the main camera stands at the start of every scene.</summary>
    public static readonly Vector3 CameraHome = new(0f, 0f, -10f);

    public xCorrection[] _corr = Array.Empty<xCorrection>();
    public GameObj_Base[] _GOs = Array.Empty<GameObj_Base>();
    public Game_Manager[] _scenes = Array.Empty<Game_Manager>();
    public Camera? m_Camera;
    public MovePointToPoint? m_Camera_mover;
    public LoadSave_Manager? m_LoadSave_manager;
    public SoundManager? m_sound_manager;
    public UI_Manager? m_UI_manager;
    public Animal_Manager? m_Animals_manager;
    public Effect_Manager? m_Effect_manager;
    public Fingers_Manager? m_Fingers_manager;
    public Node? m_AnchorLeft, m_AnchorRight, m_AnchorCenterUp;
    public FadeScript? m_fader;
    public float fadeStartEnd = 1.0f;
    public float fadeMiddle = 0.75f;
    public float fadeMiddleMod;
    public ButtonBase? m_Back_Button;
    public InputClass? m_InputClass;
    public InputRaycast? m_InputRaycast;
    public mTimer? m_Timer;
    public GameProgressBar? m_ProgressBar;
    public Coin_Manager? m_Coin_Manager;
    public Shop_farm? m_Shop_Farm;
    public TouchItemControl? m_itemController;
    public Arrow_for_busket? m_Arrow_for_busket;
    public item_Lapa? m_Lapa, m_Lapa_left;
    public Game_Manager? m_current_manager;
    public Game_LevelEndSalut? m_FinalSalut;
    public Game_Manager? m_StartMenu, m_Main_Scene, m_Game_Carrots, m_Game_Tomatoes, m_Game_Apples, m_Game_Wool,
        m_Game_Milk, m_Game_Honey, m_Game_Eggs, m_Game_Seeds, m_Game_Fish;
    public Game_Manager? m_old_Scene, m_new_Scene;
    public EMusic lastTrack = EMusic.none;
    public bool b_first_init = true;

    /// <summary>The scene the start-up switch opens: the start menu, unless a lab or a test opens another one directly.</summary>
    public Game_Manager? m_FirstScene;

    private bool m_waitingInterstitial;
    private Node[] m_held = Array.Empty<Node>();

    /// <summary>True once every scene object and scene of the start-up snapshot has had its Init.</summary>
    public bool HasStartedUp { get; private set; }

    /// <summary>True while the UI buttons are blocked (the fader's collider is on).</summary>
    public bool IsControlBlocked => m_fader?.m_collider is { Enabled: true };

    /// <summary>The eleven game scenes in the order the director deactivates them at start-up.</summary>
    public IEnumerable<Game_Manager?> AllScenes()
    {
        yield return m_StartMenu;
        yield return m_Main_Scene;
        yield return m_Game_Carrots;
        yield return m_Game_Tomatoes;
        yield return m_Game_Apples;
        yield return m_Game_Wool;
        yield return m_Game_Milk;
        yield return m_Game_Honey;
        yield return m_Game_Eggs;
        yield return m_Game_Seeds;
        yield return m_Game_Fish;
    }

    protected override void Awake() => insta = this;

    /// <summary>
    /// Starts the game once the scene is assembled: at once when the SDK facade runs, else after the SDK's
    /// start-up reports anything but an error (then the game scene stays as it is, behind the SDK's fader).
    /// </summary>
    public void StartUp()
    {
        insta = this;
        if (NuboCenter._this != null)
        {
            OnNuboCreate();
            return;
        }
        // The SDK takes frames to start: until then the game is held inactive, so no engine hook
        // (Start, Update, LateUpdate, a fixed step) runs on an object before its Init.
        m_held = HoldGame();
        NuboCenter.Create(World, result =>
        {
            if (result != ENuboResult._ERROR) OnNuboCreate();
        });
    }

    /// <summary>Deactivates the active root nodes that hold the game's objects; returns them.</summary>
    private Node[] HoldGame()
    {
        var roots = new List<Node>();
        foreach (var go in World.FindAll<GameObj_Base>(includeInactive: true))
        {
            var root = go.Node;
            while (root.Parent != null) root = root.Parent;
            if (root.ActiveSelf && !roots.Contains(root)) roots.Add(root);
        }
        foreach (var root in roots) root.SetActive(false);
        return roots.ToArray();
    }

    private void OnNuboCreate()
    {
        if (Fader._this is { } sdkFader) sdkFader.StartingFrom50(ShowBanner);
        else ShowBanner();
        m_itemController?.Node.SetActive(false);
        m_FinalSalut?.Node.SetActive(false);
        m_fader?.Node.SetActive(true);
        foreach (var scene in AllScenes()) scene?.Node.SetActive(false);
        // Released only now that every scene is off: the services wake, the scenes wait for their turn.
        foreach (var root in m_held) root.SetActive(true);
        m_held = Array.Empty<Node>();
        InitAllSceneManagers();
        m_fader?.Init(1f);
        m_old_Scene = null;
        m_new_Scene = m_FirstScene ?? m_StartMenu;
        fadeMiddleMod = fadeMiddle - 0.05f - (m_sound_manager?.time_fade_sound ?? 0f);
        lastTrack = EMusic.none;
        SwitchMiddle();
    }

    private static void ShowBanner()
    {
        var ads = ZiveDid._this;
        if (ads != null) ads.BannerSetFon(ads.BannerShow());
    }

    private void InitAllSceneManagers()
    {
        // Taken now, not when the world was assembled, so whatever a lab or a test added since is started too.
        f_CollectAllObjects();
        m_Timer?.Init();
        m_InputClass?.Init();
        foreach (var c in _corr)
        {
            if (c.useAspectScale) c.XposCorrection();
            else c.XposCorrection2();
        }
        if (m_AnchorRight != null) Global.f_Screen_koef = m_AnchorRight.Position.X / xCorrection.LayoutAspect;
        foreach (var go in _GOs) go.InitOnce();
        foreach (var scene in _scenes) scene.Init();
        // From here on, scene objects made later are started by GameObjects as they appear.
        HasStartedUp = true;
        m_LoadSave_manager?.Init_AtStart();
        m_Coin_Manager?.Init_AtStart();
        m_Shop_Farm?.Init_AtStart();
        m_Arrow_for_busket?.Init_AtStart();
        m_sound_manager?.Init_AtStart();
        m_UI_manager?.Init_AtStart();
        m_Animals_manager?.Init_AtStart();
        m_Effect_manager?.Init_AtStart();
        m_Fingers_manager?.Init_AtStart();
        m_ProgressBar?.Init_AtStart();
        m_Lapa?.Init_AtStart();
        m_Lapa_left?.Init_AtStart();
        World.KeepScreenOn = true;
    }

    /// <summary>Starts a switch: UI blocked, the fade to black, and the music falling when its group changes.</summary>
    public void SwitchScene(Game_Manager? _old, Game_Manager? _new)
    {
        // The new scene's art is made on the content workers during the fade-out, so the black middle never waits for it.
        if (_new != null) World.PrepareArt(_new.Node);
        BlockControlCollider(true);
        m_ProgressBar?.Init_AtStart();
        if (m_itemController != null) m_itemController.Enabled = true;
        m_sound_manager?.SoundFade(fadeMiddleMod);
        m_old_Scene = _old;
        m_new_Scene = _new;
        m_waitingInterstitial = false;
        if (m_fader != null) m_fader.AddCBFunc(this, nameof(SwitchMiddle));
        StartFade(1f);
        if (GetTrack(_new) != lastTrack) m_sound_manager?.IMusicFade(false, false);
        if (m_fader == null) SwitchMiddle();
    }

    public void StartFade(float alpha, float _time) => m_fader?.StartFade(alpha, _time);

    /// <summary>Fades over <see cref="fadeStartEnd"/> when a scene of the switch is missing, else over <see cref="fadeMiddle"/>.</summary>
    public void StartFade(float alpha) => StartFade(alpha, m_old_Scene == null || m_new_Scene == null ? fadeStartEnd : fadeMiddle);

    /// <summary>Blocks (true) or frees the UI buttons by the fader's collider; <paramref name="_scr"/> names the requester.</summary>
    public void BlockControlCollider(bool value, Component? _scr = null)
    {
        if (m_fader?.m_collider != null) m_fader.m_collider.Enabled = value;
    }

    /// <summary>Makes <paramref name="_script"/> the back button's receiver.</summary>
    public void BackGameButton(Component _script)
    {
        if (m_Back_Button != null) m_Back_Button.m_receiver = _script;
    }

    /// <summary>Shows the "item placed" sparkle at a point just in front of it, and plays the placing sound.</summary>
    public void ItemPlaced(Vector3 _pos, Node? _parent, ESound _magic)
    {
        m_Effect_manager?.SpawnEffect(EEffect.eff_ItemPlaced, _pos with { Z = _pos.Z - 1f }, _parent, Color.White);
        m_sound_manager?.PlaySound(_magic, this);
    }

    public void Exit() => SwitchScene(m_current_manager, m_StartMenu);

    /// <summary>The balloons-and-fireworks finale over the current scene: 15 balloons one every 0.25 s, 5 bursts.</summary>
    public void FinalSalut()
    {
        if (m_FinalSalut == null) return;
        m_FinalSalut.Node.SetActive(true);
        m_FinalSalut.Initilization();
        m_FinalSalut.SpawnEffect(0.25f, 15, 5);
    }

    /// <summary>
    /// The start-up snapshot: every corrector, scene object and game scene of the world, inactive ones included,
    /// and each scene's own objects, all in depth-first order. Taken at the start of the Init order.
    /// </summary>
    public void f_CollectAllObjects()
    {
        _corr = World.FindAll<xCorrection>(includeInactive: true);
        _GOs = World.FindAll<GameObj_Base>(includeInactive: true);
        _scenes = World.FindAll<Game_Manager>(includeInactive: true);
        foreach (var scene in _scenes) scene.m_all_GameObj = scene.Node.GetComponentsInChildren<GameObj_Base>(includeInactive: true);
    }

    /// <summary>The fader's callback when the screen is black (and the start-up switch): the old scene goes, the new one comes.</summary>
    private void SwitchMiddle()
    {
        if (m_Camera != null)
        {
            m_Camera.Node.Position = CameraHome;
            m_Camera.OrthographicSize = 1f;
        }
        // Both paws go home: a left paw still carrying a tool would walk into the next scene with it.
        m_Lapa?.Init_AtStart();
        m_Lapa_left?.Init_AtStart();
        m_Arrow_for_busket?.Init_AtStart();
        m_Timer?.ResumeGame(0f);
        CheckBackButton();
        if (m_old_Scene != null)
        {
            m_sound_manager?.StopAllLoops();
            m_current_manager?.DisableManager();
            m_old_Scene.Node.SetActive(false);
        }
        m_FinalSalut?.Off_Objects();
        World.Resources.ReleaseUnused();
        if (b_first_init)
        {
            b_first_init = false;
            SwitchMiddleEND();
            return;
        }
        var ads = ZiveDid._this;
        if (ads == null)
        {
            SwitchMiddleEND();
            return;
        }
        m_waitingInterstitial = true;
        ads.InterstitialShow(OnInterstitialBeforeShow, OnInterstitialClosed);
    }

    private void OnInterstitialBeforeShow(bool _isBeforeShowing)
    {
        if (InputClass.insta != null) InputClass.insta._isWork = !_isBeforeShowing;
    }

    private void OnInterstitialClosed(EAdUnitStatus _status)
    {
        // The switch goes on once, even if a closed notice comes twice or after another switch began.
        if (!m_waitingInterstitial) return;
        m_waitingInterstitial = false;
        // No ad covers the screen any more, even if the SDK never said so: a child must not be left without touch.
        if (InputClass.insta != null) InputClass.insta._isWork = true;
        SwitchMiddleEND();
    }

    private void SwitchMiddleEND()
    {
        m_sound_manager?.SetDefaulVolume();
        if (m_new_Scene != null)
        {
            m_new_Scene.Node.SetActive(true);
            m_new_Scene.Init_AtStart();
        }
        if (m_fader != null) m_fader.AddCBFunc(this, nameof(NewEnableControl));
        StartFade(0f);
        SetNewTrack(m_new_Scene);
        if (m_fader == null) NewEnableControl();
    }

    /// <summary>The fader's callback when the fade-in has ended.</summary>
    private void NewEnableControl() => m_new_Scene?.ActivateControl();

    private void SetNewTrack(Game_Manager? _new)
    {
        var track = GetTrack(_new);
        if (track == lastTrack) return;
        m_sound_manager?.StartTrack(track, lastTrack);
        lastTrack = track;
    }

    /// <summary>The music group of a scene (the start menu's, the hub's, or the mini-games'); a missing scene counts as a mini-game.</summary>
    public EMusic GetTrack(Game_Manager? _new) => _new?.e_MusicGroup ?? EMusic.game;

    /// <summary>The game scene that makes <paramref name="_product"/>, or null for <see cref="EGameType.none"/> and any value no scene makes.</summary>
    public Game_Manager? GameOf(EGameType _product)
    {
        if (_product == EGameType.none) return null;
        foreach (var scene in AllScenes())
            if (scene != null && scene.m_Fruit == _product) return scene;
        return null;
    }

    /// <summary>The back button shows in every scene but the start menu.</summary>
    private void CheckBackButton() => m_Back_Button?.Node.SetActive(m_new_Scene != m_StartMenu);
}
