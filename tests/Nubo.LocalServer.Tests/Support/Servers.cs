/*
 * Gives a test its own running server, a client built on it and the server's console output. The
 * constructor starts the server before it makes the client, and Dispose ends the two in the
 * reverse order.
 */
using Nubo.Sdk.Tests.Support;

namespace Nubo.LocalServer.Tests.Support;

/// <summary>A server on a free loopback port with its console lines collected, and a client of it.</summary>
public sealed class Servers : IDisposable
{
    private readonly List<string> m_console = new();

    public Servers(string? scenarioFile = null, string? imagesFolder = null, string? recordFile = null, double slowSeconds = LocalServerOptions.DefaultSlowSeconds)
    {
        Server = LocalNuboServer.Start(new LocalServerOptions
        {
            Port = 0,
            ScenarioFile = scenarioFile,
            ImagesFolder = imagesFolder,
            RecordFile = recordFile,
            SlowSeconds = slowSeconds,
            Console = line =>
            {
                // Takes the same lock as the reader, so a line may arrive while a test looks at
                // the list.
                lock (m_console) m_console.Add(line);
            },
        });
        Client = new Client(Server);
    }

    public LocalNuboServer Server { get; }
    public Client Client { get; }

    public IReadOnlyList<string> Console
    {
        // Returns a copy: lines added later show up in a new read.
        get { lock (m_console) return m_console.ToList(); }
    }

    public void Dispose()
    {
        Client.Dispose();
        Server.Dispose();
    }
}
