namespace Nubo.Sdk.Core;

/// <summary>Ad placements and their helpers.</summary>
public static class EAdUnitType
{
    public enum E
    {
        _SELECT = -2,
        _ALL = -1,
        _BANNER = 0,
        _INTERSTITIAL = 1,
        _REWARD = 2,
        _GAME_TOP = 3,
        _GAME_LIST = 4,
        _ERROR = -99,
    }

    private static bool IsKnown(E value) => (int)value is >= -2 and <= 4;

    /// <summary>The value when it is a known placement, else -99.</summary>
    public static int GetIndex(E value) => IsKnown(value) ? (int)value : (int)E._ERROR;

    /// <summary>The placement itself when it is known, else <see cref="E._ERROR"/>.</summary>
    public static E GetName(E value) => IsKnown(value) ? value : E._ERROR;

    /// <summary>The placement's name string, used in preference keys.</summary>
    public static string GetString(E value) => value switch
    {
        E._SELECT => "SELECT",
        E._ALL => "All",
        E._BANNER => "Banner",
        E._INTERSTITIAL => "Interstitial",
        E._REWARD => "Reward",
        E._GAME_TOP => "gametop",
        E._GAME_LIST => "gamelist",
        _ => "Error",
    };
}
