/*
 * Gathers the SDK's settings from three sources into one immutable record and turns the result
 * into the advertising configuration. FromJson starts from the defaults, then WithEnvironment and
 * WithCommandLine each return a changed copy, so they must be called in that order for the later
 * source to win. The first two walk the same Table, where a row's Kind picks the parser and its
 * Apply stores the parsed value. Values that fail their parser end in a UsageException naming the
 * setting; properties initialised directly from code skip those checks.
 */
using System.Globalization;
using System.Text.Json;
using Farm.Engine.Rendering;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;

namespace Farm.App;

/// <summary>
/// The Nubo SDK's settings: the "nubo" object of the settings file, then the NUBO_* environment variables, then
/// the options. With no server address the SDK runs offline and the game never waits for a network. The banner,
/// interstitial and rewarded placements are on unless switched off; which ad sources fill them is the scenario's
/// choice among the sources switched on (only the maker's own cross-promotion by default).
/// </summary>
public sealed record SdkSettings
{
    /// <summary>
    /// IsOffline tests these six addresses and WithServer overwrites them together, so a further
    /// server address has to join both lists. RedirectServerUrl is in neither: it keeps its value
    /// under --offline and does not make the SDK count as online.
    /// </summary>
    public string ScenarioServerUrl { get; init; } = "";
    public string ReserveServerUrl { get; init; } = "";
    public string SessionServerUrl { get; init; } = "";
    public string AdEventServerUrl { get; init; } = "";
    public string CrashServerUrl { get; init; } = "";
    public string EventsServerUrl { get; init; } = "";
    /// <summary>Where a cross-promotion click-through goes until the scenario server names its redirect server.</summary>
    public string RedirectServerUrl { get; init; } = "";
    public string AccountId { get; init; } = "";
    /// <summary>A secret: never logged. Better given as NUBO_TOKEN than written into a file.</summary>
    public string Token { get; init; } = "";
    /// <summary>
    /// Once through the Certificate parser this is either empty or 64 upper-case digits without
    /// separators.
    /// </summary>
    public string CertificateSha256 { get; init; } = "";
    public bool Testing { get; init; }
    public EContentRating ContentRating { get; init; } = EContentRating._CHILDREN;
    public string AnalyticsId { get; init; } = "";

    public EStoreType Store { get; init; } = EStoreType._GOOGLE_PLAY;
    /// <summary>
    /// The settings file can replace this name, while the ApplicationIdentifier that ToAdsConfig
    /// passes on stays the constant.
    /// </summary>
    public string GooglePlayPackageName { get; init; } = AppIdentifier;
    public string HuaweiAppId { get; init; } = "";
    public string AppleAppId { get; init; } = "";
    public string AmazonPackageName { get; init; } = "";
    /// <summary>
    /// The source switches from here to IronSource have no environment variable, so only the
    /// settings file changes them.
    /// </summary>
    public bool CrossPromotion { get; init; } = true;
    public bool NuboAdvertising { get; init; }
    public bool Exchange { get; init; }
    public bool Admob { get; init; }
    public bool Facebook { get; init; }
    public bool UnityAds { get; init; }
    /// <summary>
    /// The settings file spells this one "huaweiAds".
    /// </summary>
    public bool HuAds { get; init; }
    public bool AppLovin { get; init; }
    public bool IronSource { get; init; }
    public bool Banner { get; init; } = true;
    public bool Interstitial { get; init; } = true;
    public bool Reward { get; init; } = true;
    public bool BannerBackground { get; init; }
    /// <summary>The strip behind the banner, in the cream of the SDK's plates.</summary>
    public Color BannerColor { get; init; } = Color.FromHex("#fff6e0");
    public EGravity BannerGravity { get; init; } = EGravity.BOTTOM;
    /// <summary>
    /// In seconds, as its name in the settings file says. Values below 1 read from there are
    /// refused.
    /// </summary>
    public int InterstitialPeriod { get; init; } = 60;

    public string DeveloperName { get; init; } = "Nubo Games";
    /// <summary>
    /// May be plain http as well as https, unlike the store addresses below.
    /// </summary>
    public string SiteUrl { get; init; } = "";
    /// <summary>
    /// A blank text in the settings file replaces this default with an empty address; only leaving
    /// the name out keeps it.
    /// </summary>
    public string HuaweiStoreUrl { get; init; } = "https://appgallery.huawei.com";
    public string AmazonStoreUrl { get; init; } = "https://www.amazon.com";

    /// <summary>The identifier the platform knows the game by.</summary>
    public const string AppIdentifier = "com.nubo.farm";

    /// <summary>True when no SDK server is set.</summary>
    public bool IsOffline => new[] { ScenarioServerUrl, ReserveServerUrl, SessionServerUrl, AdEventServerUrl, CrashServerUrl, EventsServerUrl }.All(u => u.Length == 0);

    /// <summary>Every SDK server at one base address (the local Nubo server answers them all there).</summary>
    public SdkSettings WithServer(string url) => this with
    {
        ScenarioServerUrl = url, ReserveServerUrl = url, SessionServerUrl = url,
        AdEventServerUrl = url, CrashServerUrl = url, EventsServerUrl = url,
    };

    /// <summary>
    /// The parser a setting goes through. A new kind needs an arm in FromText, otherwise reading
    /// such a setting throws ArgumentOutOfRangeException; one that JSON holds as something other
    /// than a string needs an arm in FromJsonValue too.
    /// </summary>
    private enum Kind { Text, Https, Web, Certificate, Bool, Int, Rating, Store, Gravity, Colour }

    /// <summary>
    /// A null Env marks a setting that only the file can give. Apply receives the parsed value
    /// boxed, so its cast must name exactly the type that the Kind's parser returns: an int for
    /// Int, an EGravity for Gravity. A mismatch compiles and fails only when the setting is read.
    /// </summary>
    private sealed record Setting(string Json, string? Env, Kind Kind, Func<SdkSettings, object, SdkSettings> Apply);

    // The shorthand comes first, so a single server named after it wins.
    private static readonly Setting[] Table =
    [
        new("serverUrl", "NUBO_SERVER_URL", Kind.Https, (s, v) => s.WithServer((string)v)),
        new("scenarioServerUrl", "NUBO_SCENARIO_SERVER_URL", Kind.Https, (s, v) => s with { ScenarioServerUrl = (string)v }),
        new("reserveServerUrl", "NUBO_RESERVE_SERVER_URL", Kind.Https, (s, v) => s with { ReserveServerUrl = (string)v }),
        new("sessionServerUrl", "NUBO_SESSION_SERVER_URL", Kind.Https, (s, v) => s with { SessionServerUrl = (string)v }),
        new("adEventServerUrl", "NUBO_AD_EVENT_SERVER_URL", Kind.Https, (s, v) => s with { AdEventServerUrl = (string)v }),
        new("crashServerUrl", "NUBO_CRASH_SERVER_URL", Kind.Https, (s, v) => s with { CrashServerUrl = (string)v }),
        new("eventsServerUrl", "NUBO_EVENTS_SERVER_URL", Kind.Https, (s, v) => s with { EventsServerUrl = (string)v }),
        new("redirectServerUrl", "NUBO_REDIRECT_SERVER_URL", Kind.Https, (s, v) => s with { RedirectServerUrl = (string)v }),
        new("accountId", "NUBO_ACCOUNT_ID", Kind.Text, (s, v) => s with { AccountId = (string)v }),
        new("token", "NUBO_TOKEN", Kind.Text, (s, v) => s with { Token = (string)v }),
        new("certificateSha256", "NUBO_CERTIFICATE_SHA256", Kind.Certificate, (s, v) => s with { CertificateSha256 = (string)v }),
        new("testing", "NUBO_TESTING", Kind.Bool, (s, v) => s with { Testing = (bool)v }),
        new("contentRating", "NUBO_CONTENT_RATING", Kind.Rating, (s, v) => s with { ContentRating = (EContentRating)v }),
        new("analyticsId", "NUBO_ANALYTICS_ID", Kind.Text, (s, v) => s with { AnalyticsId = (string)v }),
        new("store", "NUBO_STORE", Kind.Store, (s, v) => s with { Store = (EStoreType)v }),
        new("googlePlayPackageName", null, Kind.Text, (s, v) => s with { GooglePlayPackageName = (string)v }),
        new("huaweiAppId", null, Kind.Text, (s, v) => s with { HuaweiAppId = (string)v }),
        new("appleAppId", null, Kind.Text, (s, v) => s with { AppleAppId = (string)v }),
        new("amazonPackageName", null, Kind.Text, (s, v) => s with { AmazonPackageName = (string)v }),
        new("crossPromotion", null, Kind.Bool, (s, v) => s with { CrossPromotion = (bool)v }),
        new("nuboAdvertising", null, Kind.Bool, (s, v) => s with { NuboAdvertising = (bool)v }),
        new("exchange", null, Kind.Bool, (s, v) => s with { Exchange = (bool)v }),
        new("admob", null, Kind.Bool, (s, v) => s with { Admob = (bool)v }),
        new("facebook", null, Kind.Bool, (s, v) => s with { Facebook = (bool)v }),
        new("unityAds", null, Kind.Bool, (s, v) => s with { UnityAds = (bool)v }),
        new("huaweiAds", null, Kind.Bool, (s, v) => s with { HuAds = (bool)v }),
        new("appLovin", null, Kind.Bool, (s, v) => s with { AppLovin = (bool)v }),
        new("ironSource", null, Kind.Bool, (s, v) => s with { IronSource = (bool)v }),
        new("banner", "NUBO_BANNER", Kind.Bool, (s, v) => s with { Banner = (bool)v }),
        new("interstitial", "NUBO_INTERSTITIAL", Kind.Bool, (s, v) => s with { Interstitial = (bool)v }),
        new("reward", "NUBO_REWARD", Kind.Bool, (s, v) => s with { Reward = (bool)v }),
        new("bannerBackground", null, Kind.Bool, (s, v) => s with { BannerBackground = (bool)v }),
        new("bannerColor", null, Kind.Colour, (s, v) => s with { BannerColor = (Color)v }),
        new("bannerGravity", null, Kind.Gravity, (s, v) => s with { BannerGravity = (EGravity)v }),
        new("interstitialPeriodSeconds", null, Kind.Int, (s, v) => s with { InterstitialPeriod = (int)v }),
        new("developerName", null, Kind.Text, (s, v) => s with { DeveloperName = (string)v }),
        new("siteUrl", null, Kind.Web, (s, v) => s with { SiteUrl = (string)v }),
        new("huaweiStoreUrl", null, Kind.Https, (s, v) => s with { HuaweiStoreUrl = (string)v }),
        new("amazonStoreUrl", null, Kind.Https, (s, v) => s with { AmazonStoreUrl = (string)v }),
    ];

    /// <summary>The names of the environment variables, in the order they are applied.</summary>
    public static IEnumerable<string> EnvironmentNames => Table.Where(t => t.Env != null).Select(t => t.Env!);

    /// <summary>Reads the "nubo" object of a settings file; <paramref name="where"/> names it in messages.</summary>
    public static SdkSettings FromJson(string where, JsonElement nubo)
    {
        // Enumerating anything but an object would throw an error that does not name the setting,
        // so arrays, texts and null are turned away first.
        if (nubo.ValueKind != JsonValueKind.Object) throw new UsageException($"{where} must be a JSON object");
        var s = new SdkSettings();
        // Names match by exact case: "serverURL" does not find "serverUrl" and ends among the
        // unknown names below.
        var given = nubo.EnumerateObject().ToDictionary(p => p.Name, p => p.Value, StringComparer.Ordinal);
        // Rows are applied in the Table's order, whatever the order in the file. With serverUrl A
        // and crashServerUrl B, the crash address ends as B and the other five as A. Removing each
        // name as it is found leaves only the unknown ones in the dictionary.
        foreach (var setting in Table)
            if (given.Remove(setting.Json, out var value)) s = setting.Apply(s, FromJsonValue($"{where}.{setting.Json}", setting.Kind, value));
        // A misspelt name only warns and its setting keeps the default, whereas a bad value under
        // a known name stops the reading.
        foreach (var unknown in given.Keys) Farm.Engine.Log.Warning($"{where}.{unknown} is not a setting of the Nubo SDK; ignored.");
        return s;
    }

    /// <summary>Applies the NUBO_* variables that are set.</summary>
    public SdkSettings WithEnvironment(Func<string, string?> variable)
    {
        // The variables build on the values already held, so NUBO_SERVER_URL also replaces a
        // single server address that came from the file. A variable that is present but blank
        // still counts as set: a blank NUBO_BANNER reads as false and switches the banner off.
        var s = this;
        foreach (var setting in Table)
            if (setting.Env != null && variable(setting.Env) is { } text) s = setting.Apply(s, FromText(setting.Env, setting.Kind, text));
        return s;
    }

    /// <summary>--nubo-server and --nubo-certificate set their values; --offline then clears every server address.</summary>
    public SdkSettings WithCommandLine(CommandLineOptions o)
    {
        // The order matters: --offline comes last so that it beats --nubo-server. The address is
        // still checked first, so a malformed one is refused even when both options are given.
        var s = this;
        if (o.NuboServer != null) s = s.WithServer(Https("--nubo-server", o.NuboServer));
        if (o.NuboCertificate != null) s = s with { CertificateSha256 = Certificate("--nubo-certificate", o.NuboCertificate) };
        if (o.Offline) s = s.WithServer("");
        return s;
    }

    /// <summary>
    /// Switches and numbers must be JSON's own true, false or number here; a quoted "true" is
    /// refused. The remaining kinds must be JSON strings and share their parsers with the
    /// environment variables.
    /// </summary>
    private static object FromJsonValue(string where, Kind kind, JsonElement value) => kind switch
    {
        Kind.Bool => SettingValues.Bool(where, value),
        Kind.Int => Positive(where, SettingValues.Int(where, value)),
        _ => FromText(where, kind, SettingValues.Text(where, value)),
    };

    /// <summary>
    /// Each arm returns a boxed value for the row's Apply to unbox. Bool is looser here than in
    /// JSON, since a variable can only hold text: "yes", "on" and "1" all count as true.
    /// </summary>
    private static object FromText(string where, Kind kind, string text) => kind switch
    {
        Kind.Text => text.Trim(),
        Kind.Https => Https(where, text),
        Kind.Web => Web(where, text),
        Kind.Certificate => Certificate(where, text),
        Kind.Bool => SettingValues.EnvBool(where, text),
        Kind.Int => Positive(where, SettingValues.EnvInt(where, text)),
        Kind.Rating => SettingValues.Choice(where, text, Ratings),
        Kind.Store => SettingValues.Choice(where, text, Stores),
        Kind.Gravity => SettingValues.Choice(where, text, Gravities),
        Kind.Colour => Colour(where, text),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// The keys of these three tables are the accepted spellings in any case, and Choice also lists
    /// them in its error message, so a new entry shows up there by itself.
    /// </summary>
    private static readonly Dictionary<string, EContentRating> Ratings = new(StringComparer.OrdinalIgnoreCase)
    {
        ["children"] = EContentRating._CHILDREN, ["teen"] = EContentRating._TEEN, ["adult"] = EContentRating._ADULT,
    };

    private static readonly Dictionary<string, EStoreType> Stores = new(StringComparer.OrdinalIgnoreCase)
    {
        ["googlePlay"] = EStoreType._GOOGLE_PLAY, ["huawei"] = EStoreType._HUAWEI, ["apple"] = EStoreType._APPLE, ["amazon"] = EStoreType._AMAZON,
    };

    private static readonly Dictionary<string, EGravity> Gravities = new(StringComparer.OrdinalIgnoreCase)
    {
        ["top"] = EGravity.TOP, ["bottom"] = EGravity.BOTTOM, ["topLeft"] = EGravity.TOP_LEFT,
        ["topRight"] = EGravity.TOP_RIGHT, ["bottomLeft"] = EGravity.BOTTOM_LEFT, ["bottomRight"] = EGravity.BOTTOM_RIGHT,
    };

    /// <summary>
    /// Takes a number already parsed from either source and passes 1 and above through unchanged; 0
    /// and negatives are refused.
    /// </summary>
    private static int Positive(string where, int n) => n >= 1 ? n : throw new UsageException($"{where} must be at least 1");

    /// <summary>"" (unset) or a plain https base address: no query, fragment or user name.</summary>
    private static string Https(string where, string text) => BaseAddress(where, text, Uri.UriSchemeHttps);

    /// <summary>
    /// The https scheme is passed first because the error message uses the first scheme for its
    /// example address.
    /// </summary>
    private static string Web(string where, string text) => BaseAddress(where, text, Uri.UriSchemeHttps, Uri.UriSchemeHttp);

    /// <summary>
    /// Shared check behind Https and Web; schemes must hold at least one entry, as the message
    /// reads the first.
    /// </summary>
    private static string BaseAddress(string where, string text, params string[] schemes)
    {
        var url = text.Trim().TrimEnd('/');
        if (url.Length == 0) return "";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !schemes.Contains(uri.Scheme)
            || uri.Query.Length > 0 || uri.Fragment.Length > 0 || uri.UserInfo.Length > 0)
            throw new UsageException($"{where} '{text}' must be a {string.Join(" or ", schemes)} address such as {schemes[0]}://host:port/path");
        // Returns the trimmed text as typed, not the form Uri would normalise it to.
        return url;
    }

    /// <summary>"" or 64 hexadecimal digits, colons and blanks allowed between them.</summary>
    private static string Certificate(string where, string text)
    {
        // A fingerprint written as 32 pairs with 31 colons has 95 characters and shrinks to 64
        // here. The separators are dropped wherever they stand, not only between pairs.
        var hex = text.Replace(":", "").Replace(" ", "").Trim();
        if (hex.Length == 0) return "";
        // SHA-256 gives 32 bytes, two digits each. The length alone would let other letters
        // through, so each character is tested as well.
        if (hex.Length != 64 || !hex.All(Uri.IsHexDigit))
            throw new UsageException($"{where} must be the certificate's SHA-256: 64 hexadecimal digits");
        // One letter case for all inputs, so the same fingerprint typed in lower or upper case
        // gives the same text.
        return hex.ToUpperInvariant();
    }

    /// <summary>"#rrggbb" or "#rrggbbaa".</summary>
    private static Color Colour(string where, string text)
    {
        // The leading # is optional: "fff6e0" and "#fff6e0" read alike. The three-digit short form
        // is refused by the length test.
        var hex = text.Trim().TrimStart('#');
        if ((hex.Length != 6 && hex.Length != 8) || !hex.All(Uri.IsHexDigit))
            throw new UsageException($"{where} '{text}' must be a colour such as #ffffff or #ffffffcc");
        // Reads the two digits starting at i and scales 0 to 255 onto 0 to 1. The digits were
        // checked above, so the parse cannot fail. "#ff8000" gives 1, 128/255 (about 0.5) and 0.
        float Channel(int i) => int.Parse(hex.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        // Without a fourth pair the colour is opaque. In "#ffffffcc" the last pair is 204, giving
        // an alpha of 0.8.
        return new Color(Channel(0), Channel(2), Channel(4), hex.Length == 8 ? Channel(6) : 1f);
    }

    /// <summary>What the settings say, the token left out.</summary>
    public override string ToString()
        => $"SdkSettings {{ Offline = {IsOffline}, ScenarioServerUrl = {ScenarioServerUrl}, AccountId = {AccountId}, Token = {(Token.Length > 0 ? "***" : "")}, Testing = {Testing}, ContentRating = {ContentRating}, Store = {Store}, Banner = {Banner}, Interstitial = {Interstitial}, Reward = {Reward} }}";

    /// <summary>The advertising configuration the ads facade takes.</summary>
    public ZiveDidConfig ToAdsConfig() => new()
    {
        ApplicationIdentifier = AppIdentifier,
        IsTesting = Testing,
        AccountId = AccountId,
        Token = Token,
        ContentRating = ContentRating,
        StoreType = Store,
        GooglePlayPackageName = GooglePlayPackageName,
        HuaweiAppId = HuaweiAppId,
        AppleAppId = AppleAppId,
        AmazonPackageName = AmazonPackageName,
        IsCrossPromotion = CrossPromotion,
        IsNuboAdvertising = NuboAdvertising,
        IsExchange = Exchange,
        IsAdmob = Admob,
        IsFacebook = Facebook,
        IsUnityAds = UnityAds,
        IsHuAds = HuAds,
        IsAppLovin = AppLovin,
        IsIronSource = IronSource,
        BannerIsUse = Banner,
        InterstitialIsUse = Interstitial,
        RewardIsUse = Reward,
        IsBackground = BannerBackground,
        BackgroundColor = BannerColor,
        BannerGravity = BannerGravity,
        InterstitialPeriodShow = InterstitialPeriod,
    };
}
