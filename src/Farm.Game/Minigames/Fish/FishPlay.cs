using System.Numerics;
using Farm.Engine.Routines;
using Farm.Game.Autoplay;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Fish;

/// <summary>
/// How the scripted player plays the fishing game, as a child would: while the pig waits with his rod it taps the
/// water where a fish is swimming to (the fish nearest the rod's tip, a little ahead of it, as a child soon learns),
/// and watches the line until the pig is ready again; once the basket has come it drags the fish one by one from
/// the net into the basket. It reads what is on screen and acts only through the finger.
/// </summary>
public sealed class FishPlay(Game_Fish_Manager scene) : IScenePlay
{
    /// <summary>Longest a child keeps at one thing before looking again (seconds).</summary>
    public const float Patience = 12f;
    /// <summary>How far inside the screen's side edges, and under the surface, a child taps.</summary>
    public const float EdgeMargin = 0.3f, BelowSurface = 0.1f;
    /// <summary>Where a fish is let go over the basket, from its pivot.</summary>
    public static readonly Vector3 OverBasket = new(0f, 0.45f, 0f);

    public static IScenePlay For(Game_Manager scene) => new FishPlay((Game_Fish_Manager)scene);

    private G10_Rod? Rod => scene.m_Fisher?.m_Rod;

    public IEnumerator<Wait> Play(ScriptedFinger finger) => ToolPlay.Loop(finger, scene, () => NextMove(finger));

    private bool HasControl() => ToolPlay.HasControl(scene);

    // What a child would do now, or null while there is nothing to do but watch.
    private IEnumerator<Wait>? NextMove(ScriptedFinger finger)
    {
        if (ReadyToCast() && Aim() is { } aim) return Cast(finger, aim);
        if (scene.TheBasket is { b_activated: true } && InNet().FirstOrDefault() is { } fish) return Pack(finger, fish);
        return null;
    }

    private bool ReadyToCast()
        => scene.CurrentJob == Global.job_Fishes && scene.m_Fisher is { m_enabled: true } fisher && fisher.Node.ActiveInHierarchy && Rod is { IsCasting: false };

    private IEnumerable<G10_Fish> InNet()
        => scene.m_Fish_manager?.m_Fishes.Where(f => f.Node.ActiveInHierarchy && f.b_catched && f.b_mayTaken) ?? [];

    private IEnumerator<Wait> Cast(ScriptedFinger finger, Vector3 aim)
    {
        yield return finger.Tap(aim);
        var fisher = scene.m_Fisher!;
        yield return Wait.Until(() => fisher.m_enabled || scene.CurrentJob != Global.job_Fishes || !HasControl());
    }

    // The swimming fish that the hook reaches soonest, where it will be when the hook gets there; null when none is
    // within reach on screen.
    private Vector3? Aim()
    {
        var rod = Rod;
        var fish = scene.m_Fish_manager;
        var director = Scene_Manager.insta;
        if (rod == null || fish == null || director?.m_AnchorLeft == null || director.m_AnchorRight == null) return null;
        float left = director.m_AnchorLeft.Position.X + EdgeMargin, right = director.m_AnchorRight.Position.X - EdgeMargin;
        var tip = rod.m_Line.Position;
        Vector3? best = null;
        float soonest = float.MaxValue;
        foreach (var f in fish.m_Fishes)
        {
            if (!f.Node.ActiveInHierarchy || !f.IsSwimming) continue;
            var at = f.Node.Position;
            float time = 0f;
            // Where it will be once the hook has come that far, asked twice so the lead settles.
            for (int i = 0; i < 2; i++)
            {
                time = Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(tip.X, tip.Y)) * rod.f_hook_speed;
                at = f.Node.Position + f.f_speed * time;
            }
            if (at.X < left || at.X > right || at.Y > FishLayout.Surface - BelowSurface || time >= soonest) continue;
            soonest = time;
            best = at with { Z = 0f };
        }
        return best;
    }

    private IEnumerator<Wait> Pack(ScriptedFinger finger, G10_Fish fish)
    {
        yield return finger.Press(fish.Node.Position);
        // The finger takes the fish on top where it pressed, which may be another one of the pile.
        if (Held() is not G10_Fish held || scene.TheBasket is not { } basket) yield break;
        var into = basket.Node.Position + OverBasket;
        yield return finger.Steer(() => into + (finger.Position - held.Node.Position), () => Held() != held, Patience);
    }

    private static G_Following_Item? Held() => Scene_Manager.insta?.m_itemController is { IsHolding: true } c ? c._fol_Item : null;
}
