using System.Numerics;
using Farm.Engine;
using Farm.Engine.Particles;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Honey;

/// <summary>
/// Builds the smoker: its idle and working pictures (swapped while the bellows pump), the spout's tip that the smoke
/// pours from and that is tested against the bees, and soft puffs of smoke drifting up and to the left. Its node is
/// its centre; the finger holds it below and to the right of the spout.
/// </summary>
public static class SmokerBuilder
{
    public static readonly Vector3 KickPoint = new(-0.10f, 0.30f, 0f);
    /// <summary>The smoker's centre from the holding finger: the finger on its bellows, the spout up and to the left.</summary>
    public static readonly Vector3 HeldOffset = new(-0.12f, 0.12f, -2f);
    /// <summary>Four pumps a second: each picture shows for an eighth of a second.</summary>
    public const float PumpFps = 8f;

    public static G7_Smoker Build(Node scene, int bees)
    {
        var world = scene.World;
        var node = world.CreateNode("Smoker", scene);
        node.Position = HoneyLayout.SmokerWaits;
        node.Layer = SharedLayers.Item;
        var art = world.CreateNode("Art", node);
        var idle = SceneArt.SpriteNode(art, "Idle", HoneyLayout.Art + "smoker_idle", Vector3.Zero).Node;
        var work = SceneArt.SpriteNode(art, "Work", HoneyLayout.Art + "smoker_work", Vector3.Zero).Node;
        var pumping = art.AddComponent(new SpriteObjAnimation
        {
            m_autostartAnim = EAnimation.anim_Idle,
            m_animations = [new C_Animation { m_animName = EAnimation.anim_Idle, m_FPS = PumpFps, m_Loop = true, m_Frames = [idle, work] }],
        });
        var kick = world.CreateNode("KickPoint", node);
        kick.LocalPosition = KickPoint;
        var smoke = kick.AddComponent(new ParticleEmitter
        {
            Sprite = SceneArt.Get(world, HoneyLayout.Art + "smoke_puff_1"),
            PlayOnEnable = false, Looping = true, RateOverTime = 9f, Capacity = 16, SimulationSpace = ParticleSimulationSpace.World,
            Lifetime = new FloatRange(0.55f, 0.8f), StartSpeed = new FloatRange(0.25f, 0.5f), Direction = new Vector2(-0.55f, 1f), ConeAngle = 40f,
            StartSize = new FloatRange(0.16f, 0.26f), EndSizeScale = 1.5f, RotationSpeed = new FloatRange(-60f, 60f),
            StartColor = new Color(1f, 1f, 1f, 0.8f), FadeOut = true,
        });

        return node.AddComponent(new G7_Smoker
        {
            m_col = node.AddComponent(new BoxCollider2D { Size = new Vector2(0.52f, 0.68f) }),
            m_Kick_Point = kick,
            m_Idle_Sprite = idle,
            m_Work_Sprite = work,
            m_Work_Animator = pumping,
            m_Smoke_PS = smoke,
            m_ItemOffset = HeldOffset,
            m_Item_ScaleOffset = new Vector3(0.06f, 0.06f, 0f),
            m_RayMask = HoneyLayout.BeeMask,
            i_Need_Jobs_Counter = bees,
            a_Work_Sound = world.Sounds?.GetClip(HoneySounds.SmokerLoop),
        });
    }
}
