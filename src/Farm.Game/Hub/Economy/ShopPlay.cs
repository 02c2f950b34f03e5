using Farm.Engine.Routines;
using Farm.Game.Autoplay;
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>
/// How the scripted player goes shopping in the farm hub, as a child would: when its coins buy a decoration it does
/// not own, it taps the shop button, the kind, the price of that variant and then the variant itself, closes the
/// shop and closes the kind buttons, so the farmer's cloud comes back. It wants first what changes the farm most:
/// a kind with the fewest variants owned, then the dearest variant its coins buy. Every step waits for what a
/// child waits for (a panel at rest, a button awake) and gives up after a while, leaving the farm as it found it.
/// </summary>
public sealed class ShopPlay(Main_Scene_manager hub)
{
    /// <summary>Longest the player waits for one step of a trip (seconds).</summary>
    public const float StepPatience = 4f;

    /// <summary>What the player would buy with its coins now: a kind and a slot, or null when nothing is within reach.</summary>
    public static (EFermaType Kind, int Slot)? Wish(Shop_farm shop)
    {
        (EFermaType Kind, int Slot)? best = null;
        int bestOwned = int.MaxValue, bestPrice = -1;
        foreach (var kind in FermaState.Kinds)
        {
            var owned = FermaState.Owned(kind);
            int count = owned.Count(f => f == 1);
            for (int slot = 0; slot < FermaState.Variants && slot < shop.but_cost.Length; slot++)
            {
                int price = shop.but_cost[slot];
                if (owned[slot] == 1 || price > Global.player_coins) continue;
                if (count > bestOwned || (count == bestOwned && price <= bestPrice)) continue;
                best = (kind, slot);
                bestOwned = count;
                bestPrice = price;
            }
        }
        return best;
    }

    /// <summary>One trip to the shop for <paramref name="wish"/>; it ends with the shop and the kind buttons closed.</summary>
    public IEnumerator<Wait> Trip(ScriptedFinger finger, (EFermaType Kind, int Slot) wish)
    {
        var director = Scene_Manager.insta;
        var ui = director?.m_UI_manager;
        var shop = director?.m_Shop_Farm;
        if (ui?.button_ShopFarm == null || ui.button_ShopFarmBack == null || shop == null) yield break;

        foreach (var w in Tap(finger, () => First(ui.button_ShopFarm), () => Resting(ui.button_ShopFarm))) yield return w;
        var kindButton = hub.m_ButtonsFarm.FirstOrDefault(b => b.m_params._FermaType == wish.Kind);
        foreach (var w in Tap(finger, () => kindButton)) yield return w;
        var price = Slot(shop.buttons_Buy, wish.Slot);
        foreach (var w in Tap(finger, () => price, () => ShopUp(shop))) yield return w;
        foreach (var w in Until(() => price is not { Node.ActiveSelf: true } || !ShopUp(shop))) yield return w;
        foreach (var w in Tap(finger, () => Slot(shop.buttons_Choose, wish.Slot), () => ShopUp(shop))) yield return w;
        foreach (var w in Tap(finger, () => shop.m_Close_button, () => ShopUp(shop))) yield return w;
        foreach (var w in Until(() => !shop.Node.ActiveSelf)) yield return w;
        foreach (var w in Tap(finger, () => First(ui.button_ShopFarmBack), () => Resting(ui.button_ShopFarmBack))) yield return w;
    }

    private IEnumerable<Wait> Tap(ScriptedFinger finger, Func<ButtonBase?> find, Func<bool>? also = null)
    {
        var tap = ButtonTap.TapOnce(hub, finger, find, StepPatience, also);
        while (tap.MoveNext()) yield return tap.Current;
    }

    private IEnumerable<Wait> Until(Func<bool> condition)
    {
        float giveUpAt = hub.Time.Now + StepPatience;
        yield return Wait.Until(() => condition() || hub.Time.Now > giveUpAt);
    }

    private static bool ShopUp(Shop_farm shop) => shop.Node.ActiveSelf && !shop.b_to_end && shop.m_Mover is { IsMoving: false };

    private static bool Resting(UI_Button_Move panel) => panel.CurrentState() == UI_Button_Move.EState.On;

    private static ButtonBase? First(UI_Button_Move panel) => panel.m_Buttons.FirstOrDefault();

    private static ButtonBase? Slot(ButtonBase[] buttons, int slot) => slot >= 0 && slot < buttons.Length ? buttons[slot] : null;
}
