/*
 * Exercises the fault plans of the local server: a test queues faults or a fixed answer for an
 * endpoint, posts to it, and compares the replies with the server's record. Plans belong to one
 * endpoint, so a fault on one leaves the others alone. A plan with a count is used up by that many
 * requests, and one without lasts until ClearPlans. Body faults keep status 200 and spoil only the
 * content, whereas down and slow act on the connection or the timing.
 */
using System.Text;
using Nubo.LocalServer.Tests.Support;

namespace Nubo.LocalServer.Tests;

/// <summary>Planned faults and fixed answers: taken in order, counted off, then the endpoint answers normally again.</summary>
public sealed class FaultTests
{
    private static readonly (string, string)[] Form = [("AdTypeId", "1")];

    [Fact]
    public void Plans_run_in_the_order_given_each_for_its_count_then_the_normal_reply_returns()
    {
        using var s = new Servers();
        // Answer is used up by a single request, as the plan behind it is reached on the second.
        // With two 503s queued next, four posts give 200, 503, 503 and 200, the last from the
        // normal scenario.
        s.Server.Answer(Endpoints.ScenarioGet, "{\"Q\":[]}");
        s.Server.Fail(Endpoints.ScenarioGet, ServerFault.Status(503), times: 2);
        s.Server.Fail(Endpoints.AdClick, ServerFault.Status(500));

        // ToList sends the four posts here and once; a lazy sequence would post again at each
        // later enumeration and use up the plans in the wrong order.
        var statuses = Enumerable.Range(0, 4).Select(_ => s.Client.Post("/api/gs", Form, gzip: true)).ToList();

        Assert.Equal([200, 503, 503, 200], statuses.Select(a => a.Status));
        Assert.Equal("{\"Q\":[]}", statuses[0].Text);
        Assert.Contains("\"Q\":[{\"A\":1", statuses[3].Text);
        // Read before the ETClick post below, so the record holds the four gs requests only. The
        // fixed answer is not a fault, hence the null in first place.
        Assert.Equal([null, "503", "503", null], s.Server.Requests.Select(r => r.Fault?.ToString()));
        Assert.Equal(500, s.Client.Post("/api/ETClick", Form).Status);
    }

    [Fact]
    public void A_fault_planned_always_lasts_until_the_plans_are_cleared()
    {
        using var s = new Servers();
        s.Server.Fail(Endpoints.Session, ServerFault.Status(500));

        Assert.All(Enumerable.Range(0, 5), _ => Assert.Equal(500, s.Client.Post("/api/session", Form).Status));
        s.Server.ClearPlans();
        Assert.Equal(200, s.Client.Post("/api/session", Form).Status);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("not-gzip")]
    [InlineData("truncated-gzip")]
    [InlineData("gzip-bomb")]
    [InlineData("huge")]
    public void Each_body_fault_sends_what_its_name_says(string name)
    {
        using var s = new Servers();
        // The undamaged reply is fetched before the fault is planned, to serve as the reference
        // for the comparisons below.
        var normal = Encoding.UTF8.GetString(Client.Gunzip(s.Client.Post("/api/gs", Form, gzip: true).Body));
        s.Server.Fail(Endpoints.ScenarioGet, ServerFault.Parse(name)!, times: 1);

        var answer = s.Client.Post("/api/gs", Form, gzip: true);

        Assert.Equal(200, answer.Status);
        switch (name)
        {
            case "empty": Assert.Empty(answer.Body); break;
            case "not-gzip": Assert.Equal(normal, Encoding.UTF8.GetString(answer.Body)); break;
            case "truncated-gzip":
                // 1F 8B is the gzip signature: the start of the stream is intact and only the rest
                // is cut off.
                Assert.Equal([0x1F, 0x8B], answer.Body[..2]);
                Assert.NotEqual(normal, GunzipWhatThereIs(answer.Body));
                break;
            // The length is taken after inflating: 64 * 1024 * 1024 is 67,108,864 bytes.
            case "gzip-bomb": Assert.Equal(64 * 1024 * 1024, Client.Gunzip(answer.Body).Length); break;
            case "huge": Assert.Equal(ServerFault.HugeBytes, answer.Body.Length); break;
        }
    }

    [Fact]
    public void Down_drops_the_connection_without_a_reply_but_the_request_is_recorded()
    {
        using var s = new Servers();
        s.Server.Fail(Endpoints.Init, ServerFault.Down, times: 1);

        Assert.ThrowsAny<HttpRequestException>(() => s.Client.Post("/api/init", Form));
        Assert.Equal(200, s.Client.Post("/api/init", Form).Status);
        // Status 0 marks a request that was recorded but got no HTTP reply.
        Assert.Equal([0, 200], s.Server.Requests.Select(r => r.Status));
        Assert.Contains(s.Console, l => l.Contains("dropped (fault: down)", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Slow_holds_the_reply_until_the_client_gives_up()
    {
        using var s = new Servers(slowSeconds: 600);
        s.Server.Fail(Endpoints.Reward, ServerFault.Slow);
        // The client gives up after 0.5 s, far below the server's 600 s hold, so the timeout
        // surfaces as a TaskCanceledException.
        using var impatient = new HttpClient(new HttpClientHandler { ServerCertificateCustomValidationCallback = (_, _, _, _) => true }) { Timeout = TimeSpan.FromSeconds(0.5) };

        await Assert.ThrowsAnyAsync<TaskCanceledException>(() => impatient.PostAsync(s.Server.BaseUrl + "/api/ETReward", new StringContent("")));
        Assert.Equal("slow", Assert.Single(s.Server.Requests).Fault?.ToString());
    }

    /// <summary>
    /// Names are matched without regard to case and come back in lower case. A number must be an
    /// error status: 404 and 500 parse, while 200 and 600 give null, as does an unknown word.
    /// </summary>
    [Theory]
    [InlineData("down", "down")]
    [InlineData("SLOW", "slow")]
    [InlineData("500", "500")]
    [InlineData("404", "404")]
    [InlineData("truncated-gzip", "truncated-gzip")]
    [InlineData("200", null)]
    [InlineData("600", null)]
    [InlineData("broken", null)]
    public void A_fault_is_named_the_way_the_command_line_names_it(string text, string? parsed)
        => Assert.Equal(parsed, ServerFault.Parse(text)?.ToString());

    // A cut-off gzip body inflates as far as it goes, or not at all.
    private static string GunzipWhatThereIs(byte[] body)
    {
        try
        {
            return Encoding.UTF8.GetString(Client.Gunzip(body));
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            // An empty string still differs from the normal scenario, so a body that fails to
            // inflate passes the truncation check too.
            return "";
        }
    }
}
