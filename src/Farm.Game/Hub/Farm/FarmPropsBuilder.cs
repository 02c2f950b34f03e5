/*
 * Assembles the hub's props in code and hands each one to the hub component through a field.
 * FarmScene.Build calls the four public builders once, after the hub component exists, and their
 * relative order is free because none reads what another made. Buttons reach the hub by method
 * name, so Piggy, ChooseGame and ShopFarm are the points where a tap leaves this code. The pig is
 * left active, while the cloud, the baskets and the kind buttons are built inactive and wait to be
 * shown.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>
/// Builds what the child taps and watches in the hub besides the farmers: the pig (breathing, blinking, waving and
/// grunting when tapped), the speech cloud with the product picture, one delivery basket per product, and the row
/// of decoration-kind buttons for the shop. Tappable things carry a hit box on the UI layer (the UI ray finds them,
/// and the fader blocks them); their pictures stay on the game layer unless they are interface.
/// </summary>
public static class FarmPropsBuilder
{
    /// <summary>
    /// Both the cloud's picture table and the baskets are made from this list, and each enum name
    /// becomes part of an art path, so a new product needs art under exactly that name. A product
    /// offered by the hub but absent here gets no basket, and IDelivery then goes straight to the
    /// payment.
    /// </summary>
    public static readonly EGameType[] AllProducts =
        { EGameType.carrots, EGameType.apples, EGameType.eggs, EGameType.fish, EGameType.honey, EGameType.milk, EGameType.seeds, EGameType.tomates, EGameType.wool };

    /// <summary>
    /// Array order is screen order from left to right. KindButtonsRow centres the row for five
    /// entries, so adding or removing one means changing its offset too.
    /// </summary>
    public static readonly (EFermaType Kind, string Art)[] KindButtons =
    {
        (EFermaType.back, "ui/button_kind_back"), (EFermaType.house, "ui/button_kind_house"), (EFermaType.road, "ui/button_kind_road"),
        (EFermaType.fence, "ui/button_kind_fence"), (EFermaType.storage, "ui/button_kind_storage"),
    };

    /// <summary>
    /// The pivot lies near the bottom edge of the picture, so breathing and squashing scale the pig
    /// up from its feet instead of around its middle.
    /// </summary>
    private static readonly Vector2 PigPivot = new(0.5f, 0.0206f);
    private static readonly Vector2 BasketPivot = new(0.5f, 0.0333f);
    public const float CloudProductScale = 0.72f;
    public const float BasketProductScale = 0.62f;
    /// <summary>
    /// Must stay below FarmLayout.KindButtonsSpacing (0.52), or neighbouring hit boxes overlap; now
    /// they leave a gap of 0.02.
    /// </summary>
    public const float KindButtonHitSize = 0.5f;

    /// <summary>
    /// Animation clips find their targets by node path, such as "Button/Body/Blink", so renaming or
    /// moving a node here means changing the clips as well.
    /// </summary>
    public static void Pig(Main_Scene_manager hub, Node scene)
    {
        var world = scene.World;
        var pig = world.CreateNode("Pig", scene);
        pig.LocalPosition = FarmLayout.Pig;
        var buttonNode = world.CreateNode("Button", pig);
        buttonNode.Layer = GameLayers.UI;
        // The box stands on the pig's feet: centre 0.45 with height 0.9 covers y from 0 to 0.9,
        // and x from −0.31 to 0.31.
        var collider = buttonNode.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.45f, 0f), Size = new Vector3(0.62f, 0.9f, 0.1f) });
        var body = world.CreateNode("Body", buttonNode);
        var idle = HubArt.Get(world, "farm/pig_idle", PigPivot);
        var hi = HubArt.Get(world, "farm/pig_hi", PigPivot);
        HubArt.SpriteNode(body, "Art", "farm/pig_idle", Vector3.Zero, FarmLayout.OrderPig, pivot: PigPivot);
        HubArt.SpriteNode(body, "Blink", "farm/pig_blink", Vector3.Zero, FarmLayout.OrderPig + 1, pivot: PigPivot).Node.SetActive(false);
        // Runs after both sprites exist so that the recursion reaches them; only the button node
        // itself stays on the UI layer.
        body.SetLayerRecursively(GameLayers.Default);
        buttonNode.AddComponent(new ButtonBase
        {
            m_col = collider,
            m_receiver = hub,
            m_function = nameof(Main_Scene_manager.Piggy),
            m_timePressed = 0.3f,
            m_AfterScaleDelay = 0f,
            m_receiveAtEnd = false,
        });

        var animator = pig.AddComponent<Animator>();
        // One 3.2 s breath with a 0.15 s blink near its end. The constant X scale looks idle but
        // brings the width back to 1 after the wave, which also drives it.
        var idleClip = new AnimationClip("Idle_farmer", loop: true)
            .AddCurve("Button/Body", AnimatedProperty.LocalScaleY, AnimationCurve.Smooth((0f, 1f), (1.6f, 1.03f), (3.2f, 1f)))
            .AddCurve("Button/Body", AnimatedProperty.LocalScaleX, AnimationCurve.Constant(0f, 3.2f, 1f))
            .AddActiveKeys("Button/Body/Blink", (0f, false), (2.9f, true), (3.05f, false));
        // Starts squashed (0.92 high, 1.06 wide), stretches at 0.15 s and ends at scale 1, where
        // idle begins. The single blink key opens the eyes if the tap lands in the middle of a
        // blink.
        var hiClip = new AnimationClip("Hi")
            .AddCurve("Button/Body", AnimatedProperty.LocalScaleY, AnimationCurve.Smooth((0f, 0.92f), (0.15f, 1.08f), (0.35f, 0.98f), (0.6f, 1f)))
            .AddCurve("Button/Body", AnimatedProperty.LocalScaleX, AnimationCurve.Smooth((0f, 1.06f), (0.15f, 0.96f), (0.35f, 1.01f), (0.6f, 1f)))
            .AddActiveKeys("Button/Body/Blink", (0f, false));
        // The pictures are swapped only when both loaded: with just the waving one, nothing would
        // switch the pig back to its idle picture.
        if (idle != null && hi != null)
        {
            idleClip.AddSpriteKeys("Button/Body/Art", (0f, idle));
            hiClip.AddSpriteKeys("Button/Body/Art", (0f, hi), (0.6f, hi));
        }
        animator.AddState(Main_Scene_manager.PigIdleState, idleClip);
        // Exit time 1 lets the whole 0.6 s wave play before the 0.1 s blend back, so nobody has to
        // send the pig back to idle.
        animator.AddState("Hi", hiClip).AddTransition(Main_Scene_manager.PigIdleState, exitTime: 1f, duration: 0.1f);
        animator.AddAnyStateTransition("Hi", Main_Scene_manager.PigHiTrigger);
        hub.m_Svintus_animator = animator;

        // Hangs from the pig rather than from the animated body, so breathing does not shift it.
        // IDelivery launches the basket from this node.
        var hand = world.CreateNode("Hand", pig);
        hand.LocalPosition = FarmLayout.PigHand;
        hub.m_Svintus_hand = hand;
        // OfType drops nulls, so a grunt whose clip is missing shortens the array instead of
        // leaving a hole in it.
        hub.a_Svintus_Hruk = HubSounds.Grunts.Select(p => HubArt.Clip(world, p)).OfType<Farm.Engine.Audio.AudioClip>().ToArray();
    }

    /// <summary>
    /// Each motion has its own node: the sway moves Bob, while the pops scale Balloon and Product,
    /// so they add up instead of overwriting one another.
    /// </summary>
    public static Cloud_Product Cloud(Main_Scene_manager hub, Node scene)
    {
        var world = scene.World;
        var root = world.CreateNode("Cloud_Product", scene);
        var bob = world.CreateNode("Bob", root);
        bob.AddComponent(new Sin_PingPong_Move { b_Autostart = true, ySpeed = 2.4f, m_Offset = new Vector3(0f, 0.018f, 0f) });
        var buttonNode = world.CreateNode("Button", bob);
        buttonNode.Layer = GameLayers.UI;
        var collider = buttonNode.AddComponent(new BoxCollider { Size = new Vector3(0.86f, 0.7f, 0.1f) });
        var cloud = root.AddComponent(new Cloud_Product
        {
            m_Products = AllProducts.Select(p => new CProdSprite { _product = p, _sprite = FrameworkArt.Get(world, "products/" + p) }).ToArray(),
        });

        var balloonNode = world.CreateNode("Balloon", buttonNode);
        HubArt.SpriteNode(balloonNode, "Art", "farm/cloud", Vector3.Zero, FarmLayout.OrderCloud);
        var productNode = world.CreateNode("Product", buttonNode);
        productNode.LocalPosition = new Vector3(0f, 0.008f, -0.01f);
        var picture = HubArt.SpriteNode(productNode, "Art", "framework/products/carrots", Vector3.Zero, FarmLayout.OrderCloud + 1);
        // The size is set on the inner node because the pop scales its parent. The two multiply:
        // at the overshoot 1.12 × 0.72 ≈ 0.81, at rest 0.72.
        picture.Node.LocalScale = new Vector3(CloudProductScale);
        balloonNode.SetLayerRecursively(GameLayers.Default);
        productNode.SetLayerRecursively(GameLayers.Default);

        cloud.m_Baloon_TimeScale = balloonNode.AddComponent(PopScale(cloud, 0.35f));
        cloud.m_Product_TimeScale = productNode.AddComponent(PopScale(cloud, 0.3f));
        cloud.m_Prod_render = picture;
        // ChooseGame reads the product from the parameters sent with the tap, and none are set
        // here, so they must be filled in before the button is activated. When no game makes that
        // product, IStartGame lifts the input block again.
        cloud.m_Button = buttonNode.AddComponent(new ButtonBase
        {
            m_col = collider,
            m_receiver = hub,
            m_function = nameof(Main_Scene_manager.ChooseGame),
            m_send_params = true,
            m_blockControl = true,
            a_Sound = ESound.shop_upgrade_press,
            b_activated = false,
        });
        hub.m_Cloud_Prod = cloud;

        // The first-time hint taps on the cloud's lower middle, so the hand shows below it.
        var hintPoint = world.CreateNode("HintPoint", bob);
        // Lies inside the button's hit box, which reaches 0.35 below the centre, and sways with
        // the cloud because its parent is Bob.
        hintPoint.LocalPosition = new Vector3(0.02f, -0.14f, 0f);
        hub.m_Help_Fingers = new[] { new CFingerPrms { _finger = EFinger.Touch, _points = new[] { hintPoint } } };
        root.SetActive(false);
        return cloud;
    }

    /// <summary>
    /// The first curve grows from nothing past full size and settles at 1; the second swells
    /// slightly and shrinks to 0. Each call makes new curves, so balloon and picture share none.
    /// </summary>
    private static TimeScale PopScale(Cloud_Product cloud, float time) => new()
    {
        m_curve = AnimationCurve.Smooth((0f, 0f), (0.7f, 1.12f), (1f, 1f)),
        m_curve2 = AnimationCurve.Smooth((0f, 1f), (0.3f, 1.08f), (1f, 0f)),
        m_TimeScale = time,
        m_GameObj = cloud,
        m_AutoDisable = true,
    };

    /// <summary>
    /// The product is drawn between the back and front halves (orders 12, 13, 14), which makes it
    /// sit inside the basket, and all three stay below the cloud's 15.
    /// </summary>
    public static void Baskets(Main_Scene_manager hub, Node scene)
    {
        var world = scene.World;
        var root = world.CreateNode("Baskets", scene);
        // Select is lazy, so ToArray is what actually builds the nodes, and it does so exactly
        // once.
        hub.m_Buskets = AllProducts.Select(product =>
        {
            var node = world.CreateNode("Basket_" + product, root);
            HubArt.SpriteNode(node, "Back", "farm/basket_back", Vector3.Zero, FarmLayout.OrderBasket, pivot: BasketPivot);
            var inside = HubArt.SpriteNode(node, "Product", "framework/products/" + product, new Vector3(0f, 0.36f, -0.01f), FarmLayout.OrderBasket + 1);
            inside.Node.LocalScale = new Vector3(BasketProductScale);
            HubArt.SpriteNode(node, "Front", "farm/basket_front", new Vector3(0f, 0f, -0.02f), FarmLayout.OrderBasket + 2, pivot: BasketPivot);
            node.SetActive(false);
            return node.AddComponent(new Busket_mainscene
            {
                m_Product = product,
                m_Scale_curve = AnimationCurve.Smooth((0f, 0.6f), (0.55f, 1.1f), (1f, 1f)),
                a_Drop_Sound = HubArt.Clip(world, HubSounds.BasketDrop),
            });
        }).ToArray();
    }

    public static void KindButtonsRow(Main_Scene_manager hub, Node scene)
    {
        var world = scene.World;
        var row = world.CreateNode("FarmButtons", scene);
        row.Layer = GameLayers.UI;
        hub.m_ButtonsFarm = KindButtons.Select((k, i) =>
        {
            var scaleNode = world.CreateNode("Kind_" + k.Kind, row);
            // With i from 0 to 4 the offsets are −1.04, −0.52, 0, 0.52 and 1.04. The outer hit
            // boxes end at 1.29, still within the 1.33 that a 4 : 3 screen shows.
            scaleNode.LocalPosition = new Vector3((i - 2) * FarmLayout.KindButtonsSpacing, FarmLayout.KindButtonsY, 0f);
            // The time value rises by 0.05 per button, from 0.3 to 0.5, so the row pops in a
            // ripple from left to right rather than all at once.
            var pop = scaleNode.AddComponent(new TimeScale
            {
                m_curve = AnimationCurve.Smooth((0f, 0f), (0.7f, 1.15f), (1f, 1f)),
                m_curve2 = AnimationCurve.Smooth((0f, 1f), (0.25f, 1.1f), (1f, 0f)),
                m_TimeScale = 0.3f + 0.05f * i,
                m_AutoDisable = true,
                b_use_only_at_Close = false,
                m_GameManager_at_end = hub,
            });
            var sprite = HubArt.SpriteNode(scaleNode, "Button", k.Art, Vector3.Zero, 0, GameLayers.SortingUI);
            var collider = sprite.Node.AddComponent(new BoxCollider { Size = new Vector3(KindButtonHitSize, KindButtonHitSize, 0.1f) });
            scaleNode.SetActive(false);
            // All five buttons call the same ShopFarm; the kind in m_params is what tells it which
            // one was tapped.
            return sprite.Node.AddComponent(new ButtonBase
            {
                m_col = collider,
                m_Spr_Render = sprite,
                m_TimeScale = pop,
                m_receiver = hub,
                m_function = nameof(Main_Scene_manager.ShopFarm),
                m_send_params = true,
                m_params = new CButton_Prm { _FermaType = k.Kind },
                m_blockControl = true,
                a_Sound = ESound.shop_upgrade_press,
                b_activated = false,
            });
        }).ToArray();
    }
}
