namespace Nubo.Sdk.Core;

/// <summary>Ad sources and their helpers.</summary>
public static class EAdNetworkType
{
    public enum E
    {
        _CROSS_PROMOTION = 0,
        _EXCHANGE = 1,
        _NUBO_ADVERTISING = 2,
        _ADMOB = 3,
        _FACEBOOK = 4,
        _UNITY_ADS = 5,
        _HUADS = 6,
        _APPLOVIN = 7,
        _IRON_SOURCE = 8,
        _GAME_OFFERS = 9,
        _ERROR = -99,
    }

    private static bool IsKnown(E value) => (int)value is >= 0 and <= 9;

    /// <summary>The value when it is a known source, else -99.</summary>
    public static int GetIndex(E value) => IsKnown(value) ? (int)value : (int)E._ERROR;

    /// <summary>The source itself when it is known, else <see cref="E._ERROR"/>.</summary>
    public static E GetName(E value) => IsKnown(value) ? value : E._ERROR;

    public static string GetString(E value) => value switch
    {
        E._CROSS_PROMOTION => "nubocrosspromotion",
        E._EXCHANGE => "nuboexchange",
        E._NUBO_ADVERTISING => "nuboadvertising",
        E._ADMOB => "admob",
        E._FACEBOOK => "facebook",
        E._UNITY_ADS => "unityads",
        E._HUADS => "huads",
        E._APPLOVIN => "applovin",
        E._IRON_SOURCE => "ironsource",
        E._GAME_OFFERS => "gameoffers",
        _ => "error",
    };
}
