using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>
/// Builds the farm shop panel on the UI layer, drawn over the dimmed screen: the coin total in its top-left corner,
/// a close button in its top-right, and five slots, each a picture of one variant of the open kind (tap to choose
/// an owned one) with its green frame and tick, and below it a price tag (tap to buy) that carries a lock while the
/// variant is not owned. It comes down from above the screen to the middle. Places on the panel are the art's
/// (ui/README.md), in world units from the panel's centre.
/// </summary>
public static class ShopBuilder
{
    public static readonly Vector3 OnScreen = new(0f, -0.05f, 0f);
    public static readonly Vector3 OffScreen = new(0f, 1.9f, 0f);
    public const float SlotSpacing = 0.48f;
    public const float SlotY = -0.10f;
    public const float PriceY = -0.53f;
    public const float SlotHitSize = 0.46f;
    public static readonly Vector2 PriceHitSize = new(0.5f, 0.3f);
    private static readonly Vector3 CoinAt = new(-1.02f, 0.32f, 0f);
    private static readonly Vector3 TotalAt = new(-0.82f, 0.32f, 0f);
    private static readonly Vector3 CloseAt = new(1.14f, 0.62f, 0f);
    private static readonly Vector3 TickFromSlot = new(0.18f, 0.18f, 0f);
    private static readonly Vector3 PriceOnPlate = new(0.11f, 0f, 0f);
    /// <summary>The lock sits on the slot's lower right corner; it hangs from the price plate so it goes when the variant is bought.</summary>
    private static readonly Vector3 LockFromPlate = new(0.17f, 0.28f, 0f);
    private const int Sorting = HubArt.SortingOverFader;

    public static Shop_farm Build(Node parent)
    {
        var world = parent.World;
        var node = world.CreateNode("Shop_farm", parent);
        node.Layer = GameLayers.UI;
        node.Position = OffScreen;
        var points = world.CreateNode("ShopPoints", parent);
        var up = HubArt.Point(points, "Shop_On", OnScreen);
        var down = HubArt.Point(points, "Shop_Off", OffScreen);

        var panel = world.CreateNode("Panel", node);
        HubArt.SpriteNode(panel, "Art", "ui/shop_panel", Vector3.Zero, 0, Sorting);

        var coinIcon = HubArt.SpriteNode(panel, "Coin", "ui/coin", CoinAt, 2, Sorting).Node;
        var text = HubArt.TextNode(panel, "Total", TotalAt, 0.3f, 2, Sorting, TextAnchor.MiddleLeft);
        var coinPulse = coinIcon.AddComponent(new TimeScale { m_curve = Pulse(1.35f), m_TimeScale = 0.3f, m_Loop = true, i_LoopCount_Disable = 3 });
        var textPulse = text.Node.AddComponent(new TimeScale { m_curve = Pulse(1.25f), m_TimeScale = 0.3f, m_Loop = true, i_LoopCount_Disable = 3 });

        var shop = node.AddComponent(new Shop_farm
        {
            m_Text = text,
            m_Coin_scaler = coinPulse,
            m_NoMoneyScale = new[] { coinPulse, textPulse },
            but_on_sprite = HubArt.Get(world, "ui/shop_price_on"),
            but_off_sprite = HubArt.Get(world, "ui/shop_price_off"),
            a_SetPart_Sound = HubArt.Clip(world, HubSounds.SetPart),
        });
        var close = Button(panel, "Close", "ui/button_close", CloseAt, new Vector2(0.44f, 0.44f), nameof(Shop_farm.Close), shop, ESound.s_SideButton_Off, order: 4);

        var pictures = FermaState.Kinds.ToDictionary(k => k, _ => new Node[FermaState.Variants]);
        var frames = new Node[FermaState.Variants];
        var ticks = new Node[FermaState.Variants];
        var buy = new ButtonBase[FermaState.Variants];
        var choose = new ButtonBase[FermaState.Variants];
        for (int i = 0; i < FermaState.Variants; i++)
        {
            float x = (i - 2) * SlotSpacing;
            choose[i] = Button(panel, $"Slot_{i}", "ui/shop_slot", new Vector3(x, SlotY, 0f), new Vector2(SlotHitSize, SlotHitSize), nameof(Shop_farm.ChooseItem), shop, ESound.shop_upgrade_press, order: 1, slot: i);
            foreach (var kind in FermaState.Kinds)
            {
                var picture = HubArt.SpriteNode(choose[i].Node, $"{kind}_{i}", $"farm/decor/thumb_{kind}_{i}", Vector3.Zero, 2, Sorting).Node;
                pictures[kind][i] = picture;
            }
            frames[i] = HubArt.SpriteNode(choose[i].Node, "Selected", "ui/shop_slot_selected", Vector3.Zero, 3, Sorting).Node;
            ticks[i] = HubArt.SpriteNode(choose[i].Node, "Tick", "ui/shop_tick", TickFromSlot, 4, Sorting).Node;
            buy[i] = Button(panel, $"Buy_{i}", "ui/shop_price_on", new Vector3(x, PriceY, 0f), PriceHitSize, nameof(Shop_farm.BuyItem), shop, ESound.shop_upgrade_press, order: 2, slot: i);
            HubArt.TextNode(buy[i].Node, "Price", PriceOnPlate, 0.19f, 3, Sorting).Text = shop.but_cost[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
            HubArt.SpriteNode(buy[i].Node, "Lock", "ui/shop_lock", LockFromPlate, 5, Sorting);
        }

        shop.m_Mover = node.AddComponent(new MovePointToPoint
        {
            m_Point1 = down,
            m_Point2 = up,
            f_move_time = 0.5f,
            m_CurveY = AnimationCurve.Smooth((0f, 0f), (0.75f, -0.08f), (1f, 0f)),
            f_curveY_koef = 1f,
            m_script_at_end = shop,
        });
        shop.m_Close_button = close;
        shop.ferma_backgrounds = pictures[EFermaType.back];
        shop.ferma_houses = pictures[EFermaType.house];
        shop.ferma_roads = pictures[EFermaType.road];
        shop.ferma_fences = pictures[EFermaType.fence];
        shop.ferma_storages = pictures[EFermaType.storage];
        shop.m_Green_Ramka_selected = frames;
        shop.m_CheckMark = ticks;
        shop.buttons_Buy = buy;
        shop.buttons_Choose = choose;
        shop.m_Buttons = CollectButtons(node);
        node.SetActive(false);
        return shop;
    }

    /// <summary>Every button on the panel, in the order they were made.</summary>
    public static ButtonBase[] CollectButtons(Node panel) => panel.GetComponentsInChildren<ButtonBase>(includeInactive: true);

    private static AnimationCurve Pulse(float peak) => AnimationCurve.Smooth((0f, 1f), (0.5f, peak), (1f, 1f));

    private static ButtonBase Button(Node parent, string name, string art, Vector3 at, Vector2 hit, string function, Shop_farm shop, ESound sound, int order, int slot = -1)
    {
        var sprite = HubArt.SpriteNode(parent, name, art, at, order, Sorting);
        var node = sprite.Node;
        var collider = node.AddComponent(new BoxCollider { Size = new Vector3(hit, 0.1f) });
        return node.AddComponent(new ButtonBase
        {
            m_col = collider,
            m_Spr_Render = sprite,
            m_receiver = shop,
            m_function = function,
            m_send_params = slot >= 0,
            m_params = new CButton_Prm { _int = Math.Max(0, slot) },
            a_Sound = sound,
            m_AfterScaleDelay = 0.05f,
            m_timePressed = 0.3f,
        });
    }
}
