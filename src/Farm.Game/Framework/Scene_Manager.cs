/*
 * Gathers the references that scenes and their helpers share as public fields of one component,
 * reached through the static insta. The nullable ones start null, so callers test before use, as
 * SceneAdvance does with insta, the back button and the UI raycaster's camera before it acts on a
 * tap or key. The three arrays start empty instead, so a loop over them needs no null check.
 */
using Farm.Engine;
using Farm.Engine.Rendering;
using Farm.Game.Hub;

namespace Farm.Game.Framework;

/// <summary>The scene director: owns the shared services and switches between game scenes behind the fader.</summary>
public class Scene_Manager : Component
{
    public static Scene_Manager? insta;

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
    /// <summary>
    /// The value none matches no entry of the track table, so passing it to StartTrack as the last
    /// group filters no track out.
    /// </summary>
    public EMusic lastTrack = EMusic.none;
    public bool b_first_init = true;

    public void SwitchScene(Game_Manager? _old, Game_Manager? _new) { }
    public void BlockControlCollider(bool _block) { }
}
