using System.Numerics;
using Farm.Engine.Routines;
using Farm.Game.Autoplay;
using Farm.Game.Framework;
using Farm.Game.Hub;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Seed;

/// <summary>
/// How the scripted player plays the seed-sowing game, as a child would: it drags each sprout the tractor offers into
/// the pit the arrow shows, holds the pipe's water over each sprout until it is a sunflower, taps every crow it sees
/// (those pecking first, then those about to land), taps each ripe sunflower head, and drags every bag into the
/// basket. It reads only what is on screen and acts only through the finger.
/// </summary>
public sealed class SeedPlay(Game_Seeds_Manager scene) : IScenePlay
{
    /// <summary>Longest a child keeps at one thing before looking again (seconds).</summary>
    public const float Patience = 12f;
    /// <summary>Where the water point is aimed, from a planted sprout's foot.</summary>
    private static readonly Vector3 WaterAt = new(0f, 0.3f, 0f);
    /// <summary>How near where it lands a flying crow must be before a child taps at it (a small child taps what sits still).</summary>
    private const float CrowNearlyDown = 0.35f;

    public static IScenePlay For(Game_Manager scene) => new SeedPlay((Game_Seeds_Manager)scene);

    private G9_WaterPipe Pipe => (G9_WaterPipe)scene.m_items[Game_Seeds_Manager.Pipe];
    private G1_Busket Basket => (G1_Busket)scene.m_items[Game_Seeds_Manager.Basket];

    public IEnumerator<Wait> Play(ScriptedFinger finger) => ToolPlay.Loop(finger, scene, () => NextMove(finger));

    // What a child would do now, or null while there is nothing to do but watch.
    private IEnumerator<Wait>? NextMove(ScriptedFinger finger)
    {
        if (Array.Find(scene.m_Sunflowers, Offered) is { } sprout && OpenPit() is { } pit) return Plant(finger, sprout, pit);
        if (Offered(Pipe)) return Water(finger);
        if (CrowToTap() is { } crow) return TapCrow(finger, crow);
        if (Array.Find(scene.m_Sunflower_buttons, b => ButtonTap.Ready(scene, b)) is { } head) return TapHead(finger, head);
        if (Basket.b_activated && Array.Find(scene.m_Seeds, Offered) is { } bag) return Pack(finger, bag);
        return null;
    }

    private static bool Offered(G_Following_Item item) => item.Node.ActiveInHierarchy && item.b_mayTaken && !item.IsMoving;

    private G9_Pit? OpenPit() => scene.m_Traktorist is { } t ? Array.Find(t.m_Pits, p => p.IsOpen) : null;

    private G9_Crow? CrowToTap()
    {
        var crows = scene.m_Crows_spawner?.m_Crows ?? [];
        return Array.Find(crows, c => c.CanBeTapped && c.i_state == G9_Crow.Pecking)
            ?? Array.Find(crows, c => c.CanBeTapped && Vector3.Distance(c.Node.Position, c.v_Target) < CrowNearlyDown);
    }

    private static IEnumerator<Wait> Plant(ScriptedFinger finger, G9_Sprout sprout, G9_Pit pit)
    {
        yield return finger.Press(Centre(sprout));
        var into = pit.m_Sprout_Point!.Position;
        yield return finger.Steer(() => ToolPlay.Over(finger, sprout.Node.Position, into), () => !ToolPlay.IsHeld(sprout), Patience);
    }

    private IEnumerator<Wait> Water(ScriptedFinger finger)
    {
        var pipe = Pipe;
        yield return finger.Press(Centre(pipe));
        while (pipe.IsHeld && pipe.m_VerifyPoint is { } water && Nearest(water.Position) is { } sprout)
        {
            bool Grown() => sprout.IsGrown || !pipe.IsHeld;
            var over = sprout.Node.Position + WaterAt;
            yield return finger.Steer(() => ToolPlay.Over(finger, water.Position, over), Grown, Patience);
            yield return finger.Hold(Grown, Patience);
        }
    }

    private static IEnumerator<Wait> TapCrow(ScriptedFinger finger, G9_Crow crow)
    {
        if (crow.CanBeTapped) yield return finger.Tap(crow.Node.Position);
    }

    private static IEnumerator<Wait> TapHead(ScriptedFinger finger, ButtonBase head)
    {
        yield return finger.Tap(head.Node.Position);
    }

    private IEnumerator<Wait> Pack(ScriptedFinger finger, G9_Seed bag)
    {
        yield return finger.Press(Centre(bag));
        if (Basket.m_col is not { } target) yield break;
        var into = new Vector3(target.WorldBounds.Center.X, target.WorldBounds.Center.Y, 0f);
        yield return finger.Steer(() => ToolPlay.Over(finger, bag.Node.Position, into), () => !ToolPlay.IsHeld(bag), Patience);
    }

    // The planted sprout still to grow nearest the water.
    private G9_Sprout? Nearest(Vector3 from)
    {
        G9_Sprout? best = null;
        float bestDistance = float.MaxValue;
        foreach (var s in scene.m_Sunflowers)
        {
            if (!s.IsPlanted || s.IsGrown) continue;
            float d = MathF.Abs(s.Node.Position.X - from.X);
            if (d < bestDistance) (best, bestDistance) = (s, d);
        }
        return best;
    }

    private static Vector3 Centre(G_Following_Item item)
        => item.m_col is { } c ? new Vector3(c.WorldBounds.Center.X, c.WorldBounds.Center.Y, 0f) : item.Node.Position;
}
