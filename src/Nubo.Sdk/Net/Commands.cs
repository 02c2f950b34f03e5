namespace Nubo.Sdk.Net;

/// <summary>The server commands and their paths.</summary>
public static class Commands
{
    public enum E
    {
        _ARBITER_INIT = 0,
        _ARBITER_SCENARIO_GET = 1,
        _ARBITER_RESERVE = 2,
        _SESSION_TIME = 3,
        _EVENT_INSTALL = 4,
        _EVENT_RATE_APP = 5,
        _EVENT_ON_LOADED = 9,
        _EVENT_LOAD_FAILED = 10,
        _EVENT_SHOWING = 11,
        _EVENT_SHOW_ERROR = 12,
        _EVENT_CLICK = 13,
        _EVENT_REWARD = 14,
        _CRASH_REPORT = 15,
        _EVENTS = 16,
    }

    /// <summary>The command's path; "" for the fallback (it builds its own) and for any value outside the table.</summary>
    public static string GetValue(E command) => command switch
    {
        E._ARBITER_INIT => "/init",
        E._ARBITER_SCENARIO_GET => "/gs",
        E._SESSION_TIME => "/session",
        E._EVENT_INSTALL => "/install",
        E._EVENT_RATE_APP => "/ETRateApp",
        E._EVENT_ON_LOADED => "/ETAdLoaded",
        E._EVENT_LOAD_FAILED => "/ETLoadFailed",
        E._EVENT_SHOWING => "/ETShow",
        E._EVENT_SHOW_ERROR => "/ETShowError",
        E._EVENT_CLICK => "/ETClick",
        E._EVENT_REWARD => "/ETReward",
        E._CRASH_REPORT => "/report",
        E._EVENTS => "/events",
        _ => "",
    };

    /// <summary>The scenario server's replies are asked for, and read, as gzip.</summary>
    public static bool IsGzip(E command) => command is E._ARBITER_INIT or E._ARBITER_SCENARIO_GET or E._ARBITER_RESERVE;
}
