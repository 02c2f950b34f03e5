using System.Numerics;
using Farm.Engine.Routines;
using Farm.Game.Autoplay;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Tomato;

/// <summary>
/// How the scripted player plays the tomato game, as a child would: it takes whichever tool is offered and carries
/// it to its target on screen — the shovel over each hole until it is dug, each sprout into a dug hole, the can over
/// each sprout until it has grown, every caterpillar into the jar, every ripe tomato into the basket. It reads the
/// tools' and targets' places and acts only through the finger.
/// </summary>
public sealed class TomatoPlay(Game_Tomatoes_Manager scene) : IScenePlay
{
    /// <summary>Longest a child keeps at one thing before looking again (seconds).</summary>
    public const float Patience = 12f;

    public static IScenePlay For(Game_Manager scene) => new TomatoPlay((Game_Tomatoes_Manager)scene);

    private G2_Shovel_small_auto Shovel => (G2_Shovel_small_auto)scene.m_items[Game_Tomatoes_Manager.Shovel];
    private G2_Leyka Can => (G2_Leyka)scene.m_items[Game_Tomatoes_Manager.Can];
    private G2_Jar Jar => (G2_Jar)scene.m_items[Game_Tomatoes_Manager.Jar];
    private G1_Busket Basket => (G1_Busket)scene.m_items[Game_Tomatoes_Manager.Basket];
    private IEnumerable<G2_Sprout> Sprouts => scene.m_items.OfType<G2_Sprout>();

    public IEnumerator<Wait> Play(ScriptedFinger finger) => ToolPlay.Loop(finger, scene, () => NextMove(finger));

    // What a child would do now, or null while there is nothing to take.
    private IEnumerator<Wait>? NextMove(ScriptedFinger finger)
    {
        if (Ready(Shovel)) return Dig(finger);
        if (Sprouts.FirstOrDefault(Ready) is { } sprout) return Plant(finger, sprout);
        if (Ready(Can)) return Water(finger);
        if (Ready(Jar) && scene.m_Caterpillar_Manager?.m_Caterpillars.FirstOrDefault(Ready) is { } caterpillar) return Catch(finger, caterpillar);
        if (Basket.b_activated && scene.m_Tomatoes.FirstOrDefault(Ready) is { } tomato) return Pick(finger, tomato);
        return null;
    }

    private static bool Ready(G_Following_Item item) => item.Node.ActiveInHierarchy && item.b_mayTaken;

    private IEnumerator<Wait> Dig(ScriptedFinger finger)
    {
        var shovel = Shovel;
        yield return finger.Press(shovel.Node.Position);
        foreach (var hole in Shovel.m_Holes)
        {
            if (hole.IsDug) continue;
            yield return finger.Steer(() => ToolPlay.Over(finger, shovel.m_VerifyPoint.Position, hole.Node.Position), () => !ToolPlay.IsHeld(shovel), Patience);
            yield return finger.Hold(() => hole.IsDug || !ToolPlay.IsHeld(shovel), Patience);
        }
    }

    private IEnumerator<Wait> Plant(ScriptedFinger finger, G2_Sprout sprout)
    {
        var hole = Shovel.m_Holes.FirstOrDefault(h => h.IsDug && !h.IsPlanted);
        if (hole?.m_Sproud_Point == null) yield break;
        yield return finger.Press(sprout.Node.Position);
        yield return finger.Steer(() => ToolPlay.Over(finger, sprout.m_VerifyPoint.Position, hole.m_Sproud_Point.Position), () => !ToolPlay.IsHeld(sprout), Patience);
    }

    private IEnumerator<Wait> Water(ScriptedFinger finger)
    {
        var can = Can;
        yield return finger.Press(can.Node.Position);
        foreach (var sprout in Sprouts)
        {
            if (!sprout.IsPlanted || sprout.State == G2_Sprout.EState.none) continue;
            var plant = sprout.Node.Position + new Vector3(0f, 0.55f, 0f);
            yield return finger.Steer(() => ToolPlay.Over(finger, can.m_VerifyPoint.Position, plant), () => !ToolPlay.IsHeld(can), Patience);
            yield return finger.Hold(() => sprout.State == G2_Sprout.EState.none || !ToolPlay.IsHeld(can), 2f * Patience);
        }
    }

    private IEnumerator<Wait> Catch(ScriptedFinger finger, G2_Caterpillar caterpillar)
    {
        yield return finger.Press(caterpillar.Node.Position + new Vector3(0f, 0.14f, 0f));
        var into = Jar.Node.Position;
        yield return finger.Steer(() => ToolPlay.Over(finger, caterpillar.Node.Position, into), () => !ToolPlay.IsHeld(caterpillar), Patience);
    }

    private IEnumerator<Wait> Pick(ScriptedFinger finger, G2_Tomato tomato)
    {
        yield return finger.Press(tomato.Node.Position);
        var into = Basket.Node.Position + new Vector3(0f, 0.4f, 0f);
        yield return finger.Steer(() => ToolPlay.Over(finger, tomato.Node.Position, into), () => !ToolPlay.IsHeld(tomato), Patience);
    }
}
