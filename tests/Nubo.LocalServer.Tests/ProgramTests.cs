/*
 * Tests the command-line program in process, without starting a separate executable. Run passes
 * the arguments to ServerProgram.Run with string writers in place of the console and a
 * cancellation token in place of a stop signal, then returns the exit code and both texts. Other
 * tests call the option parser or the certificate store directly. Files go into a temporary folder
 * made for each test, so no certificate is shared between them.
 */
using Nubo.LocalServer.Program;
using Nubo.Sdk.Tests.Support;

namespace Nubo.LocalServer.Tests;

/// <summary>The program: its options, its start-up lines, its errors, and the certificate it keeps between runs.</summary>
public sealed class ProgramTests
{
    /// <summary>
    /// Without a count the plan lasts for LocalNuboServer.Always; with one, as in down:3, it
    /// applies to that many requests. Endpoint names ignore case, so etadloaded finds ETAdLoaded.
    /// The word all expands to the 16 endpoints, with init first.
    /// </summary>
    [Theory]
    [InlineData("init=500", "init", "500", LocalNuboServer.Always, 1)]
    [InlineData("ETAdLoaded=down:3", "ETAdLoaded", "down", 3, 1)]
    [InlineData("etadloaded=slow", "ETAdLoaded", "slow", LocalNuboServer.Always, 1)]
    [InlineData("gs=truncated-gzip:1", "gs", "truncated-gzip", 1, 1)]
    [InlineData("all=503:2", "init", "503", 2, 16)]
    public void A_fail_option_names_an_endpoint_or_all_a_fault_and_maybe_a_count(string option, string firstEndpoint, string fault, int times, int endpoints)
    {
        var planned = ServerCommandLine.FaultOption(option);

        Assert.Equal((firstEndpoint, fault, times, endpoints), (planned.Endpoints[0].Name, planned.Fault.ToString(), planned.Times, planned.Endpoints.Count));
    }

    /// <summary>
    /// The rows cover syntax (no = sign, a missing value, an unknown option), names that do not
    /// resolve, numbers out of range (a count of 0, port 70000, negative seconds) and a file that
    /// is not there. In each case nothing may reach standard output.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fail", "init" }, "must be NAME=FAULT")]
    [InlineData(new[] { "--fail", "nowhere=500" }, "'nowhere' is not an endpoint")]
    [InlineData(new[] { "--fail", "init=teapot" }, "'teapot' is not a fault")]
    [InlineData(new[] { "--fail", "init=500:0" }, "must be 1 or more")]
    [InlineData(new[] { "--port", "70000" }, "must be a port number")]
    [InlineData(new[] { "--slow-seconds", "-1" }, "--slow-seconds '-1'")]
    [InlineData(new[] { "--port" }, "--port needs a value")]
    [InlineData(new[] { "--verbose" }, "unknown option '--verbose'")]
    [InlineData(new[] { "--scenario", "/no/such/scenario.json" }, "the scenario file '/no/such/scenario.json' does not exist")]
    public void An_option_that_cannot_work_is_one_line_on_standard_error_and_exit_code_2(string[] args, string message)
    {
        var (code, output, error) = Run(args);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.StartsWith("Nubo.LocalServer: ", error);
        Assert.Contains(message, error);
    }

    [Fact]
    public void Help_lists_every_endpoint_and_fault()
    {
        var (code, output, _) = Run(["--help"]);

        Assert.Equal(0, code);
        // The spaces around the name make it match as a whole entry of the list; without them init
        // could be found inside another word.
        Assert.All(Endpoints.All, e => Assert.Contains("  " + e.Name + " ", output));
        Assert.All(ServerFault.Names, f => Assert.Contains("  " + f.Name + " ", output));
    }

    [Fact]
    public void A_run_prints_where_it_listens_and_what_the_game_must_set_then_stops_when_told()
    {
        using var folder = new TempFolder();
        var certificate = folder.File("certificate.pfx");
        // Port 0 lets the system pick a free port, so the test cannot clash with a server already
        // running; the listening line is therefore matched with \d+.
        var args = new[] { "--port", "0", "--certificate", certificate, "--record", folder.File("r.jsonl"), "--fail", "gs=500:2" };

        // The token is cancelled before the program starts, yet the start-up lines are still
        // expected, followed by a normal stop with exit code 0.
        var (code, output, error) = Run(args, stopAtOnce: true);

        Assert.Equal((0, ""), (code, error));
        // The run has already written the certificate, so this call loads that same one and its
        // hash must equal the pin that was printed.
        var pin = ServerCertificate.Sha256(ServerCertificate.LoadOrCreate(certificate));
        Assert.Matches(@"^Nubo local server on https://127\.0\.0\.1:\d+\n", output);
        Assert.Contains($"SHA-256 {pin}", output);
        Assert.Contains($"NUBO_CERTIFICATE_SHA256={pin}", output);
        Assert.Contains("fault        gs = 500 (the first 2)", output);
        Assert.EndsWith("Stopped after 0 requests.\n", output);
    }

    [Fact]
    public void The_certificate_is_kept_so_its_pin_stays_and_only_its_owner_may_read_it()
    {
        using var folder = new TempFolder();
        var path = folder.File("keep/certificate.pfx");

        var first = ServerCertificate.Sha256(ServerCertificate.LoadOrCreate(path));
        var second = ServerCertificate.Sha256(ServerCertificate.LoadOrCreate(path));

        Assert.Equal(first, second);
        // Unix file modes do not exist on Windows, so the check for owner read and write (0600) is
        // skipped there.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    [Fact]
    public void A_damaged_certificate_file_is_replaced_with_a_note()
    {
        using var folder = new TempFolder();
        var path = folder.Write("certificate.pfx", "not a certificate");
        var notes = new List<string>();

        var made = ServerCertificate.LoadOrCreate(path, notes.Add);

        Assert.True(made.HasPrivateKey);
        Assert.Contains("cannot be read", Assert.Single(notes));
        // Loading once more must give the same hash, which proves that the replacement was written
        // to disk and not just held in memory.
        Assert.Equal(ServerCertificate.Sha256(made), ServerCertificate.Sha256(ServerCertificate.LoadOrCreate(path)));
    }

    private static (int Code, string Output, string Error) Run(string[] args, bool stopAtOnce = false)
    {
        // A fixed \n keeps the expected texts the same on Windows, where a StringWriter would
        // otherwise end lines with \r\n.
        using var output = new StringWriter { NewLine = "\n" };
        using var error = new StringWriter { NewLine = "\n" };
        using var stop = new CancellationTokenSource();
        if (stopAtOnce) stop.Cancel();
        int code = ServerProgram.Run(args, output, error, stop.Token);
        // The error text is trimmed so it can be compared without its line end; the output is left
        // as written because a test checks its final newline.
        return (code, output.ToString(), error.ToString().Trim());
    }
}
