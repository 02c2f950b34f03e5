using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Audio;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>
/// The farm hub. Farmers, each an animal in a vehicle, drive in one at a time in a rotation shuffled once per run
/// and ask in a speech cloud for one of the first products of the product rotation; a tap on the cloud opens that
/// product's mini-game. Back from a finished game, the pig hands the farmer a basket, the farmer pays coins into the
/// counter and drives off, and the next one comes. The farm shows the chosen decoration of each kind, changed in the
/// shop. Scene input stays blocked from the switch until a farmer has arrived (or the coins are counted). Main
/// thread; every wait is a routine of this scene.
/// </summary>
public partial class Main_Scene_manager : Game_Manager
{
    public Node[] m_Ferma_Backgrounds = Array.Empty<Node>();
    public Node[] m_Ferma_Houses = Array.Empty<Node>();
    public Node[] m_Ferma_Roads = Array.Empty<Node>();
    public Node[] m_Ferma_Fences = Array.Empty<Node>();
    public Node[] m_Ferma_Storages = Array.Empty<Node>();
    public Node[] m_Backgrounds_PS_points = Array.Empty<Node>();
    public Node[] m_Houses_PS_points = Array.Empty<Node>();
    public Node[] m_Roads_PS_points = Array.Empty<Node>();
    public Node[] m_Fences_PS_points = Array.Empty<Node>();
    public Node[] m_Storages_PS_points = Array.Empty<Node>();
    public Farmer_MainScene[] m_Farmers = Array.Empty<Farmer_MainScene>();
    public List<Farmer_MainScene> m_Farmers_list = new();
    public CPoitsForMover[] m_FermersMovePoints = Array.Empty<CPoitsForMover>();
    /// <summary>The products farmers ask for: only those whose mini-game can be played.</summary>
    public EGameType[] m_Product_types = Array.Empty<EGameType>();
    public List<EGameType> m_Products_list = new();
    public int i_max_random_prods = 2;
    public Busket_mainscene[] m_Buskets = Array.Empty<Busket_mainscene>();
    public Cloud_Product? m_Cloud_Prod;
    public Animator? m_Svintus_animator;
    public AudioClip[] a_Svintus_Hruk = Array.Empty<AudioClip>();
    public Node? m_Svintus_hand;
    public ButtonBase[] m_ButtonsFarm = Array.Empty<ButtonBase>();
    public Node? m_Fermer_Point_Left, m_Fermer_Point_Right;

    /// <summary>How far beyond the screen's edges the farmers' path begins and ends.</summary>
    public const float OffScreenMargin = 0.75f;
    /// <summary>The pig's resting state; a tap greets only from there.</summary>
    public const string PigIdleState = "Idle_farmer";
    public const string PigHiTrigger = "_hi";

    private bool m_legTimesScaled;

    public override void Init()
    {
        base.Init();
        FitToScreen();
        if (m_legTimesScaled) return;
        m_legTimesScaled = true;
        foreach (var leg in m_FermersMovePoints) leg._moveTime *= Global.f_Screen_koef;
    }

    /// <summary>The path's ends just beyond the screen's edges as they are now (at start-up and after the window changed shape).</summary>
    public void FitToScreen()
    {
        var director = Director;
        if (m_Fermer_Point_Left != null && director.m_AnchorLeft != null)
            m_Fermer_Point_Left.Position = m_Fermer_Point_Left.Position with { X = director.m_AnchorLeft.Position.X - OffScreenMargin };
        if (m_Fermer_Point_Right != null && director.m_AnchorRight != null)
            m_Fermer_Point_Right.Position = m_Fermer_Point_Right.Position with { X = director.m_AnchorRight.Position.X + OffScreenMargin };
    }

    public override void Init_AtStart()
    {
        base.Init_AtStart();
        m_Cloud_Prod?.Init_AtStart();
        foreach (var b in m_ButtonsFarm) b.m_TimeScale?.Node.SetActive(false);
        foreach (var kind in FermaState.Kinds) ShowFerma(kind);
        foreach (var basket in m_Buskets) basket.Init_AtStart();
        foreach (var farmer in m_Farmers)
            if (farmer.Node.ActiveSelf) farmer.Init_AtStart();
        if (Global.b_firstInitFarmers)
        {
            RandomizeFarmers();
            RandomizeProducts();
            Global.b_firstInitFarmers = false;
        }
        if (Global.e_current_animal == EAnimal.none || Global.e_current_product == EGameType.none)
        {
            // A product nobody asked for (a game opened from its lab) has no one to go to; the next farmer must still ask.
            Global.e_current_product = EGameType.none;
            NextFermer();
            return;
        }
        Director.BlockControlCollider(true, this);
        Director.m_UI_manager?.button_Back?.AtEndPos();
        StartRoutine(IDelivery(), nameof(IDelivery));
    }

    public void RandomizeFarmers() => Shuffle(m_Farmers, m_Farmers_list);

    public void RandomizeProducts() => Shuffle(m_Product_types, m_Products_list);

    /// <summary>The first farmer of the rotation drives in to the stopping place and goes to the back of the rotation.</summary>
    public void NextFermer()
    {
        if (m_Farmers_list.Count == 0) return;
        var farmer = m_Farmers_list[0];
        GivePath(farmer);
        farmer.Spawn((0, 1));
        m_Farmers_list.RemoveAt(0);
        m_Farmers_list.Add(farmer);
    }

    /// <summary>The waiting farmer asks for one of the first <see cref="i_max_random_prods"/> products, which then waits at the back.</summary>
    public void StartRandomCloudProduct()
    {
        if (m_Products_list.Count == 0 || m_Cloud_Prod == null) return;
        int index = Math.Clamp(World.Random.PickIndex(i_max_random_prods), 0, m_Products_list.Count - 1);
        PlaceCloud();
        var product = m_Products_list[index];
        m_Cloud_Prod.Spawn(product, false);
        m_Products_list.RemoveAt(index);
        m_Products_list.Add(product);
    }

    /// <summary>Shows the cloud at once with <paramref name="_prod"/> (the last of the rotation equal to it, else its first product).</summary>
    public void StartCloudProduct(EGameType _prod)
    {
        if (m_Cloud_Prod == null || m_Products_list.Count == 0) return;
        int at = m_Products_list.LastIndexOf(_prod);
        PlaceCloud();
        m_Cloud_Prod.Spawn(m_Products_list[at >= 0 ? at : 0], true);
    }

    public override void Complite(string _string, bool _value)
    {
        switch (_string)
        {
            case Global.str_Farmer when _value:
                FarmerGone();
                break;
            case Global.str_Farmer:
                FarmerArrived();
                break;
            case Global.str_TimeScale:
                FarmButtonsShown();
                break;
            case Global.str_ShopFarm when !_value:
                ShopClosed();
                break;
        }
    }

    public override void BackButton()
    {
        base.BackButton();
        Director.m_Coin_Manager?.GetAway();
    }

    public override void DisableManager()
    {
        base.DisableManager();
        Director.m_Coin_Manager?.Init_AtStart();
        Director.m_Shop_Farm?.Init_AtStart();
    }

    /// <summary>A tap on the pig: it says hello, only when it is resting.</summary>
    public void Piggy()
    {
        if (m_Svintus_animator == null) return;
        if (m_Svintus_animator.IsInState(PigIdleState) && !m_Svintus_animator.IsInTransition) Hruu();
    }

    public void Hruu()
    {
        m_Svintus_animator?.SetTrigger(PigHiTrigger);
        if (a_Svintus_Hruk.Length == 0) return;
        SoundManager.insta?.PlaySound(a_Svintus_Hruk[World.Random.PickIndex(a_Svintus_Hruk.Length)], this);
    }

    /// <summary>With <paramref name="close"/>, closes the shown cloud; without, shows a hidden cloud again with its product.</summary>
    public void Cloud_Coin(bool close)
    {
        if (m_Cloud_Prod == null) return;
        bool shown = m_Cloud_Prod.Node.ActiveSelf;
        if (close && shown) m_Cloud_Prod.Touched();
        else if (!close && !shown) m_Cloud_Prod.Spawn(false);
    }

    private void FarmerArrived()
    {
        Director.m_Coin_Manager?.Spawn();
        if (Global.e_current_product != EGameType.none) return;
        Director.m_UI_manager?.button_ShopFarm?.GetOn(false);
        Hruu();
        Director.BlockControlCollider(false, this);
        if (m_Products_list.Count > 0) StartRandomCloudProduct();
        else StartRoutine(IVisitWithoutRequest(), nameof(IVisitWithoutRequest));
    }

    private void FarmerGone()
    {
        if (b_BackButtonAtStart) Director.m_UI_manager?.button_Back?.GetOn(true);
        Global.e_current_animal = EAnimal.none;
        Global.e_current_product = EGameType.none;
        // A basket rides away with its farmer; it must not come back with the next visit of that farmer.
        foreach (var basket in m_Buskets) basket.Init_AtStart();
        if (Node.ActiveInHierarchy) StartRoutine(INextFarmerDelayed(), nameof(INextFarmerDelayed));
    }

    private IEnumerator<Wait> INextFarmerDelayed()
    {
        yield return Wait.Seconds(NextFarmerDelay);
        NextFermer();
    }

    private void GivePath(Farmer_MainScene farmer)
    {
        if (farmer.m_MoverDirector != null) farmer.m_MoverDirector.m_Points = m_FermersMovePoints;
    }

    private void PlaceCloud()
    {
        if (m_Cloud_Prod == null || m_Farmers_list.Count == 0) return;
        var farmer = m_Farmers_list[^1];
        m_Cloud_Prod.Node.Position = farmer.Node.Position + farmer.m_Offset;
    }

    /// <summary>The hub's shuffle: each next element is picked by the game's pick rule from those left.</summary>
    private void Shuffle<T>(IReadOnlyList<T> source, List<T> rotation)
    {
        var left = new List<T>(source);
        rotation.Clear();
        while (left.Count > 0 && World.Random.TryTake(left, out var next)) rotation.Add(next);
    }
}
