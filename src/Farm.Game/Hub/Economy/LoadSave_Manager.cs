using Farm.Engine;
using Farm.Engine.Prefs;
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>
/// Save data: the coin total and the five decoration kinds (shown variant and ownership flags) as integers in the
/// world's preference store, written and flushed at once on every change. Loading trusts nothing it reads: a value
/// of the wrong type, a coin total outside 0 to <see cref="MaxCoins"/>, a flag other than 0 or 1, a variant outside
/// 0 to 4 or one that is not owned is replaced by a safe value (no coins, the free first variant), written back,
/// and named in one log line; nothing is ever given for free. Main thread only.
/// </summary>
public class LoadSave_Manager : GameObj_Base
{
    /// <summary>The most coins a child can hold; the counter stops there, so a larger saved total was not earned.</summary>
    public const int MaxCoins = 99_999;

    public string str_Player_money = "prm_player_money";
    public string str_Ferma_Back_name = "prm_ferma_back";
    public string str_Ferma_Back_names = "prm_ferma_backs";
    public string str_Ferma_House_name = "prm_ferma_house";
    public string str_Ferma_House_names = "prm_ferma_houses";
    public string str_Ferma_Road_name = "prm_ferma_road";
    public string str_Ferma_Road_names = "prm_ferma_roads";
    public string str_Ferma_Fence_name = "prm_fence_fence";
    public string str_Ferma_Fence_names = "prm_fence_fences";
    public string str_Ferma_Storage_name = "prm_ferma_storage";
    public string str_Ferma_Storage_names = "prm_ferma_storages";

    private bool m_changed;

    private IPreferenceStore Prefs => World.Prefs;

    /// <summary>Called once by the director at start-up, before the coin counter and the shop are set up.</summary>
    public override void Init_AtStart() => Load();

    public void Load()
    {
        m_changed = false;
        Global.player_coins = LoadMoney();
        foreach (var kind in FermaState.Kinds) LoadKind(kind);
        if (m_changed) Prefs.Save();
    }

    public void SaveMoney()
    {
        Prefs.SetInt(str_Player_money, Global.player_coins);
        Prefs.Save();
    }

    public void SaveFermaBackground(bool onlyCurrent) => SaveFerma(EFermaType.back, onlyCurrent);
    public void SaveFermaHouse(bool onlyCurrent) => SaveFerma(EFermaType.house, onlyCurrent);
    public void SaveFermaRoad(bool onlyCurrent) => SaveFerma(EFermaType.road, onlyCurrent);
    public void SaveFermaFence(bool onlyCurrent) => SaveFerma(EFermaType.fence, onlyCurrent);
    public void SaveFermaStorage(bool onlyCurrent) => SaveFerma(EFermaType.storage, onlyCurrent);

    /// <summary>Writes the kind's shown variant and, unless <paramref name="onlyCurrent"/>, its five flags; then flushes.</summary>
    public void SaveFerma(EFermaType kind, bool onlyCurrent)
    {
        var (current, flags) = KeysOf(kind);
        if (current.Length == 0) return;
        Prefs.SetInt(current, FermaState.Current(kind));
        if (!onlyCurrent)
        {
            var owned = FermaState.Owned(kind);
            for (int i = 0; i < FermaState.Variants; i++) Prefs.SetInt(FlagKey(flags, i), owned[i]);
        }
        Prefs.Save();
    }

    /// <summary>The kind's five ownership flags as stored (an absent or unreadable flag is 0; kind none gives five zeros).</summary>
    public int[] ReadFlags(EFermaType kind)
    {
        var result = new int[FermaState.Variants];
        var (_, flags) = KeysOf(kind);
        if (flags.Length == 0) return result;
        for (int i = 0; i < result.Length; i++)
            if (Read(FlagKey(flags, i), out int v) == Stored.Number && v == 1) result[i] = 1;
        return result;
    }

    /// <summary>The preference keys of a kind: its shown variant and the prefix of its flags (empty for kind none).</summary>
    public (string Current, string Flags) KeysOf(EFermaType kind) => kind switch
    {
        EFermaType.back => (str_Ferma_Back_name, str_Ferma_Back_names),
        EFermaType.house => (str_Ferma_House_name, str_Ferma_House_names),
        EFermaType.road => (str_Ferma_Road_name, str_Ferma_Road_names),
        EFermaType.fence => (str_Ferma_Fence_name, str_Ferma_Fence_names),
        EFermaType.storage => (str_Ferma_Storage_name, str_Ferma_Storage_names),
        _ => ("", ""),
    };

    /// <summary>A flag's key: the prefix and the variant's one decimal digit, with no separator.</summary>
    public static string FlagKey(string prefix, int index) => prefix + (char)('0' + index);

    private int LoadMoney()
    {
        switch (Read(str_Player_money, out int coins))
        {
            case Stored.Missing:
                Write(str_Player_money, 0);
                return 0;
            case Stored.Number when coins is >= 0 and <= MaxCoins:
                return coins;
            default:
                Replace(str_Player_money, 0, $"is not a coin total from 0 to {MaxCoins}");
                return 0;
        }
    }

    private void LoadKind(EFermaType kind)
    {
        var (currentKey, flagPrefix) = KeysOf(kind);
        var current = Read(currentKey, out int index);
        bool anyFlag = false, firstFlagMissing = false;
        var owned = new int[FermaState.Variants];
        for (int i = 0; i < owned.Length; i++)
        {
            var key = FlagKey(flagPrefix, i);
            var flag = Read(key, out int v);
            anyFlag |= flag != Stored.Missing;
            if (flag == Stored.Missing)
            {
                firstFlagMissing |= i == 0;
                continue;
            }
            if (flag == Stored.Number && v is 0 or 1)
            {
                owned[i] = v;
                continue;
            }
            // The first variant is the child's from the start; any other is not given away.
            owned[i] = i == 0 ? 1 : 0;
            Replace(key, owned[i], "is not an ownership flag (0 or 1)");
        }

        if (current == Stored.Missing && !anyFlag)
        {
            // A first run: the first variant of every kind is the child's from the start.
            owned[0] = 1;
            FermaState.SetCurrent(kind, 0);
            FermaState.SetOwned(kind, owned);
            Write(currentKey, 0);
            for (int i = 0; i < owned.Length; i++) Write(FlagKey(flagPrefix, i), owned[i]);
            return;
        }

        if (owned[0] != 1)
        {
            owned[0] = 1;
            if (firstFlagMissing) Write(FlagKey(flagPrefix, 0), 1);
            else Replace(FlagKey(flagPrefix, 0), 1, "must be 1: the first variant is always owned");
        }
        if (current != Stored.Number || index is < 0 or >= FermaState.Variants)
        {
            index = 0;
            Replace(currentKey, 0, $"is not a variant from 0 to {FermaState.Variants - 1}");
        }
        else if (owned[index] != 1)
        {
            index = 0;
            Replace(currentKey, 0, "names a variant that is not owned");
        }
        FermaState.SetCurrent(kind, index);
        FermaState.SetOwned(kind, owned);
    }

    private enum Stored { Missing, Number, Other }

    /// <summary>What a key holds: nothing, an integer, or something else (a text where a number belongs).</summary>
    private Stored Read(string key, out int value)
    {
        value = 0;
        if (!Prefs.HasKey(key)) return Stored.Missing;
        // A text value reads as the default whatever it is; an integer reads the same under both defaults.
        value = Prefs.GetInt(key, 0);
        return value == Prefs.GetInt(key, 1) ? Stored.Number : Stored.Other;
    }

    private void Write(string key, int value)
    {
        Prefs.SetInt(key, value);
        m_changed = true;
    }

    private void Replace(string key, int safe, string why)
    {
        Log.Warning($"LoadSave_Manager: Load: the saved \"{key}\" = {Shown(key)} {why}; it is set to {safe}.");
        Write(key, safe);
    }

    /// <summary>The stored value as the log shows it: a number, or a text cut short.</summary>
    private string Shown(string key)
    {
        if (Read(key, out int v) == Stored.Number) return v.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var text = Prefs.GetString(key);
        return "\"" + (text.Length > 24 ? text[..24] + "…" : text) + "\"";
    }
}
