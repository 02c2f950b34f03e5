using Farm.Engine;
using Farm.Game.Framework;
using Farm.Game.Hub;

namespace Farm.Game.Tests.EndToEnd;

/// <summary>
/// Watches a whole run from outside, frame by frame: each payment in the farm and the mini-game it paid for, each
/// purchase, each finale and each balloon popped (one that vanished before the top of its flight).
/// </summary>
public sealed class WholeRunProbe : Component
{
    public readonly List<(EGameType Product, int Coins)> Deliveries = new();
    public readonly List<(EFermaType Kind, int Slot)> Purchases = new();
    public int Finales, Popped;

    private EGameType m_lastGame;
    private int m_coins;
    private bool m_finaleUp;
    private readonly HashSet<Baloon_Final> m_flying = new();
    private readonly Dictionary<EFermaType, int[]> m_owned = new();

    protected override void LateUpdate()
    {
        var d = Scene_Manager.insta!;
        // The saved state is loaded as the director starts; the watch begins with the first scene.
        if (d.m_current_manager == null) return;
        if (m_owned.Count == 0)
        {
            m_coins = Global.player_coins;
            foreach (var kind in FermaState.Kinds) m_owned[kind] = FermaState.Owned(kind).ToArray();
        }
        if (d.m_current_manager?.m_Fruit is { } fruit and not EGameType.none) m_lastGame = fruit;
        if (Global.player_coins > m_coins && d.m_current_manager == d.m_Main_Scene) Deliveries.Add((m_lastGame, Global.player_coins - m_coins));
        m_coins = Global.player_coins;
        foreach (var kind in FermaState.Kinds)
        {
            var now = FermaState.Owned(kind);
            for (int i = 0; i < now.Length; i++)
                if (now[i] == 1 && m_owned[kind][i] != 1) Purchases.Add((kind, i));
            m_owned[kind] = now.ToArray();
        }
        WatchFinale(d.m_FinalSalut!, underBlack: d.m_fader!.Alpha >= 0.99f);
    }

    private void WatchFinale(Game_LevelEndSalut finale, bool underBlack)
    {
        bool up = finale.m_Baloons.Any(b => b.Node.ActiveSelf);
        if (up && !m_finaleUp) Finales++;
        m_finaleUp = up;
        foreach (var b in m_flying.ToArray())
        {
            if (b.Node.ActiveSelf) continue;
            m_flying.Remove(b);
            // A scene switch hides the balloons under the black screen; only a tap pops one in view.
            if (!underBlack && b.Node.Position.Y < b.end_Pos.Y - 0.05f) Popped++;
        }
        foreach (var b in finale.m_Baloons)
            if (b.Node.ActiveSelf) m_flying.Add(b);
    }
}
