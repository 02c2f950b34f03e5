using System.Numerics;
using Farm.Engine.Routines;
using Farm.Game.Autoplay;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Egg;

/// <summary>
/// How the scripted player plays the egg game, as a child would: it picks up each worm as it crawls and carries it
/// to the nearest open beak; then it takes the basket and, keeping hold of it, slides it under whichever egg will
/// come down first. It reads what is on screen and acts only through the finger.
/// </summary>
public sealed class EggPlay(Game_Eggs_Manager scene) : IScenePlay
{
    /// <summary>Longest a child keeps at one thing before looking again (seconds).</summary>
    public const float Patience = 12f;
    /// <summary>Near enough under an egg (world units, basket middle to egg) for it to land inside.</summary>
    public const float UnderEgg = 0.2f;

    public static IScenePlay For(Game_Manager scene) => new EggPlay((Game_Eggs_Manager)scene);

    public IEnumerator<Wait> Play(ScriptedFinger finger) => ToolPlay.Loop(finger, scene, () => NextMove(finger));

    // What a child would do now, or null while there is nothing to take.
    private IEnumerator<Wait>? NextMove(ScriptedFinger finger)
    {
        if (scene.m_Worms_manager?.m_Worms.FirstOrDefault(w => Ready(w) && w.IsCrawling) is { } worm) return Feed(finger, worm);
        if (scene.Busket is { IsInPlay: true } basket && Ready(basket)) return Catch(finger, basket);
        return null;
    }

    private static bool Ready(G_Following_Item item) => item.Node.ActiveInHierarchy && item.b_mayTaken;

    private IEnumerator<Wait> Feed(ScriptedFinger finger, G8_Worm worm)
    {
        yield return finger.Press(worm.Node.Position + WormBuilder.Grip);
        if (!ToolPlay.IsHeld(worm)) yield break;
        var at = worm.Node.Position;
        var hen = scene.m_Hens.Where(h => h.b_open_mouth).OrderBy(h => Vector2.Distance(Flat(h.m_Worm_point.Position), Flat(at))).FirstOrDefault();
        if (hen == null) yield break;
        yield return finger.Steer(() => ToolPlay.Over(finger, worm.Node.Position, hen.m_Worm_point.Position), () => !ToolPlay.IsHeld(worm), Patience);
    }

    private IEnumerator<Wait> Catch(ScriptedFinger finger, G8_Busket basket)
    {
        var grip = EggBasketBuilder.DragCentre;
        yield return finger.Press(basket.Node.Position + new Vector3(grip.X, grip.Y, 0f));
        while (ToolPlay.IsHeld(basket))
        {
            var egg = NextEgg(basket);
            if (egg == null)
            {
                yield return finger.Hold(() => NextEgg(basket) != null || !ToolPlay.IsHeld(basket), Patience);
                continue;
            }
            float Off() => egg.Node.Position.X - basket.Node.Position.X;
            yield return finger.Steer(() => finger.Position + new Vector3(Off(), 0f, 0f), () => MathF.Abs(Off()) < UnderEgg || !egg.IsFalling || !ToolPlay.IsHeld(basket), Patience);
            yield return finger.Hold(() => !egg.IsFalling || !ToolPlay.IsHeld(basket), Patience);
        }
    }

    // The falling egg that will come down to the basket's rim first: the lowest one still above it.
    private G8_Egg? NextEgg(G8_Busket basket)
    {
        float rim = basket.m_Catch?.Node.Position.Y ?? basket.Node.Position.Y;
        G8_Egg? next = null;
        foreach (var egg in scene.m_Eggs_manager?.m_Eggs ?? [])
            if (egg.IsFalling && egg.Node.Position.Y > rim && (next == null || egg.Node.Position.Y < next.Node.Position.Y)) next = egg;
        return next;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
