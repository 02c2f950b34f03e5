/*
 * Drives the SDK's network client from a headless host, stepping frames by hand so simulated time
 * passes as fast as frames can run. Run wires the client to a loopback peer for analytics and to a
 * closed port for ad events, then takes the two measurements in turn on the same client and world.
 * Real waiting happens only while a transfer is in flight. The figures therefore separate the cost
 * on the game thread from the time spent on the network.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Farm.Engine;
using Farm.Engine.Hosting;
using Farm.Engine.Prefs;
using Nubo.Sdk.Core;
using Nubo.Sdk.Net;

namespace Farm.Bench.Net;

/// <summary>
/// What the SDK's transport costs: the bytes and time of one analytics batch of 100 events against a loopback
/// HTTPS peer, and the resident memory after 10,000 queued ad events against a server that refuses connections.
/// </summary>
public static class NetBench
{
    private const int EventsPerBatch = 100;
    /// <summary>
    /// These batches run in full but are left out of the figures, so connection set-up and
    /// first-call compilation do not skew them.
    /// </summary>
    private const int WarmUpBatches = 3;
    private const int MeasuredBatches = 40;
    private const int QueuedSends = 10_000;

    /// <summary>Runs both measurements and writes one line per figure. Call from the benchmark's main thread.</summary>
    public static void Run(TextWriter output)
    {
        // The peer's fixed reply carries the batch size as its Result.
        using var peer = new BenchHttpsPeer("{\"Result\":" + EventsPerBatch + "}");
        var settings = new NuboSettings
        {
            EventsServerUrl = peer.BaseUrl + "/eventsNN",
            AdEventServerUrl = RefusingUrl(),
            AccountId = "bench",
            Token = "bench-token",
            TrustedCertificateSha256 = peer.CertificateSha256,
        };
        var world = new World(new WorldServices { Prefs = new MemoryPreferenceStore() });
        var host = new HeadlessHost(world) { DrawFrames = false };
        var root = world.CreateNode("NuboBench").AddComponent<BenchRoot>();
        dbLocal.Create(world.Prefs);
        DevInfo.Create(new DesktopDevicePlatform(world.Screen), "com.nubo.farm.bench", EStoreType._GOOGLE_PLAY);
        DevInfo.OnCreate(1, "bench-advertising-id", "Linux", "1");
        // Not published as the process's client: the benchmark must not take over a running SDK's singleton.
        var net = new NetRequest(settings, null);
        net.Init(root, settings.AuthSuffix());

        // The refused retries log a warning each; the figures are the output here.
        var level = Log.MinConsoleLevel;
        Log.MinConsoleLevel = LogLevel.Error;
        try
        {
            MeasureBatches(output, host, net, peer);
            MeasureQueue(output, host, net);
        }
        finally
        {
            // The level is static, so it is put back even when a measurement throws; later
            // sections log through it too.
            Log.MinConsoleLevel = level;
        }
    }

    /// <summary>
    /// Each round queues a batch, steps until it is posted, then steps until no events are pending.
    /// Sizes come from the difference in the peer's totals across the round.
    /// </summary>
    private static void MeasureBatches(TextWriter output, HeadlessHost host, NetRequest net, BenchHttpsPeer peer)
    {
        net.SetEventsUID(null, "bench-user");
        var roundTrips = new List<double>();
        var frameCosts = new List<double>();
        long allocated = 0, requestBytes = 0, replyBytes = 0;
        for (int batch = 0; batch < WarmUpBatches + MeasuredBatches; batch++)
        {
            for (int i = 0; i < EventsPerBatch; i++) net.AddEvents("level_done", "farm", $"item_{i}", i * 0.5f);
            long bytesIn = peer.RequestBytes, bytesOut = peer.ReplyBytes;
            // Taken after the events are queued, so the allocation figure covers stepping, posting
            // and handling the reply, but not the AddEvents calls.
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Frames until the loop's 5.5 s check posts the batch; the last one is the frame that builds it.
            double frame = 0;
            while (net.TransfersInFlight == 0)
            {
                var tick = Stopwatch.StartNew();
                host.Step();
                // Overwritten every frame; when the loop ends it holds the frame that started the
                // transfer.
                frame = tick.Elapsed.TotalMilliseconds;
            }
            // Starts once the posting frame has returned, so that frame's cost is reported
            // separately and is not part of the round trip.
            var trip = Stopwatch.StartNew();
            while (net.PendingEvents > 0)
            {
                // Waits without stepping, so simulated time stands still during the transfer; the
                // step after it lets the game thread deal with the outcome.
                SpinWait.SpinUntil(() => net.TransfersInFlight == 0);
                host.Step();
            }
            double ms = trip.Elapsed.TotalMilliseconds;
            long after = GC.GetAllocatedBytesForCurrentThread();
            if (batch < WarmUpBatches) continue;
            roundTrips.Add(ms);
            frameCosts.Add(frame);
            allocated += after - before;
            requestBytes += peer.RequestBytes - bytesIn;
            replyBytes += peer.ReplyBytes - bytesOut;
        }
        // Median and Percentile index straight into the list and need it in ascending order.
        roundTrips.Sort();
        frameCosts.Sort();
        output.WriteLine($"net: analytics batch of {EventsPerBatch} events: request {requestBytes / MeasuredBatches} B, reply {replyBytes / MeasuredBatches} B on the wire");
        output.WriteLine($"net: analytics batch of {EventsPerBatch} events: round trip median {Median(roundTrips):0.00} ms, p90 {Percentile(roundTrips, 0.9):0.00} ms (loopback HTTPS)");
        output.WriteLine($"net: analytics batch of {EventsPerBatch} events: game-thread frame that posts it median {Median(frameCosts):0.000} ms; game-thread allocations {allocated / MeasuredBatches / 1024.0:0.0} KiB per batch");
    }

    /// <summary>
    /// Queues all the ad events without stepping a frame, plays a simulated minute of failed sends,
    /// then compares the process's memory with what it was before.
    /// </summary>
    private static void MeasureQueue(TextWriter output, HeadlessHost host, NetRequest net)
    {
        long residentBefore = Resident();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < QueuedSends; i++)
            net.SendEventLoaded(EAdNetworkType.E._ADMOB, EAdUnitType.E._BANNER, i % 3, $"bench-ad-{i}");
        double sendMs = clock.Elapsed.TotalMilliseconds;
        // A minute of play: the head is retried every 8.9 s against the refusing server.
        double end = host.World.Time.NowPrecise + 60;
        while (host.World.Time.NowPrecise < end)
        {
            // A refused connection still takes real time; waiting for it here keeps the simulated
            // minute from running out during one attempt.
            SpinWait.SpinUntil(() => net.TransfersInFlight == 0);
            host.Step();
        }
        // The second collection frees what the finalizers released, so the managed heap figure
        // leaves out garbage awaiting collection.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long residentAfter = Resident();
        output.WriteLine($"net: {QueuedSends} queued ad events against a refusing server: {sendMs:0.0} ms to queue, {net.QueuedRecords} kept (cap {NetBase.QueueCapacity})");
        output.WriteLine($"net: resident memory after them and a minute of retries: {residentAfter / 1048576.0:0.0} MiB ({(residentAfter - residentBefore) / 1048576.0:+0.0;-0.0} MiB), managed heap {GC.GetTotalMemory(false) / 1048576.0:0.0} MiB");
    }

    /// <summary>
    /// Covers the whole process, native memory included, and not just the managed heap.
    /// </summary>
    private static long Resident()
    {
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        return self.WorkingSet64;
    }

    private static double Median(List<double> sorted) => Percentile(sorted, 0.5);

    /// <summary>
    /// Nearest-rank percentile with no interpolation. For 40 values, p = 0.9 gives rank 36, index
    /// 35; p = 0.5 gives index 19, the lower of the two middle values. An empty list gives 0.
    /// </summary>
    private static double Percentile(List<double> sorted, double p)
        => sorted.Count == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];

    /// <summary>
    /// Binds a port to learn a free number, then closes it so connections there are refused. This
    /// holds as long as nothing else takes the port during the run.
    /// </summary>
    private static string RefusingUrl()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return $"https://127.0.0.1:{port}";
    }

    /// <summary>
    /// Has no behaviour of its own; it gives the network client a component in the world to be
    /// initialised with.
    /// </summary>
    private sealed class BenchRoot : Component
    {
    }
}
