/*
 * Lists the requests the local server answers and maps a request path to one of them. The fields
 * describe each endpoint, All gathers them, and Named and Match search that list. Match tries
 * three patterns first, for the reserve scenario, images and click-throughs, and then compares the
 * end of the path with each remaining SDK command. Command names and paths come from
 * Commands.GetValue, so they stay in step with what the SDK sends.
 */
using System.Text.RegularExpressions;
using Nubo.Sdk.Net;

namespace Nubo.LocalServer;

/// <summary>
/// Every endpoint, and which one a request path reaches. Paths are matched by their end, so each server address
/// of the game may carry a prefix of its own ("https://127.0.0.1:8443/scenario" and so on) or none.
/// </summary>
public static partial class Endpoints
{
    public static readonly Endpoint Init = Command(Commands.E._ARBITER_INIT, gzip: true, "scenario at start-up: settings, reward and rate data, the queues of the placements asked for");
    public static readonly Endpoint ScenarioGet = Command(Commands.E._ARBITER_SCENARIO_GET, gzip: true, "a new scenario for one placement");
    /// <summary>
    /// Built directly because the Command helper always gives POST and a name taken from the
    /// command's path. Match finds it through ReservePath and leaves it out of the suffix search.
    /// </summary>
    public static readonly Endpoint Reserve = new("reserve", Commands.E._ARBITER_RESERVE, "GET", gzip: true, "the reserve copy of the scenario (GET /stat/init/STORE/ACCOUNT), asked for when init fails");
    public static readonly Endpoint Session = Command(Commands.E._SESSION_TIME, gzip: false, "session length reports");
    public static readonly Endpoint Install = Command(Commands.E._EVENT_INSTALL, gzip: false, "the install report of a first start");
    public static readonly Endpoint RateApp = Command(Commands.E._EVENT_RATE_APP, gzip: false, "rate-dialog results; answered with the scenario file's \"A\"");
    public static readonly Endpoint AdLoaded = Command(Commands.E._EVENT_ON_LOADED, gzip: false, "ad loaded");
    public static readonly Endpoint AdLoadFailed = Command(Commands.E._EVENT_LOAD_FAILED, gzip: false, "ad failed to load");
    public static readonly Endpoint AdShowing = Command(Commands.E._EVENT_SHOWING, gzip: false, "ad shown");
    public static readonly Endpoint AdShowError = Command(Commands.E._EVENT_SHOW_ERROR, gzip: false, "ad failed to show");
    public static readonly Endpoint AdClick = Command(Commands.E._EVENT_CLICK, gzip: false, "ad clicked");
    public static readonly Endpoint Reward = Command(Commands.E._EVENT_REWARD, gzip: false, "reward earned; answered with the scenario file's \"R\"");
    public static readonly Endpoint CrashReport = Command(Commands.E._CRASH_REPORT, gzip: false, "crash reports (no /api in the path)");
    public static readonly Endpoint Events = Command(Commands.E._EVENTS, gzip: false, "analytics batches; answered with the number of events in the batch");
    /// <summary>
    /// With no SDK command there is no suffix to compare, so this endpoint and Click are reached
    /// only through their patterns.
    /// </summary>
    public static readonly Endpoint Images = new("images", null, "GET", gzip: false, "cross-promotion images (GET /images/FILE from the images folder)");
    public static readonly Endpoint Click = new("click", null, "GET", gzip: false, "cross-promotion click-throughs (GET /click/PATH)");

    /// <summary>
    /// Must stay below the fields: static initialisers run in the order they are written, and a
    /// field declared further down would still be null here. A new endpoint has to be added to this
    /// list as well, or Named will not find it and the suffix search in Match will pass it by.
    /// </summary>
    public static IReadOnlyList<Endpoint> All { get; } =
    [
        Init, ScenarioGet, Reserve, Session, Install, RateApp, AdLoaded, AdLoadFailed, AdShowing, AdShowError,
        AdClick, Reward, CrashReport, Events, Images, Click,
    ];

    /// <summary>
    /// The value starts with a slash, which Match needs and a name does not: "/init" becomes
    /// "init".
    /// </summary>
    private static Endpoint Command(Commands.E command, bool gzip, string what)
        => new(Commands.GetValue(command).TrimStart('/'), command, "POST", gzip, what);

    /// <summary>The endpoint of this name, any case; null when there is none.</summary>
    public static Endpoint? Named(string name)
        => All.FirstOrDefault(e => string.Equals(e.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The endpoint a request path reaches, and the rest of its path for images and click-throughs; null for an unknown path.</summary>
    public static (Endpoint Endpoint, string Tail)? Match(string path)
    {
        // The order decides when several forms fit. A path ending in "/click/images/a.png" counts
        // as an image because that pattern is tried first, and "/click/api/init" is a
        // click-through because the click pattern accepts any tail before the commands are
        // compared.
        if (ReservePath().IsMatch(path)) return (Reserve, "");
        var file = ImagePath().Match(path);
        if (file.Success) return (Images, file.Groups[1].Value);
        var click = ClickPath().Match(path);
        if (click.Success) return (Click, click.Groups[1].Value);
        foreach (var e in All)
        {
            if (e.Command is not { } command || command == Commands.E._ARBITER_RESERVE) continue;
            // Commands sit under "/api", except for crash reports. For Init the suffix is
            // "/api/init", so "/scenario/api/init" reaches it whatever the prefix. The comparison
            // is case-sensitive, unlike the one in Named.
            var suffix = (command == Commands.E._CRASH_REPORT ? "" : "/api") + Commands.GetValue(command);
            if (path.EndsWith(suffix, StringComparison.Ordinal)) return (e, "");
        }
        return null;
    }

    /// <summary>
    /// Exactly two non-empty segments must follow, the store and the account; with one or three the
    /// path is not a reserve request.
    /// </summary>
    [GeneratedRegex("/stat/init/[^/]+/[^/]+$")]
    private static partial Regex ReservePath();

    /// <summary>
    /// The group takes a single segment without a slash, so "/images/sub/a.png" does not match and
    /// the tail is always a bare file name.
    /// </summary>
    [GeneratedRegex("/images/([^/]+)$")]
    private static partial Regex ImagePath();

    /// <summary>
    /// The group keeps its leading slash: "/x/click/a/b" gives "/a/b". At least that slash is
    /// required, so a path ending in "/click" does not match.
    /// </summary>
    [GeneratedRegex("/click(/.*)$")]
    private static partial Regex ClickPath();
}
