using System.Numerics;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;
using Farm.Game.Autoplay;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Honey;

/// <summary>
/// How the scripted player plays the honey game, as a child would: it takes the smoker and chases each bee it sees
/// with the smoke until the bee calms down, taps each hive that pulses, drags each frame into the extractor and
/// swipes round the ring the way the arrows go until the frame is empty, presses the tap's button whenever it pulses,
/// and drags each full jar into the basket. It reads only what is on screen and acts only through the finger.
/// </summary>
public sealed class HoneyPlay(Game_Honey_Manager scene) : IScenePlay
{
    /// <summary>Longest a child keeps at one thing before looking again (seconds).</summary>
    public const float Patience = 12f;
    /// <summary>Where a child's finger goes round the ring, and how fast (turns per second).</summary>
    public const float SwipeRadius = 0.39f, SwipeTurnsPerSecond = 1f;

    public static IScenePlay For(Game_Manager scene) => new HoneyPlay((Game_Honey_Manager)scene);

    private G7_Smoker Smoker => (G7_Smoker)scene.m_items[Game_Honey_Manager.Smoker];
    private G1_Busket Basket => (G1_Busket)scene.m_items[Game_Honey_Manager.Basket];

    public IEnumerator<Wait> Play(ScriptedFinger finger) => ToolPlay.Loop(finger, scene, () => NextMove(finger));

    // What a child would do now, or null while there is nothing to do but watch.
    private IEnumerator<Wait>? NextMove(ScriptedFinger finger)
    {
        if (Ready(Smoker) && BeeInSight() != null) return Smoke(finger);
        if (scene.Hives.FirstOrDefault(h => h.IsTappable) is { } hive) return TapHive(finger, hive);
        if (scene.m_Bucket is { } bucket)
        {
            if (bucket.m_Arrows is { IsActiveAndEnabled: true, m_enabled: true } ring) return Spin(finger, ring);
            if (bucket.CanTake && scene.m_Sotas.FirstOrDefault(Ready) is { } sota) return Drop(finger, sota, bucket);
        }
        if (scene.m_Crane is { IsReady: true } crane && crane.m_Button != null) return TapButton(finger, crane.m_Button.Node.Position);
        if (Basket.b_activated && scene.m_Jars.FirstOrDefault(Ready) is { } jar) return Pack(finger, jar);
        return null;
    }

    private static bool Ready(G_Following_Item item) => item.Node.ActiveInHierarchy && item.b_mayTaken && !item.IsMoving;

    private IEnumerator<Wait> Smoke(ScriptedFinger finger)
    {
        var smoker = Smoker;
        yield return finger.Press(Centre(smoker.m_col!.WorldBounds));
        float started = Now;
        while (smoker.IsHeld && smoker.BeesLeft > 0 && Now - started < 6f * Patience)
        {
            if (BeeInSight() is not { } bee)
            {
                yield return Wait.Frame;
                continue;
            }
            // Follow the bee with the spout until the smoke has calmed it.
            while (bee.IsFlyingIn && smoker.IsHeld)
            {
                yield return finger.Steer(() => ToolPlay.Over(finger, smoker.m_Kick_Point.Position, bee.Node.Position), () => !bee.IsFlyingIn || !smoker.IsHeld, 1f);
                yield return Wait.Frame;
            }
        }
    }

    private static IEnumerator<Wait> TapHive(ScriptedFinger finger, G7_Hive hive)
    {
        if (hive.m_Collider != null) yield return finger.Tap(Centre(hive.m_Collider.WorldBounds));
    }

    private static IEnumerator<Wait> Drop(ScriptedFinger finger, G7_Sota sota, G7_Bucket_for_Sota bucket)
    {
        yield return finger.Press(Centre(sota.m_col!.WorldBounds));
        yield return finger.Hold(() => sota.IsInHand || !sota.b_Taken, 2f);
        if (!sota.IsInHand || bucket.m_Sota_Point_2 == null) yield break;
        var into = bucket.m_Sota_Point_2.Position;
        yield return finger.Steer(() => ToolPlay.Over(finger, sota.Node.Position, into), () => !sota.IsInHand, Patience);
    }

    // Round and round the ring the way its arrows point, until the frame is empty.
    private static IEnumerator<Wait> Spin(ScriptedFinger finger, G7_Arrows ring)
    {
        float sign = ring.f_rot_speed < 0f ? -1f : 1f;
        float angle = MathF.PI / 2f;
        yield return finger.Press(OnRing(ring, angle));
        var time = ring.Time;
        for (float t = 0f; t < Patience && ring.m_enabled && ring.Node.ActiveInHierarchy && finger.IsDown; t += time.DeltaTime)
        {
            angle += sign * MathF.Tau * SwipeTurnsPerSecond * time.DeltaTime;
            finger.MoveTo(OnRing(ring, angle));
            yield return Wait.Frame;
        }
    }

    private static IEnumerator<Wait> TapButton(ScriptedFinger finger, Vector3 at)
    {
        yield return finger.Tap(at);
    }

    private IEnumerator<Wait> Pack(ScriptedFinger finger, G7_Jar jar)
    {
        var held = jar.m_Middle ?? jar.Node;
        yield return finger.Press(held.Position);
        var into = Basket.Node.Position + new Vector3(0f, 0.45f, 0f);
        yield return finger.Steer(() => ToolPlay.Over(finger, held.Position, into), () => !ToolPlay.IsHeld(jar), Patience);
    }

    /// <summary>The nearest bee still flying in that a child can reach on screen, or null.</summary>
    private G7_Bee? BeeInSight()
    {
        var d = Scene_Manager.insta;
        float left = (d?.m_AnchorLeft?.Position.X ?? -1.3f) + 0.1f, right = (d?.m_AnchorRight?.Position.X ?? 1.3f) - 0.1f;
        var from = Smoker.m_Kick_Point.Position;
        G7_Bee? best = null;
        foreach (var bee in scene.m_Bee_Spawner?.m_Bees ?? Array.Empty<G7_Bee>())
        {
            var p = bee.Node.Position;
            if (!bee.IsFlyingIn || p.X < left || p.X > right || p.Y < -0.95f || p.Y > 0.95f) continue;
            if (best == null || Vector3.Distance(from, p) < Vector3.Distance(from, best.Node.Position)) best = bee;
        }
        return best;
    }

    private float Now => scene.Time.Now;

    private static Vector3 OnRing(G7_Arrows ring, float angle) => ring.Centre + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * SwipeRadius;

    private static Vector3 Centre(RectF bounds) => new(bounds.Center.X, bounds.Center.Y, 0f);
}
