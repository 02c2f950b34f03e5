using System.Numerics;
using Farm.Engine.Routines;
using Farm.Game.Autoplay;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Wool;

/// <summary>
/// How the scripted player plays the wool game, as a child would: it takes the clippers when they are offered and
/// holds their tips over each tuft still on the sheep until it comes off; it puts its finger on the wheel's handle and
/// circles the hub the way the arrows point until the handle goes; it drops every ball into the basket. It reads what
/// is on screen and acts only through the finger.
/// </summary>
public sealed class WoolPlay(Game_Wool_Manager scene) : IScenePlay
{
    /// <summary>Longest a child keeps at one thing before looking again (seconds).</summary>
    public const float Patience = 12f;
    /// <summary>How fast a child's finger circles the wheel's hub (radians a second, clockwise): about two thirds of a turn a second.</summary>
    public const float CircleSpeed = 4f;

    public static IScenePlay For(Game_Manager scene) => new WoolPlay((Game_Wool_Manager)scene);

    private G5_HairCutter Clippers => (G5_HairCutter)scene.m_items[Game_Wool_Manager.Clippers];
    private G1_Busket Basket => (G1_Busket)scene.m_items[Game_Wool_Manager.Basket];
    private G5_Arrows? Handle => scene.m_Store?.m_Arrows;

    public IEnumerator<Wait> Play(ScriptedFinger finger) => ToolPlay.Loop(finger, scene, () => NextMove(finger));

    // What a child would do now, or null while there is nothing to take.
    private IEnumerator<Wait>? NextMove(ScriptedFinger finger)
    {
        if (Ready(Clippers) && scene.CurrentSheep is { IsWaiting: true } sheep) return Shear(finger, sheep);
        if (Handle is { Node.ActiveInHierarchy: true } handle) return Spin(finger, handle);
        if (Basket.b_activated && scene.m_Store?.m_Balls.FirstOrDefault(Ready) is { } ball) return Drop(finger, ball);
        return null;
    }

    private static bool Ready(G_Following_Item item) => item.Node.ActiveInHierarchy && item.b_mayTaken && !item.IsMoving;

    private IEnumerator<Wait> Shear(ScriptedFinger finger, G5_Sheep sheep)
    {
        var clippers = Clippers;
        if (clippers.m_VerifyPoint is not { } tips) yield break;
        yield return finger.Press(clippers.Node.Position + ClippersBuilder.Grips);
        while (ToolPlay.IsHeld(clippers) && Nearest(sheep, tips.Position) is { } tuft)
        {
            bool Off() => !tuft.ActiveSelf || !ToolPlay.IsHeld(clippers);
            yield return finger.Steer(() => ToolPlay.Over(finger, tips.Position, tuft.Position), Off, Patience);
            yield return finger.Hold(Off, Patience);
        }
    }

    // Round the hub clockwise, a little each frame, until the handle has gone.
    private static IEnumerator<Wait> Spin(ScriptedFinger finger, G5_Arrows handle)
    {
        var hub = handle.Node.Position;
        float angle = MathF.PI / 2f;
        yield return finger.Press(OnRing(hub, angle));
        for (float t = 0f; t < 2f * Patience && handle.Node.ActiveInHierarchy; t += handle.Time.DeltaTime)
        {
            angle -= CircleSpeed * handle.Time.DeltaTime;
            finger.MoveTo(OnRing(hub, angle));
            yield return Wait.Frame;
        }
    }

    private IEnumerator<Wait> Drop(ScriptedFinger finger, G5_Wool_Ball ball)
    {
        yield return finger.Press(ball.Node.Position);
        var into = Basket.Node.Position + new Vector3(0f, 0.4f, 0f);
        yield return finger.Steer(() => ToolPlay.Over(finger, ball.Node.Position, into), () => !ToolPlay.IsHeld(ball), Patience);
    }

    private static Vector3 OnRing(Vector3 hub, float angle) => hub + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * WoolLayout.RingMiddle;

    private static Farm.Engine.Node? Nearest(G5_Sheep sheep, Vector3 from)
        => sheep.m_Wools.Select(t => t.Node).Where(n => n.ActiveSelf).OrderBy(n => Vector2.Distance(new(n.Position.X, n.Position.Y), new(from.X, from.Y))).FirstOrDefault();
}
