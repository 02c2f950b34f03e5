/*
 * Runs the server from the command line to its exit code. Run parses the options, has Start bring
 * up the server with its certificate and planned faults, prints the banner and then blocks until
 * the token is cancelled. A UsageError from parsing or from Start ends in one line on the error
 * writer and code 2.
 */
namespace Nubo.LocalServer.Program;

/// <summary>The program: options, the certificate, the server, until stopped.</summary>
public static class ServerProgram
{
    /// <summary>Runs until <paramref name="stop"/> fires; 0 when stopped, 2 when the options or the start-up cannot work.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, CancellationToken stop)
    {
        ServerCommandLine options;
        LocalNuboServer server;
        try
        {
            options = ServerCommandLine.Parse(args);
            // Tested after the whole line is parsed, so a bad option beside --help still returns
            // 2.
            if (options.Help)
            {
                output.Write(StartupText.Help());
                return 0;
            }
            server = Start(options, output);
        }
        catch (UsageError e)
        {
            error.WriteLine($"Nubo.LocalServer: {e.Message}");
            return 2;
        }
        using (server)
        {
            foreach (var line in StartupText.Banner(server, options)) output.WriteLine(line);
            // Holds the calling thread here; leaving the using block afterwards disposes the
            // server, once its request count is printed.
            stop.WaitHandle.WaitOne();
            output.WriteLine($"Stopped after {server.Requests.Count} requests.");
        }
        return 0;
    }

    private static LocalNuboServer Start(ServerCommandLine o, TextWriter output)
    {
        // Both paths are checked before the certificate step, so a mistyped one does not create or
        // replace a certificate file.
        if (!File.Exists(o.ScenarioFile)) throw new UsageError($"the scenario file '{o.ScenarioFile}' does not exist");
        if (!Directory.Exists(o.ImagesFolder)) throw new UsageError($"the images folder '{o.ImagesFolder}' does not exist");
        var certificate = ServerCertificate.LoadOrCreate(o.CertificateFile, output.WriteLine);
        void Print(string line)
        {
            lock (output) output.WriteLine(line);
        }
        LocalNuboServer server;
        try
        {
            server = LocalNuboServer.Start(new LocalServerOptions
            {
                Port = o.Port,
                ScenarioFile = o.ScenarioFile,
                ImagesFolder = o.ImagesFolder,
                RecordFile = o.RecordFile,
                Console = Print,
                Certificate = certificate,
                SlowSeconds = o.SlowSeconds,
            });
        }
        catch (IOException e)
        {
            // Rethrown as a UsageError so that Run reports it in one line instead of letting the
            // exception escape.
            throw new UsageError($"cannot listen on 127.0.0.1:{o.Port} ({e.Message}); choose another port with --port");
        }
        // The count goes to each endpoint separately: "all=500:3" calls Fail with 3 once per
        // endpoint.
        foreach (var f in o.Faults)
            foreach (var endpoint in f.Endpoints)
                server.Fail(endpoint, f.Fault, f.Times);
        return server;
    }
}
