/*
 * Builds the two texts that ServerProgram.Run prints: the help, and the banner for a started
 * server. The endpoint and fault lists in the help come from the shared tables, while the options
 * and their defaults are typed out by hand and must be kept in step with ServerCommandLine. The
 * banner takes the address and the certificate hash from the server itself, since the port asked
 * for may be 0.
 */
using System.Text;

namespace Nubo.LocalServer.Program;

/// <summary>The help text and the lines printed once the server listens.</summary>
public static class StartupText
{
    public static string Help()
    {
        // The blank line before the closing quotes supplies the newline after "Endpoints:";
        // without it the first endpoint would join the heading.
        var text = new StringBuilder("""
            The local Nubo server: answers every request of the Nubo SDK on https://127.0.0.1, records each one.

            dotnet run --project tools/Nubo.LocalServer -- [options]

              --port N              listen on 127.0.0.1:N (default 8443; 0 takes any free port)
              --scenario FILE       the scenario to serve, read again for every reply (default: scenario.json beside the program)
              --images DIR          the cross-promotion images (default: images/ beside the program)
              --record FILE         the JSON-lines record of every request, emptied at start (default: nubo-requests.jsonl)
              --certificate FILE    where the self-signed certificate is kept (default: ~/.local/share/nubo-local-server/certificate.pfx)
              --fail NAME=FAULT[:N] fail NAME's requests (the first N only, when given); NAME is an endpoint or "all"; repeatable
              --slow-seconds S      how long "slow" holds a reply (default 10)
              --help                this text

            Endpoints:

            """);
        foreach (var e in Endpoints.All) text.Append($"  {e.Name,-14}{e.What}\n");
        text.Append("\nFaults:\n\n");
        // Pads names to 16 columns: "truncated-gzip" has 14 letters and leaves two spaces. A
        // longer name would not be cut but would push its description right.
        foreach (var (name, what) in ServerFault.Names) text.Append($"  {name,-16}{what}\n");
        return text.ToString();
    }

    /// <summary>
    /// An iterator: each line is made as the caller asks for it, so it must be read before the
    /// server is disposed.
    /// </summary>
    public static IEnumerable<string> Banner(LocalNuboServer server, ServerCommandLine o)
    {
        yield return $"Nubo local server on {server.BaseUrl}";
        yield return $"  scenario     {Path.GetFullPath(o.ScenarioFile)} (read again for every reply)";
        yield return $"  images       {Path.GetFullPath(o.ImagesFolder)}";
        yield return $"  record       {Path.GetFullPath(o.RecordFile)}";
        yield return $"  certificate  {Path.GetFullPath(o.CertificateFile)}, SHA-256 {server.CertificateSha256}";
        // "all=500:3" prints as "all = 500 (the first 3)"; a fault without a count gets no suffix.
        foreach (var f in o.Faults)
            yield return $"  fault        {f.EndpointName} = {f.Fault}{(f.Times == LocalNuboServer.Always ? "" : $" (the first {f.Times})")}";
        yield return "Point the game at it (environment, or the same settings in its settings file; see the README):";
        foreach (var line in GameSettingsHint.EnvironmentLines(server.BaseUrl, server.CertificateSha256)) yield return "  " + line;
        yield return "Ctrl+C stops the server.";
    }
}
