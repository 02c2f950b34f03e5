using Farm.Engine;
using Farm.Engine.Routines;

namespace Farm.Game.Framework;

/// <summary>
/// Base of every game scene (start menu, hub, mini-games). Lifecycle, in call order: <see cref="Init"/> once;
/// on each visit node activation then <see cref="Init_AtStart"/> under the black screen;
/// <see cref="ActivateControl"/> when the fade-in ends; jobs, item notices and completions during play;
/// <see cref="BackButton"/> (or a scene's own switch) to leave; <see cref="DisableManager"/> in the middle of the switch.
/// </summary>
public class Game_Manager : Component, INamedCallbacks
{
    public CFingerPrms[] m_Help_Fingers = Array.Empty<CFingerPrms>();
    public EGameType m_Fruit = EGameType.none;
    public G_Following_Item[] m_items = Array.Empty<G_Following_Item>();
    public bool b_BackButtonAtStart = true;
    public Game_Manager? m_back_scene;
    public GameObj_Base[] m_all_GameObj = Array.Empty<GameObj_Base>();
    public bool b_Playing;
    protected string m_JobName = "";
    public int m_JobCounter;
    protected bool m_back_buttom_pressed;
    protected bool m_inited;
    public float time_back = 0.75f;
    public float time_start = 1.0f;
    public float time_fade = 1.0f;
    /// <summary>The music that plays while this scene is on; a change of group between two scenes changes the track.</summary>
    public EMusic e_MusicGroup = EMusic.game;

    protected static Scene_Manager Director => Scene_Manager.insta!;

    public virtual void Init() => m_inited = true;

    /// <summary>Scene start: becomes the current scene, resets its per-visit state and every object it owns.</summary>
    public virtual void Init_AtStart()
    {
        StopAllRoutines();
        var director = Director;
        director.m_current_manager = this;
        director.BackGameButton(this);
        if (b_BackButtonAtStart) director.m_UI_manager?.button_Back?.GetOn(true);
        b_Playing = false;
        m_JobCounter = 0;
        m_back_buttom_pressed = false;
        m_JobName = "";
        foreach (var o in m_all_GameObj) o.Init_AtStart();
        foreach (var i in m_items) i.Init_AtStart();
    }

    public virtual void ActivateControl() { }
    public virtual void StartGame() { }

    public virtual void SetJob(string _jobName, int _count)
    {
        m_JobName = _jobName;
        m_JobCounter = _count;
    }

    /// <summary>Counts one unit of the current job; other names are ignored. Subclasses advance their game at zero.</summary>
    public virtual void JobComplited(string _jobName)
    {
        if (string.Equals(_jobName, m_JobName, StringComparison.Ordinal)) m_JobCounter--;
    }

    /// <summary>Leaves the scene: input off, the item dropped, and after <see cref="time_back"/> the switch back.</summary>
    public virtual void BackButton()
    {
        m_back_buttom_pressed = true;
        var director = Director;
        director.m_sound_manager?.StopSoundLoop();
        director.m_sound_manager?.StopSoundLoop_2();
        director.BlockControlCollider(true);
        if (director.m_itemController != null)
        {
            InputClass.insta?.RemoveController(director.m_itemController);
            director.m_itemController.ItemFree();
        }
        StartRoutine(BackToChooseGameDelayed(), nameof(BackToChooseGameDelayed));
    }

    private IEnumerator<Wait> BackToChooseGameDelayed()
    {
        yield return Wait.Seconds(time_back);
        Director.m_UI_manager?.button_Back?.GetAway(false);
        Director.SwitchScene(this, m_back_scene);
    }

    /// <summary>Tidies up when the scene is switched out (in the black middle of the switch).</summary>
    public virtual void DisableManager()
    {
        var director = Director;
        director.m_Fingers_manager?.Init_AtStart();
        director.m_UI_manager?.Init_AtStart();
        director.m_Animals_manager?.Init_AtStart();
        if (director.m_itemController != null) InputClass.insta?.RemoveController(director.m_itemController);
        foreach (var i in m_items)
            if (i.Node.ActiveSelf) i.Node.SetActive(false);
    }

    public virtual void FinishGame()
    {
        Director.BlockControlCollider(true);
        b_Playing = false;
    }

    public virtual void Item_On_Screen() { }
    public virtual void Item_On_Resp() { }
    public virtual void Item_Off_Screen() { }
    public virtual void ItemTaken() { }
    public virtual void ItemFree() { }
    public virtual void Complite(string _string, bool _value) { }

    /// <summary>Starts the win sequence, only while the scene's node is active in the scene tree.</summary>
    public virtual void Final()
    {
        if (!Node.ActiveSelf || !Node.ActiveInHierarchy) return;
        StartRoutine(IFinal(), nameof(IFinal));
    }

    private IEnumerator<Wait> IFinal()
    {
        var director = Director;
        director.BlockControlCollider(true);
        Global.e_current_product = m_Fruit;
        director.m_UI_manager?.button_Back?.GetAway(false);
        yield return Wait.Seconds(0.5f);
        director.m_Animals_manager?.SpawnWinFruit();
        director.m_Animals_manager?.m_Rays?.Spawn();
        director.m_sound_manager?.PlaySound(ESound.s_Magic_final, this);
        yield return Wait.Seconds(1f);
        director.m_Animals_manager?.SpawnWinAnimal();
        yield return Wait.Seconds(3f);
        BackButton();
    }

    public string GetJob() => m_JobName;

    /// <summary>Adds an object made during play below this scene, so every later start of the scene resets it too.</summary>
    public void Enlist(GameObj_Base _obj)
    {
        if (Array.IndexOf(m_all_GameObj, _obj) < 0) m_all_GameObj = [.. m_all_GameObj, _obj];
    }

    /// <summary>The first listed item whose own node is active, or null.</summary>
    public G_Following_Item? GetCurrentActiveItem()
    {
        foreach (var i in m_items)
            if (i.Node.ActiveSelf) return i;
        return null;
    }

    /// <summary>The callbacks of this scene's finger hints.</summary>
    public virtual IEnumerable<NamedCallback> NamedCallbacks() => m_Help_Fingers.Select(h => h.Callback);
}
