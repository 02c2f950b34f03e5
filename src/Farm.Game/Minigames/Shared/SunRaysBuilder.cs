/*
 * Nests three levels: a node placed at the given point, a Spin child that the rotator turns as
 * one, and the ray sprites under it, each with its own fixed angle. The rays and their renderers
 * are collected first, because the returned component receives the finished arrays together with
 * the rotator.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Shared;

/// <summary>Builds the sun rays round a sun of the backdrop: eight rays at 45° steps that turn slowly and ripple.</summary>
public static class SunRaysBuilder
{
    public const int Rays = 8;
    /// <summary>Degrees the rays turn per frame.</summary>
    public const float TurnPerFrame = 0.12f;
    public const float Ripple = 0.18f, RippleSpeed = 2.2f, RipplePhase = 0.8f;
    /// <summary>
    /// Left edge, half-way up: each ray turns about this end, so they all meet at the centre.
    /// </summary>
    private static readonly Vector2 InnerEnd = new(0f, 0.5f);

    public static G2_Sun_Rays Build(Node parent, Vector3 at, string name = "SunRays")
    {
        var world = parent.World;
        var node = world.CreateNode(name, parent);
        node.LocalPosition = at;
        var spin = world.CreateNode("Spin", node);
        var rotator = spin.AddComponent(new Rotate_Obj { m_Offset = new Vector3(0f, 0f, TurnPerFrame) });
        var rays = new Node[Rays];
        var renders = new Farm.Engine.Rendering.SpriteRenderer[Rays];
        for (int i = 0; i < Rays; i++)
        {
            renders[i] = SceneArt.SpriteNode(spin, $"Ray{i}", $"{SceneArt.SharedFolder}sun_ray", Vector3.Zero, InnerEnd);
            rays[i] = renders[i].Node;
            // 360 / 8 gives 45° a step, so ray 3 stands at 135° within the turning Spin node.
            rays[i].LocalRotation = QuaternionUtil.Euler(0f, 0f, 360f / Rays * i);
        }
        return node.AddComponent(new G2_Sun_Rays
        {
            m_rotator = rotator,
            m_Rays = rays,
            m_Renders = renders,
            yAmpl = Ripple,
            ySpeed = RippleSpeed,
            deltaAngles = RipplePhase,
        });
    }
}
