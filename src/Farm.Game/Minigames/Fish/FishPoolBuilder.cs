/*
 * Assembles the pooled fish under one parent node and hands them to their manager as an array.
 * Build creates the parent and the manager, BuildOne gives each fish its node chain, collider and
 * wired component, and AddStates fills its animator with the swim, hooked and rest clips. The
 * clips find the picture by the node name "Sprite", so that name and the clip paths must change
 * together. The net must exist first, since each fish keeps a reference to it.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Fish;

/// <summary>
/// Builds the fish manager and its pool, the colours in turn: each fish swims with its tail beating and a gentle
/// bob, flaps on the hook and in the hand, and lies in the net or the basket giving a flip now and then (each fish
/// at its own pace, so they never flap together).
/// </summary>
public static class FishPoolBuilder
{
    public const float SwimFrame = 0.15f, FlapFrame = 0.125f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static G10_Fish_manager Build(Node scene, G10_Net net)
    {
        var world = scene.World;
        var root = world.CreateNode("FishPool", scene);
        root.LocalPosition = FishLayout.FishParent;
        var manager = root.AddComponent(new G10_Fish_manager());
        // Eight needed plus seven spare makes 15 fish.
        var fishes = new G10_Fish[FishLayout.FishPool];
        for (int i = 0; i < fishes.Length; i++) fishes[i] = BuildOne(root, i, net);
        manager.m_Fishes = fishes;
        return manager;
    }

    private static G10_Fish BuildOne(Node root, int index, G10_Net net)
    {
        var world = root.World;
        var node = world.CreateNode($"Fish{index}", root);
        node.Layer = SharedLayers.Target1;
        var pivot = world.CreateNode("Pivot", node);
        var art = world.CreateNode("Art", pivot);
        // Scaling here, below the fish's own node, shrinks the picture and the mouth but leaves
        // the collider on that node at the full FishHitSize. The mouth's x offset of -0.26 becomes
        // -0.26 × 0.85 = -0.221.
        art.LocalScale = new Vector3(FishLayout.FishScale, FishLayout.FishScale, 1f);
        var body = world.CreateNode("Body", art);
        var sprite = world.CreateNode("Sprite", body);
        // The renderer gets no picture here; the clips' sprite keys supply it.
        sprite.AddComponent(new SpriteRenderer());
        var mouth = world.CreateNode("Mouth", art);
        mouth.LocalPosition = FishLayout.FishMouth;
        var animator = body.AddComponent(new Animator());
        // Colour and pace both repeat every four fish: 0, 4, 8 and 12 are orange at 0.85, while 3,
        // 7 and 11 are purple at 1.15.
        AddStates(world, animator, FishLayout.FishColours[index % FishLayout.FishColours.Length], 0.85f + 0.1f * (index % 4));

        // The initialiser runs before the outer AddComponent, so the collider is already on the
        // node when the fish component joins it. Without a sound bank the clips stay null.
        var fish = node.AddComponent(new G10_Fish
        {
            m_col = node.AddComponent(new BoxCollider2D { Size = FishLayout.FishHitSize }),
            m_Net = net,
            m_Pivot = pivot,
            m_Hook_point = mouth,
            m_Animator_tr = body,
            m_Animator = animator,
            v_SpeedRange = FishLayout.FishSpeed,
            a_Y_offset = AnimationCurve.Smooth((0f, 0f), (0.5f, 0.25f), (1f, 0f)),
            v_busket_scale = new Vector3(FishLayout.FishInBasket, FishLayout.FishInBasket, 1f),
            m_RayMask = SharedLayers.BusketMask,
            e_NeedTarget = G1_Busket.TargetKind,
            m_ItemOffset = new Vector3(0f, 0.05f, -2f),
            m_Item_ScaleOffset = new Vector3(0.1f, 0.1f, 0f),
            a_Take_Sound = ESound.s_None,
            a_Take_Sound2 = world.Sounds?.GetClip("sfx/fish_flap"),
            a_ReturnToResp = ESound.s_None,
            a_ReturnToResp2 = world.Sounds?.GetClip("sfx/s_to_Resp"),
            a_CatchWater_Sound = world.Sounds?.GetClip("sfx/splash"),
            a_Pull_In_Busket = world.Sounds?.GetClip("sfx/plop"),
        });
        return fish;
    }

    private static void AddStates(World world, Animator animator, string colour, float pace)
    {
        var art = FishLayout.Art + "fish_" + colour;
        var swim1 = SceneArt.Get(world, art + "_swim_1", Centre);
        var swim2 = SceneArt.Get(world, art + "_swim_2", Centre);
        var hooked = SceneArt.Get(world, art + "_hooked", Centre);
        var flip = SceneArt.Get(world, art + "_flip", Centre);
        // All or nothing: one missing picture leaves the animator without any state.
        if (swim1 == null || swim2 == null || hooked == null || flip == null) return;

        // Eight beats at 0, 0.15 … 1.05 s alternate the two pictures and fill the 1.2 s that the
        // bob's curves last.
        var beats = Enumerable.Range(0, 8).Select(i => (i * SwimFrame, i % 2 == 0 ? swim1 : swim2)).ToArray();
        var swim = new AnimationClip(G10_Fish.StateSwim, loop: true)
            .AddSpriteKeys("Sprite", beats)
            .AddCurve("Sprite", AnimatedProperty.LocalPositionY, AnimationCurve.Smooth((0f, 0f), (0.6f, 0.02f), (1.2f, 0f)))
            .AddCurve("Sprite", AnimatedProperty.LocalScaleY, AnimationCurve.Constant(0f, 1.2f, 1f));
        // The constant curves matter: each clip sets picture, height and Y scale, so a fish hooked
        // in mid-bob does not keep that offset.
        var flap = new AnimationClip(G10_Fish.StateHooked, loop: true)
            .AddSpriteKeys("Sprite", (0f, hooked), (FlapFrame, flip))
            .AddCurve("Sprite", AnimatedProperty.LocalPositionY, AnimationCurve.Constant(0f, 2f * FlapFrame, 0f))
            .AddCurve("Sprite", AnimatedProperty.LocalScaleY, AnimationCurve.Constant(0f, 2f * FlapFrame, 1f));
        // The flip shows at 2.3 s, the hooked picture at 2.425 s, and the fish lies still again
        // from 2.55 s to the end at 3 s.
        var rest = new AnimationClip(G10_Fish.StateRest, loop: true)
            .AddSpriteKeys("Sprite", (0f, swim1), (2.3f, flip), (2.3f + FlapFrame, hooked), (2.3f + 2f * FlapFrame, swim1))
            .AddCurve("Sprite", AnimatedProperty.LocalPositionY, AnimationCurve.Constant(0f, 3f, 0f))
            .AddCurve("Sprite", AnimatedProperty.LocalScaleY, AnimationCurve.Smooth((0f, 1f), (1.5f, 1.03f), (3f, 1f)));
        animator.AddState(G10_Fish.StateSwim, swim, pace);
        // Takes no pace, unlike the other two states.
        animator.AddState(G10_Fish.StateHooked, flap);
        animator.AddState(G10_Fish.StateRest, rest, pace);
    }
}
