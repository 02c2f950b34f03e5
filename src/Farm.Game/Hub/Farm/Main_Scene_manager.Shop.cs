using System.Numerics;
using Farm.Engine;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>The hub's side of the decoration shop: the five kind buttons, opening the shop for a kind, and the farm's decorations.</summary>
public partial class Main_Scene_manager
{
    /// <summary>The shop button: the cloud goes, the five kind buttons pop in, the close button comes.</summary>
    public void Farm_Buttons()
    {
        var director = Director;
        m_Cloud_Prod?.Touched();
        director.m_UI_manager?.button_ShopFarm?.GetAway(false);
        director.m_UI_manager?.button_ShopFarmBack?.GetOn(false);
        director.m_Fingers_manager?.HideFingers();
        foreach (var b in m_ButtonsFarm)
        {
            if (b.m_TimeScale == null) continue;
            b.m_TimeScale.Node.LocalScale = Vector3.Zero;
            b.m_TimeScale.StartScale();
        }
    }

    /// <summary>The close button: the kind buttons shrink away, the shop button and the farmer's cloud come back.</summary>
    public void Farm_Buttons_Back()
    {
        var director = Director;
        foreach (var b in m_ButtonsFarm)
        {
            b.EnableTouching(false);
            b.m_TimeScale?.StartScale(false);
        }
        director.m_UI_manager?.button_ShopFarmBack?.GetAway(false);
        director.m_UI_manager?.button_ShopFarm?.GetOn(false);
        if (m_Products_list.Count > 0 && Global.e_current_product == EGameType.none) m_Cloud_Prod?.Spawn(false);
    }

    /// <summary>A kind button: the shop opens for its kind over the dimmed farm.</summary>
    public void ShopFarm(CButton_Prm _prms)
    {
        var director = Director;
        director.m_UI_manager?.button_Back?.GetAway(false);
        director.m_UI_manager?.button_ShopFarmBack?.GetAway(false);
        foreach (var b in m_ButtonsFarm) b.EnableTouching(false);
        if (Node.ActiveInHierarchy) StartRoutine(IOpenShop(_prms._FermaType), nameof(IOpenShop));
        director.m_fader?.Init(0f);
        director.m_fader?.StartFade(0.5f, 0.5f);
    }

    /// <summary>True while the shop button rests on screen: neither the kind buttons nor the shop are open.</summary>
    public bool ShopButtonWaiting => Director.m_UI_manager?.button_ShopFarm?.CurrentState() == UI_Button_Move.EState.On;

    private IEnumerator<Wait> IOpenShop(EFermaType kind)
    {
        yield return Wait.Seconds(0.25f);
        Director.m_Coin_Manager?.GetAway();
        Director.m_Shop_Farm?.Spawn(kind);
    }

    /// <summary>The kind buttons have popped in (or out): they take taps, and so does the scene.</summary>
    private void FarmButtonsShown()
    {
        Director.BlockControlCollider(false, this);
        foreach (var b in m_ButtonsFarm)
        {
            if (b.m_TimeScale != null) b.m_TimeScale.Node.LocalScale = Vector3.One;
            b.EnableTouching(true);
        }
    }

    private void ShopClosed()
    {
        var director = Director;
        director.m_UI_manager?.button_Back?.GetOn(false);
        director.m_UI_manager?.button_ShopFarmBack?.GetOn(false);
        foreach (var b in m_ButtonsFarm) b.EnableTouching(true);
    }

    /// <summary>Shows, of one kind, exactly the variant the child has chosen.</summary>
    public void ShowFerma(EFermaType kind)
    {
        var variants = VariantsOf(kind);
        int current = FermaState.Current(kind);
        for (int i = 0; i < variants.Length; i++) variants[i].SetActive(i == current);
    }

    /// <summary>Where the sparkles play when a kind changes.</summary>
    public Node[] EffectPoints(EFermaType kind) => kind switch
    {
        EFermaType.back => m_Backgrounds_PS_points,
        EFermaType.house => m_Houses_PS_points,
        EFermaType.road => m_Roads_PS_points,
        EFermaType.fence => m_Fences_PS_points,
        EFermaType.storage => m_Storages_PS_points,
        _ => Array.Empty<Node>(),
    };

    public Node[] VariantsOf(EFermaType kind) => kind switch
    {
        EFermaType.back => m_Ferma_Backgrounds,
        EFermaType.house => m_Ferma_Houses,
        EFermaType.road => m_Ferma_Roads,
        EFermaType.fence => m_Ferma_Fences,
        EFermaType.storage => m_Ferma_Storages,
        _ => Array.Empty<Node>(),
    };
}
