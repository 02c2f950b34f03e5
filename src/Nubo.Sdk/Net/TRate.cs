using Farm.Engine;
using Nubo.Sdk.Core;

namespace Nubo.Sdk.Net;

/// <summary>The rate-app reply, and the rate dialog's settings it leaves in memory for this run.</summary>
public sealed class TRate
{
    /// <summary>Longest reply text copied into the log.</summary>
    private const int MaxLoggedChars = 512;

    public int N { get; set; } = -1;
    public int Q { get; set; } = -1;
    public int R { get; set; } = -1;

    public static int _RATE_APP_TIME_SHOW_NEXT { get; private set; } = -1;
    /// <summary>The question id, echoed as "RuleId" with the next rate result.</summary>
    public static int _QID { get; private set; } = -1;
    public static int _MIN_COUNT_STAR_FOR_SHOW { get; private set; } = -1;

    /// <summary>Reads and applies a rate reply; a usable <see cref="DL_OnReceive"/> for the rate command. Main thread.</summary>
    public static void Parse(string json, object? context)
    {
        json ??= "";
        var shown = json.Length > MaxLoggedChars ? json[..MaxLoggedChars] + "…" : json;
        Log.Error(LogMask.Apply("--->> TRate: Parse: _json = " + shown));
        if (!SdkJson.TryRead<TRate>(json, out var rate, out var error))
        {
            NetRequest.CrashError(nameof(TRate), nameof(Parse), "401", error);
            return;
        }
        _RATE_APP_TIME_SHOW_NEXT = rate.N;
        _QID = rate.Q;
        _MIN_COUNT_STAR_FOR_SHOW = rate.R <= 0 ? 2 : rate.R;
    }

    /// <summary>Back to the state of a fresh process, so each test case starts clean.</summary>
    internal static void ForgetSettings()
    {
        _RATE_APP_TIME_SHOW_NEXT = -1;
        _QID = -1;
        _MIN_COUNT_STAR_FOR_SHOW = -1;
    }
}
