using System.Numerics;
using Farm.Engine.Routines;
using Farm.Game.Autoplay;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Carrot;

/// <summary>
/// How the scripted player plays the carrot game, as a child would: taps each mole it sees up, takes the seed packet
/// when the paw has left it and holds its mouth over each open hole until the hole closes, does the same with the
/// pipe's rose over each sown hole until its carrot has grown, then pulls each carrot and drags it into the basket.
/// It looks only at what is on screen and acts only through the finger.
/// </summary>
public sealed class CarrotPlay(Game_Carrot_Manager scene) : IScenePlay
{
    /// <summary>Where a child aims a tool's working point over a hole, from the hole's centre.</summary>
    private static readonly Vector3 PourAbove = new(0f, 0.25f, 0f), WaterAbove = new(0f, 0.18f, 0f), PullAt = new(0f, 0.3f, 0f);

    public static IScenePlay For(Game_Manager scene) => new CarrotPlay((Game_Carrot_Manager)scene);

    public IEnumerator<Wait> Play(ScriptedFinger finger)
    {
        while (true)
        {
            var job = Job(finger);
            if (job == null)
            {
                yield return Wait.Frame;
                continue;
            }
            yield return Wait.Seconds(ScriptedFinger.ReactionTime);
            while (job.MoveNext()) yield return job.Current;
        }
    }

    // What a child would do next, from what is on screen now; null while there is nothing to do but watch.
    private IEnumerator<Wait>? Job(ScriptedFinger finger)
    {
        if (Array.Find(scene.m_Mole_Generator?.m_Moles ?? [], m => m.IsUp) is { } mole) return TapMole(finger, mole);
        if (scene.m_items.Length < 3) return null;
        if (scene.m_items[0] is Seed_Package packet && Offered(packet)) return Sow(finger, packet);
        if (scene.m_items[1] is G1_WaterPipe pipe && Offered(pipe)) return Water(finger, pipe);
        if (scene.m_items[2] is G1_Busket { b_activated: true } basket && Array.Find(scene.Holes, Pullable) is { } hole)
            return Pull(finger, hole, basket);
        return null;
    }

    private static IEnumerator<Wait> TapMole(ScriptedFinger finger, Mole_script mole)
    {
        if (mole.IsUp && mole.m_collider != null) yield return finger.Tap(Centre(mole.m_collider.WorldBounds));
    }

    private IEnumerator<Wait> Sow(ScriptedFinger finger, Seed_Package packet)
    {
        yield return finger.Press(Centre(packet.m_col!.WorldBounds));
        while (packet.IsHeld && packet.SeedsLeft > 0 && packet.m_VerifyPoint is { } mouth && Nearest(mouth.Position, h => h.m_Collider is { Enabled: true } && h.i_dirt < 0) is { } hole)
        {
            bool Sown() => hole.m_Collider is not { Enabled: true } || !packet.IsHeld;
            var over = hole.Node.Position + PourAbove;
            yield return finger.Steer(() => ToolPlay.Over(finger, mouth.Position, over), Sown, 4f);
            yield return finger.Hold(Sown, 3f);
        }
        finger.Up();
        yield return Wait.Seconds(ScriptedFinger.ReactionTime);
    }

    private IEnumerator<Wait> Water(ScriptedFinger finger, G1_WaterPipe pipe)
    {
        yield return finger.Press(Centre(pipe.m_col!.WorldBounds));
        while (pipe.IsHeld && pipe.HolesLeft > 0 && pipe.m_VerifyPoint is { } rose && Nearest(rose.Position, h => h.m_Collider is { Enabled: true } && h.i_dirt >= 0) is { } hole)
        {
            bool Grown() => hole.m_Collider is not { Enabled: true } || !pipe.IsHeld;
            var over = hole.Node.Position + WaterAbove;
            yield return finger.Steer(() => ToolPlay.Over(finger, rose.Position, over), Grown, 4f);
            yield return finger.Hold(Grown, 8f);
        }
        finger.Up();
        yield return Wait.Seconds(ScriptedFinger.ReactionTime);
    }

    private static IEnumerator<Wait> Pull(ScriptedFinger finger, Hole_script hole, G1_Busket basket)
    {
        yield return finger.Press(hole.Node.Position + PullAt);
        var carrot = Scene_Manager.insta?.m_itemController?._fol_Item as G1_Carrot;
        if (carrot != null && basket.m_col != null)
        {
            var into = Centre(basket.m_col.WorldBounds);
            yield return finger.Steer(() => ToolPlay.Over(finger, carrot.Node.Position, into), () => false, 4f);
        }
        finger.Up();
        yield return Wait.Seconds(ScriptedFinger.ReactionTime);
    }

    private static bool Offered(G_Following_Item item) => item.Node.ActiveInHierarchy && item.b_mayTaken && !item.IsMoving;

    private static bool Pullable(Hole_script hole) => hole.IsRipe && hole.m_Collider is { Enabled: true };

    private Hole_script? Nearest(Vector3 from, Predicate<Hole_script> open)
    {
        Hole_script? best = null;
        foreach (var hole in scene.Holes)
            if (hole.Node.ActiveInHierarchy && open(hole) && (best == null || Distance(from, hole) < Distance(from, best))) best = hole;
        return best;
    }

    private static float Distance(Vector3 from, Hole_script hole) => Vector2.Distance(new(from.X, from.Y), new(hole.Node.Position.X, hole.Node.Position.Y));

    private static Vector3 Centre(Farm.Engine.Rendering.RectF bounds) => new(bounds.Center.X, bounds.Center.Y, 0f);
}
