using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>The hub's road from a request to the payment: the game start, the delivery, the coins, the farmer leaving, the finale.</summary>
public partial class Main_Scene_manager
{
    public const float NextFarmerDelay = 1f;
    /// <summary>How long a farmer waits when no mini-game can be played, before driving on.</summary>
    public const float VisitWithoutRequest = 6f;

    /// <summary>The products delivered since the last finale; when every product on offer is in, the finale plays.</summary>
    public readonly HashSet<EGameType> m_DeliveredRound = new();

    /// <summary>The cloud's button: opens the mini-game of the product asked for.</summary>
    public void ChooseGame(CButton_Prm _prm)
    {
        if (!Node.ActiveInHierarchy) return;
        StartRoutine(IStartGame(_prm._GameType), nameof(IStartGame));
    }

    /// <summary>Called by the landing basket: input stays blocked until the coins are counted.</summary>
    public override void FinishGame()
    {
        base.FinishGame();
        if (Node.ActiveInHierarchy) StartRoutine(IReward(), nameof(IReward));
    }

    private IEnumerator<Wait> IStartGame(EGameType product)
    {
        var director = Director;
        var game = director.GameOf(product);
        if (game == null)
        {
            // Nothing makes this product: the child keeps the farm, with input free again.
            director.BlockControlCollider(false, this);
            yield break;
        }
        director.m_Fingers_manager?.HideFingers();
        yield return Wait.Seconds(0.25f);
        director.m_UI_manager?.button_Back?.GetAway(false);
        director.m_UI_manager?.button_ShopFarm?.GetAway(false);
        director.m_Coin_Manager?.GetAway();
        yield return Wait.Seconds(1f);
        director.SwitchScene(this, game);
    }

    /// <summary>Back from a finished game: the farmer who asked stands at the stopping place, and the pig hands over the basket.</summary>
    private IEnumerator<Wait> IDelivery()
    {
        var product = Global.e_current_product;
        if (m_Farmers_list.Count > 0)
        {
            var farmer = m_Farmers_list[^1];
            GivePath(farmer);
            farmer.Spawn((1, 1));
        }
        StartCloudProduct(product);
        yield return Wait.Seconds(1f);
        var basket = m_Buskets.FirstOrDefault(b => b.m_Product == product);
        if (basket != null && m_Svintus_hand != null && m_Farmers_list.Count > 0 && m_Farmers_list[^1].m_BusketPoint is { } landing)
            basket.Spawn(m_Svintus_hand, landing);
        else
            // Without a basket of this product the payment still comes.
            FinishGame();
        m_Cloud_Prod?.Touched();
    }

    private IEnumerator<Wait> IReward()
    {
        var director = Director;
        var product = Global.e_current_product;
        yield return Wait.Seconds(1f);
        var payer = m_Farmers.FirstOrDefault(f => f.Node.ActiveSelf);
        if (payer?.m_CoinSpawnPoint != null && director.m_Coin_Manager?.m_EndPoint != null)
            director.m_Coin_Manager.SpawnCoins(payer.m_CoinSpawnPoint, director.m_Coin_Manager.m_EndPoint, payer.i_Coin_Counter);
        else
            director.BlockControlCollider(false, this);
        CountDelivery(product);
        yield return Wait.Seconds(1.5f);
        if (m_Farmers_list.Count > 0) m_Farmers_list[^1].GetAway();
    }

    /// <summary>A farmer with nothing to ask for (no mini-game can be played) waits a little, then drives on, never while the shop is open.</summary>
    private IEnumerator<Wait> IVisitWithoutRequest()
    {
        yield return Wait.Seconds(VisitWithoutRequest);
        yield return Wait.Until(() => ShopButtonWaiting);
        if (m_Farmers_list.Count > 0) m_Farmers_list[^1].GetAway();
    }

    /// <summary>Once every product on offer has been delivered since the last finale, balloons and fireworks celebrate.</summary>
    private void CountDelivery(EGameType product)
    {
        if (product == EGameType.none || Array.IndexOf(m_Product_types, product) < 0) return;
        m_DeliveredRound.Add(product);
        if (m_DeliveredRound.Count < m_Product_types.Distinct().Count()) return;
        m_DeliveredRound.Clear();
        Director.FinalSalut();
    }
}
