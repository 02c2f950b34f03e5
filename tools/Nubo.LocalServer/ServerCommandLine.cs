/*
 * Turns the argument list into one immutable options record. Parse walks the arguments once and
 * replaces the record with a changed copy for each option, while the --fail faults gather in a
 * separate list that joins the record only at the end. Input that cannot work is thrown as a
 * UsageError, which ServerProgram.Run prints and turns into exit code 2. Whether the named files
 * and folders exist is not checked here but in ServerProgram.Start.
 */
using System.Globalization;

namespace Nubo.LocalServer.Program;

/// <summary>The program's options.</summary>
public sealed record ServerCommandLine
{
    public const string DefaultRecordFile = "nubo-requests.jsonl";

    public int Port { get; init; } = LocalServerOptions.DefaultPort;
    public string ScenarioFile { get; init; } = Path.Combine(AppContext.BaseDirectory, "scenario.json");
    public string ImagesFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "images");
    public string RecordFile { get; init; } = DefaultRecordFile;
    public string CertificateFile { get; init; } = DefaultCertificateFile(Environment.GetEnvironmentVariable);
    public double SlowSeconds { get; init; } = LocalServerOptions.DefaultSlowSeconds;
    public IReadOnlyList<PlannedFault> Faults { get; init; } = [];
    public bool Help { get; init; }

    /// <summary>Where the certificate is kept between runs: the user's data folder, so its pin stays the same.</summary>
    public static string DefaultCertificateFile(Func<string, string?> variable)
    {
        var data = variable("XDG_DATA_HOME");
        // An empty variable counts as unset. With /data in it the result is
        // /data/nubo-local-server/certificate.pfx.
        if (string.IsNullOrEmpty(data)) data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(data, "nubo-local-server", "certificate.pfx");
    }

    /// <summary>Reads the options; a <see cref="UsageError"/> names the first that cannot work.</summary>
    public static ServerCommandLine Parse(IReadOnlyList<string> args, ServerCommandLine? defaults = null)
    {
        var o = defaults ?? new ServerCommandLine();
        // A copy, so faults given in the defaults stay ahead of the new ones and the caller's list
        // is not changed.
        var faults = new List<PlannedFault>(o.Faults);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Advances the loop's own index, so the loop's i++ then steps past the value: for
            // "--port 0" at index 0, i becomes 1 here and 2 for the next round.
            string Value() => i + 1 < args.Count ? args[++i] : throw new UsageError($"{arg} needs a value");
            // Only the matching arm runs, so a value is consumed only by options that take one. A
            // repeated option keeps its last value, except --fail, which adds up.
            o = arg switch
            {
                "--port" => o with { Port = PortNumber(Value()) },
                "--scenario" => o with { ScenarioFile = Value() },
                "--images" => o with { ImagesFolder = Value() },
                "--record" => o with { RecordFile = Value() },
                "--certificate" => o with { CertificateFile = Value() },
                "--slow-seconds" => o with { SlowSeconds = Seconds(Value()) },
                "--fail" => AddFault(o, faults, Value()),
                "--help" or "-h" => o with { Help = true },
                _ => throw new UsageError($"unknown option '{arg}' (--help lists them)"),
            };
        }
        return o with { Faults = faults };
    }

    /// <summary>
    /// Hands the record back unchanged so that the call fits a switch arm; its effect is on the
    /// list.
    /// </summary>
    private static ServerCommandLine AddFault(ServerCommandLine o, List<PlannedFault> faults, string text)
    {
        faults.Add(FaultOption(text));
        return o;
    }

    /// <summary>"NAME=FAULT" or "NAME=FAULT:TIMES", NAME an endpoint or "all".</summary>
    public static PlannedFault FaultOption(string text)
    {
        int eq = text.IndexOf('=');
        // Catches both a missing '=' (-1) and nothing before it (0).
        if (eq <= 0) throw new UsageError($"--fail '{text}' must be NAME=FAULT or NAME=FAULT:TIMES");
        var name = text[..eq].Trim();
        var rest = text[(eq + 1)..];
        int times = LocalNuboServer.Always;
        // "all=500:3" splits into the fault "500" and 3 requests; without a colon the count stays
        // Always.
        int colon = rest.LastIndexOf(':');
        if (colon >= 0)
        {
            // Digits only: "down:", "down:-1" and a count too large for an int fail to parse, and
            // 0 fails the range check.
            if (!int.TryParse(rest[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out times) || times < 1)
                throw new UsageError($"--fail '{text}': the number of requests after ':' must be 1 or more");
            rest = rest[..colon];
        }
        var fault = ServerFault.Parse(rest) ?? throw new UsageError($"--fail '{text}': '{rest}' is not a fault ({string.Join(", ", ServerFault.Names.Select(n => n.Name))})");
        IReadOnlyList<Endpoint> endpoints = string.Equals(name, "all", StringComparison.OrdinalIgnoreCase)
            ? Nubo.LocalServer.Endpoints.All
            : [Nubo.LocalServer.Endpoints.Named(name) ?? throw new UsageError($"--fail '{text}': '{name}' is not an endpoint (--help lists them)")];
        // Keeps the typed name beside the endpoints, so the banner can show "all" as one entry.
        return new PlannedFault(endpoints, name, fault, times);
    }

    /// <summary>
    /// NumberStyles.None refuses a sign, so only the upper bound needs a test.
    /// </summary>
    private static int PortNumber(string text)
        => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int port) && port <= 65535
            ? port : throw new UsageError($"--port '{text}' must be a port number (0 takes any free one)");

    /// <summary>
    /// The decimal sign is a dot whatever the system's language. "NaN" fails the comparisons and
    /// infinity exceeds 3600.
    /// </summary>
    private static double Seconds(string text)
        => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s >= 0 && s <= 3600
            ? s : throw new UsageError($"--slow-seconds '{text}' must be a number of seconds from 0 to 3600");
}
