using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;
using Nubo.LocalServer;

namespace Nubo.Sdk.Tests.Support;

/// <summary>The local Nubo server as the tests start it: in process, on a free loopback port, with the tests' certificate.</summary>
public static class TestServer
{
    /// <param name="certificate">What the server presents; the tests' loopback certificate unless given.</param>
    public static LocalNuboServer Start(string? imagesFolder = null, X509Certificate2? certificate = null)
        => LocalNuboServer.Start(new LocalServerOptions { Port = 0, Certificate = certificate ?? TestCertificates.Loopback, ImagesFolder = imagesFolder });

    /// <summary>The requests that reached exactly this path.</summary>
    public static IReadOnlyList<ReceivedRequest> At(this LocalNuboServer server, string path) => server.Requests.Where(r => r.Path == path).ToList();

    /// <summary>An https address on which nothing listens: connections are refused.</summary>
    public static string RefusingUrl()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return $"https://127.0.0.1:{port}";
    }
}
