using System.Globalization;
using Farm.Engine;
using Farm.Engine.Audio;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>
/// The decoration shop of the farm hub: a panel that slides up for one decoration kind and shows its five variants,
/// a price tag on each one not owned yet, a tick and a green frame on the one shown in the farm. Buying spends coins
/// and makes the variant owned and shown; choosing shows an owned one; both are saved at once. The new decoration
/// appears in the farm with sparkles when the panel has gone (or at once with <see cref="b_SetPartImmidiately"/>).
/// Purchases are applied on the main thread's queue at the next frame. Its buttons call <see cref="BuyItem"/>,
/// <see cref="ChooseItem"/> and <see cref="Close"/>.
/// </summary>
public class Shop_farm : GameObj_Base
{
    public bool b_SetPartImmidiately;
    public MovePointToPoint? m_Mover;
    public bool b_to_end;
    public ButtonBase[] m_Buttons = Array.Empty<ButtonBase>();
    public ButtonBase? m_Close_button;
    public TimeScale? m_Coin_scaler;
    public TextMesh? m_Text;
    public Node[] ferma_backgrounds = Array.Empty<Node>();
    public Node[] ferma_fences = Array.Empty<Node>();
    public Node[] ferma_roads = Array.Empty<Node>();
    public Node[] ferma_houses = Array.Empty<Node>();
    public Node[] ferma_storages = Array.Empty<Node>();
    public Node[] m_Green_Ramka_selected = Array.Empty<Node>();
    public Node[] m_CheckMark = Array.Empty<Node>();
    public int b_old_background, b_old_fence, b_old_road, b_old_house, b_old_storage;
    public ButtonBase[] buttons_Buy = Array.Empty<ButtonBase>();
    public Sprite? but_on_sprite;
    public Sprite? but_off_sprite;
    public int[] but_cost = { 0, 6, 9, 12, 15 };
    public ButtonBase[] buttons_Choose = Array.Empty<ButtonBase>();
    public EFermaType m_type;
    public Main_Scene_manager? m_manager;
    public TimeScale[] m_NoMoneyScale = Array.Empty<TimeScale>();
    public AudioClip? a_SetPart_Sound;

    /// <summary>Seconds input stays blocked while the refusal pulse plays.</summary>
    public const float RefusalTime = 1f;

    private static Scene_Manager? Director => Scene_Manager.insta;

    /// <summary>Hidden below the screen, every button off.</summary>
    public override void Init_AtStart()
    {
        StopAllRoutines();
        m_Mover?.Stop();
        if (m_Mover?.m_Point1 != null) Node.Position = m_Mover.m_Point1.Position;
        SetButtons(false);
        if (m_Mover != null) m_Mover.a_EndSound = ESound.s_None;
        Node.SetActive(false);
    }

    /// <summary>Opens the panel for one kind: its variants, prices and marks, sliding up with the buttons off until it rests.</summary>
    public void Spawn(EFermaType type)
    {
        b_old_background = Global.ferma_background;
        b_old_fence = Global.ferma_fence;
        b_old_house = Global.ferma_house;
        b_old_road = Global.ferma_road;
        b_old_storage = Global.ferma_storage;
        m_type = type;
        SetTypeSprites(type);
        DisableBuyedButtons(type);
        SetGreenRamka();
        SetButtons(false);
        SetText();
        if (m_Mover?.m_Point1 != null) Node.Position = m_Mover.m_Point1.Position;
        Node.SetActive(true);
        b_to_end = false;
        if (m_Mover == null) return;
        m_Mover.a_EndSound = ESound.Panel_On_Screen;
        m_Mover.PlayY(true, true);
    }

    /// <summary>The mover's end notice: at rest the shop opens for the child; gone, the farm takes over again.</summary>
    public override void Complite()
    {
        var director = Director;
        if (!b_to_end)
        {
            SetButtons(true);
            director?.BlockControlCollider(false, this);
            director?.m_current_manager?.Complite(Global.str_ShopFarm, true);
            return;
        }
        director?.m_Coin_Manager?.Spawn();
        director?.m_current_manager?.Complite(Global.str_ShopFarm, false);
        director?.m_fader?.StartFade(0f, 0.5f);
        if (!b_SetPartImmidiately) SetNewPart();
        Init_AtStart();
    }

    public void Close()
    {
        SetButtons(false);
        b_to_end = true;
        SoundManager.insta?.PlaySound(ESound.Panel_Off_Screen, this);
        if (m_Mover == null) return;
        m_Mover.a_EndSound = ESound.s_None;
        m_Mover.PlayY(false, true);
    }

    /// <summary>Buys the variant of slot <c>prms._int</c>, or pulses the coins when the child has too few.</summary>
    public void BuyItem(CButton_Prm prms)
    {
        int i = prms._int;
        if (!IsSlot(i)) return;
        if (Global.player_coins < but_cost[i])
        {
            StopRoutine(nameof(INoMoney));
            StartRoutine(INoMoney(), nameof(INoMoney));
            return;
        }
        var kind = m_type;
        World.MainThread.Enqueue(() => ApplyPurchase(kind, i));
    }

    /// <summary>Shows the owned variant of slot <c>prms._int</c>; the choose button of a variant not owned is inactive.</summary>
    public void ChooseItem(CButton_Prm prms)
    {
        int i = prms._int;
        if (!IsSlot(i) || FermaState.Owned(m_type)[i] != 1) return;
        FermaState.SetCurrent(m_type, i);
        Director?.m_LoadSave_manager?.SaveFerma(m_type, onlyCurrent: true);
        SetGreenRamka();
        if (!b_SetPartImmidiately) return;
        SetNewPart();
        Close();
    }

    public void SetButtons(bool value)
    {
        foreach (var b in m_Buttons)
            if (b.m_col != null) b.m_col.Enabled = value;
    }

    /// <summary>Shows the pictures of <paramref name="type"/> and hides those of the other kinds.</summary>
    public void SetTypeSprites(EFermaType type)
    {
        Show(ferma_backgrounds, type == EFermaType.back);
        Show(ferma_houses, type == EFermaType.house);
        Show(ferma_roads, type == EFermaType.road);
        Show(ferma_fences, type == EFermaType.fence);
        Show(ferma_storages, type == EFermaType.storage);
    }

    /// <summary>Price tags on the variants not owned (greyed when too dear), choosing only for owned ones; flags read from the store.</summary>
    public void DisableBuyedButtons(EFermaType type)
    {
        var flags = Director?.m_LoadSave_manager?.ReadFlags(type) ?? FermaState.Owned(type);
        for (int i = 0; i < FermaState.Variants; i++)
        {
            if (i < buttons_Buy.Length)
            {
                var buy = buttons_Buy[i];
                buy.Node.SetActive(flags[i] != 1);
                if (buy.m_Spr_Render != null) buy.m_Spr_Render.Sprite = Global.player_coins < but_cost[i] ? but_off_sprite : but_on_sprite;
                buy.EnableTouching(true);
            }
            if (i < buttons_Choose.Length) buttons_Choose[i].b_activated = flags[i] != 0;
        }
    }

    /// <summary>The green frame and the tick on the slot of the variant shown in the farm.</summary>
    public void SetGreenRamka()
    {
        int s = FermaState.Current(m_type);
        for (int i = 0; i < m_Green_Ramka_selected.Length; i++)
        {
            m_Green_Ramka_selected[i].SetActive(i == s);
            if (i < m_CheckMark.Length) m_CheckMark[i].SetActive(i == s);
        }
    }

    /// <summary>When the open kind's variant changed since the panel opened: the farm shows it, with sparkles and a sound at each of the kind's points.</summary>
    public void SetNewPart()
    {
        int current = FermaState.Current(m_type);
        if (m_manager == null || current == OldIndex(m_type)) return;
        m_manager.ShowFerma(m_type);
        var director = Director;
        foreach (var point in m_manager.EffectPoints(m_type))
        {
            director?.ItemPlaced(point.Position, null, ESound.s_Magic_1);
            SoundManager.insta?.PlaySound(a_SetPart_Sound, this);
        }
    }

    private void ApplyPurchase(EFermaType kind, int i)
    {
        // Checked again: a second tap may have been queued before the first purchase was applied.
        var owned = FermaState.Owned(kind);
        if (IsDestroyed || kind == EFermaType.none || owned[i] == 1 || Global.player_coins < but_cost[i]) return;
        var director = Director;
        Global.player_coins -= but_cost[i];
        SetText();
        director?.m_LoadSave_manager?.SaveMoney();
        FermaState.SetCurrent(kind, i);
        owned[i] = 1;
        director?.m_LoadSave_manager?.SaveFerma(kind, onlyCurrent: false);
        SoundManager.insta?.PlaySound(ESound.shop_upgrade_buy, this);
        DisableBuyedButtons(kind);
        SetGreenRamka();
        if (!b_SetPartImmidiately) return;
        SetNewPart();
        Close();
    }

    private IEnumerator<Wait> INoMoney()
    {
        var director = Director;
        director?.BlockControlCollider(true, this);
        foreach (var pulse in m_NoMoneyScale) pulse.Play();
        yield return Wait.Seconds(RefusalTime);
        director?.BlockControlCollider(false, this);
    }

    private int OldIndex(EFermaType kind) => kind switch
    {
        EFermaType.back => b_old_background,
        EFermaType.house => b_old_house,
        EFermaType.road => b_old_road,
        EFermaType.fence => b_old_fence,
        EFermaType.storage => b_old_storage,
        _ => 0,
    };

    private bool IsSlot(int i) => i >= 0 && i < FermaState.Variants && i < but_cost.Length;

    private void SetText()
    {
        if (m_Text != null) m_Text.Text = Global.player_coins.ToString(CultureInfo.InvariantCulture);
    }

    private static void Show(Node[] nodes, bool show)
    {
        foreach (var n in nodes) n.SetActive(show);
    }
}
