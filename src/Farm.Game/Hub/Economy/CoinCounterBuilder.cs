/*
 * Assembles the coin counter as an inactive node tree and links its behaviours, leaving all motion
 * to run later. Build makes the counter, its two rest points and its pool, and Coin makes one
 * pooled coin. Coin_Manager.Spawn wakes the counter, and Coin_base.SpawnCoin wakes a coin for each
 * flight. When a coin's mover ends, Coin_base passes its share to Coin_Manager.AddCoin and hides
 * the coin for reuse.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Rendering;
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>
/// Builds the coin counter on the UI layer: the pill with its coin and the total, resting at the top of the screen
/// and waiting above it, a pulse that pops it at each coin, and a pool of spinning coins that fly to its coin.
/// </summary>
public static class CoinCounterBuilder
{
    /// <summary>Where the counter rests and where it waits above the screen (world).</summary>
    public static readonly Vector3 OnScreen = new(-0.3f, 0.8f, 0f);
    public static readonly Vector3 OffScreen = new(-0.3f, 1.4f, 0f);
    /// <summary>The coin icon in the 108 × 44 px counter art, from its centre.</summary>
    public static readonly Vector3 CoinIcon = new(-0.32f, 0f, 0f);
    /// <summary>
    /// One payment launches a coin every 0.25 s and each flies for 0.8 s, so about four are in the
    /// air at once and eight leaves room.
    /// </summary>
    public const int PoolSize = 8;
    public const float CoinSize = 0.72f;
    public const float CoinFlightTime = 0.8f;
    public const int Order = 5;

    public static Coin_Manager Build(Node parent)
    {
        var world = parent.World;
        var node = world.CreateNode("Coin_Manager", parent);
        node.Layer = GameLayers.UI;
        node.Position = OffScreen;
        // The rest points hang from the parent, not the counter, because they would otherwise move
        // along with the node they guide.
        var points = world.CreateNode("CoinPoints", parent);
        points.Layer = GameLayers.UI;
        var down = HubArt.Point(points, "Counter_On", OnScreen);
        var up = HubArt.Point(points, "Counter_Off", OffScreen);

        // Only this child is scaled by the pulse, so the coins and their target, which hang from
        // the counter itself, keep their size.
        var pulseNode = world.CreateNode("Pulse", node);
        HubArt.SpriteNode(pulseNode, "Art", "ui/coin_counter", Vector3.Zero, Order, GameLayers.SortingUI);
        var text = HubArt.TextNode(pulseNode, "Total", new Vector3(0.14f, -0.01f, 0f), 0.28f, Order + 1, GameLayers.SortingUI);
        // Coin_Manager also uses this 0.25 as the wait between two coins of a payment, so changing
        // it alters the launch rate too.
        var pulse = pulseNode.AddComponent(new TimeScale
        {
            m_curve = AnimationCurve.Smooth((0f, 1f), (0.45f, 1.16f), (1f, 1f)),
            m_TimeScale = 0.25f,
        });
        var end = world.CreateNode("CoinTarget", node);
        end.LocalPosition = CoinIcon;

        // Point 1 must be the upper one: Coin_Manager puts the counter there before sliding down
        // and when hiding it.
        var mover = node.AddComponent(new MovePointToPoint
        {
            m_Point1 = up,
            m_Point2 = down,
            f_move_time = 0.45f,
            m_CurveY = AnimationCurve.Smooth((0f, 0f), (0.75f, -0.06f), (1f, 0f)),
            f_curveY_koef = 1f,
        });
        var counter = node.AddComponent(new Coin_Manager
        {
            m_Mover = mover,
            m_EndPoint = end,
            m_Coin_scaler = pulse,
            m_Text = text,
        });
        // Linked here because mover and counter need each other; without it Complite would not run
        // and the counter would stay active after sliding up.
        mover.m_script_at_end = counter;
        counter.m_Coins = Enumerable.Range(0, PoolSize).Select(i => Coin(node, i)).ToArray();
        node.SetActive(false);
        return counter;
    }

    private static Coin_base Coin(Node counter, int i)
    {
        var world = counter.World;
        var node = world.CreateNode($"Coin_{i}", counter);
        node.LocalScale = new Vector3(CoinSize);
        HubArt.SpriteNode(node, "Art", "ui/coin", Vector3.Zero, Order + 10, GameLayers.SortingUI);
        // The turned frame comes twice to close the loop, four frames at 12 per second making a
        // third of a second; missing sprites are dropped.
        var frames = new[] { "ui/coin", "ui/coin_turn_1", "ui/coin_turn_2", "ui/coin_turn_1" }.Select(p => HubArt.Get(world, p)).OfType<Sprite>().ToArray();
        if (frames.Length > 1)
        {
            var animator = node.AddComponent<Animator>();
            animator.AddState("Spin", new AnimationClip("Spin", loop: true).AddSpriteFrames("Art", frames, 12f));
        }
        // No end points here, since SpawnCoin sets them for each flight.
        var mover = node.AddComponent(new MovePointToPoint
        {
            f_move_time = CoinFlightTime,
            m_CurveY = AnimationCurve.Smooth((0f, 0f), (0.5f, 1f), (1f, 0f)),
            f_curveY_koef = 0.45f,
        });
        var coin = node.AddComponent(new Coin_base
        {
            m_Mover = mover,
            a_Spawn_Sound = HubArt.Clip(world, HubSounds.CoinFly),
            a_Collect_Coins = HubArt.Clip(world, HubSounds.CoinCollect),
        });
        mover.m_script_at_end = coin;
        // Inactive marks a coin as free for Coin_Manager.FreeCoin.
        node.SetActive(false);
        return coin;
    }
}
