/*
 * Runs the program headless with its SDK and checks what reaches a Nubo server started in the same
 * process. PointedAt turns the server's address and certificate into NUBO_* variables, Run passes
 * them in, and afterwards the test reads the requests the server recorded for each endpoint. Log
 * lines are gathered through the static Log.Written event, which Dispose must leave again so that
 * later tests do not write into this list.
 */
using Farm.Engine;
using Farm.Engine.Content;
using Nubo.LocalServer;
using Nubo.Sdk.Plugin.Desktop;

namespace Farm.App.Tests;

/// <summary>The whole program, headless, with its SDK offline or pointed at the local Nubo server in process.</summary>
public sealed class SdkRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("farm-sdk-").FullName;
    private readonly StringWriter _out = new(), _err = new();
    private readonly List<string> _log = new();
    /// <summary>
    /// Kept in a field because Dispose must remove the same delegate that the constructor added.
    /// </summary>
    private readonly Action<LogLevel, string> _listener;

    public SdkRunTests()
    {
        // List is not safe for concurrent use, and the plugin works on its own thread, so adding
        // takes a lock.
        _listener = (level, line) => { lock (_log) _log.Add($"{level}: {line}"); };
        Log.Written += _listener;
    }

    public void Dispose()
    {
        Log.Written -= _listener;
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// The preferences lie in a subfolder "farm", and the plugin keeps its client id beside them,
    /// which is where the server test looks for it.
    /// </summary>
    private int Run(string[] args, params (string Key, string Value)[] vars) => FarmProgram.Run(args, new AppEnvironment(
        key => vars.FirstOrDefault(v => v.Key == key).Value,
        Path.Combine(_dir, "farm", "prefs.json"),
        Path.Combine(_dir, "settings.json"),
        AssetFolder.Find()), _out, _err);

    /// <summary>
    /// Port 0 lets the system choose a free port; BaseUrl then tells which one it was.
    /// </summary>
    private static LocalNuboServer StartServer() => LocalNuboServer.Start(new LocalServerOptions { Port = 0 });

    private static (string, string)[] PointedAt(LocalNuboServer server) =>
    [
        ("NUBO_SERVER_URL", server.BaseUrl),
        ("NUBO_ACCOUNT_ID", "local"),
        ("NUBO_TOKEN", "local-token"),
        ("NUBO_CERTIFICATE_SHA256", server.CertificateSha256),
    ];

    [Fact]
    public void Offline_the_start_menu_is_on_within_two_seconds_of_frames()
    {
        Assert.Equal(0, Run(["--headless", "--frames", "120"]));
        Assert.Equal("StartMenu", _out.ToString().Trim());
        Assert.DoesNotContain(_log, l => l.Contains("has not started within"));
    }

    [Fact]
    public void Against_the_local_server_the_scenario_device_record_and_session_reports_arrive_and_the_game_starts()
    {
        using var server = StartServer();

        // At the 60 frames a second implied by the offline test, 1900 frames are about 31.7
        // seconds: past the session report at 30 seconds, with little time beyond it.
        Assert.Equal(0, Run(["--headless", "--frames", "1900"], PointedAt(server)));

        Assert.Equal("StartMenu", _out.ToString().Trim());
        var init = Assert.Single(server.To(Endpoints.Init));
        Assert.Contains("id=local", init.Query);
        Assert.Equal("0,1,2", init.Field("AdTypeList"));
        var clientId = File.ReadAllText(Path.Combine(_dir, "farm", ClientIdentityFile.FileName));
        // The file is compared untrimmed, so it must hold exactly the id that was sent, without a
        // line break.
        Assert.Equal(clientId, init.Field("GAID"));
        Assert.Equal("0", init.Field("GaidType"));
        Assert.Equal(SdkComposition.BundleCode, init.Field("BundleVer"));
        // The reserve copy is only for a scenario server that fails, and here it answered.
        Assert.Empty(server.To(Endpoints.Reserve));
        Assert.Single(server.To(Endpoints.Install));
        Assert.Equal(["30"], server.To(Endpoints.Session).Select(r => r.Field("TimerSec")));
        Assert.DoesNotContain(_log, l => l.Contains("has not started within") || l.Contains("!!!"));
        // The token was passed in through PointedAt and must not show up in any log line.
        Assert.DoesNotContain(_log, l => l.Contains("local-token"));
    }

    [Fact]
    public void With_the_scenario_server_down_the_reserve_copy_is_fetched_and_the_game_still_starts()
    {
        using var server = StartServer();
        // Binding to port 0 and stopping again yields a port on which nothing listens, so
        // connecting to it fails.
        var down = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        down.Start();
        int port = ((System.Net.IPEndPoint)down.LocalEndpoint).Port;
        down.Stop();

        // The variable for the scenario server overrides NUBO_SERVER_URL for that server alone, so
        // the reserve request still reaches the running one.
        Assert.Equal(0, Run(["--headless", "--frames", "300"], [.. PointedAt(server), ("NUBO_SCENARIO_SERVER_URL", $"https://127.0.0.1:{port}")]));

        Assert.Equal("StartMenu", _out.ToString().Trim());
        Assert.Empty(server.To(Endpoints.Init));
        var reserve = Assert.Single(server.To(Endpoints.Reserve));
        Assert.Equal("GET", reserve.Method);
        Assert.Equal("/stat/init/0/local", reserve.Path);
    }
}
