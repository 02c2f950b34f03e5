/*
 * Covers the replies built from the scenario file: which queues a request receives, how the text
 * is filled in and compressed, and what happens when the file is edited, damaged or deleted. A
 * test either uses the scenario Servers supplies by default or writes its own file, then posts a
 * form and reads the reply. The server picks up file changes without a restart, so several tests
 * rewrite the file between two posts. Problems in the content are reported on the console and do
 * not stop the reply.
 */
using System.Text.Json;
using Nubo.LocalServer.Tests.Support;
using Nubo.Sdk.Tests.Support;

namespace Nubo.LocalServer.Tests;

/// <summary>The scenario server's replies: the editable file, narrowed to the placements asked for, gzipped when asked.</summary>
public sealed class ScenarioReplyTests
{
    /// <summary>
    /// Reduces a scenario to the A number of each queue in Q, in file order, so tests can compare
    /// placements without the rules inside.
    /// </summary>
    private static int[] Placements(string json)
    {
        using var doc = JsonDocument.Parse(json);
        return doc.RootElement.GetProperty("Q").EnumerateArray().Select(q => q.GetProperty("A").GetInt32()).ToArray();
    }

    /// <summary>
    /// AdTypeId selects the queues: -1 gives all three, -2 gives those listed in AdTypeList, and
    /// another number gives the queue with that number. With -2 and no list, an unknown 7 or a word
    /// such as banner, the reply is still 200 with an empty Q.
    /// </summary>
    [Theory]
    [InlineData("/api/init", "0,2", "-2", new[] { 0, 2 })]
    [InlineData("/scenario/api/init", null, "-2", new int[0])]
    [InlineData("/api/init", null, "1", new[] { 1 })]
    [InlineData("/api/gs", null, "-1", new[] { 0, 1, 2 })]
    [InlineData("/x/api/gs", null, "2", new[] { 2 })]
    [InlineData("/api/gs", null, "7", new int[0])]
    [InlineData("/api/gs", null, "banner", new int[0])]
    public void A_scenario_request_gets_the_queues_of_the_placements_it_names(string path, string? list, string placement, int[] expected)
    {
        using var s = new Servers();
        var fields = new List<(string, string)> { ("Bundle", "com.nubo.farm"), ("AdTypeId", placement) };
        if (list != null) fields.Add(("AdTypeList", list));

        var answer = s.Client.Post(path, fields, gzip: true);

        Assert.Equal((200, "gzip"), (answer.Status, answer.ContentEncoding));
        Assert.Equal(expected, Placements(answer.Text));
    }

    [Fact]
    public void The_reserve_copy_is_the_whole_scenario_by_GET_only()
    {
        using var s = new Servers();

        var reserve = s.Client.Get("/reserve/stat/init/0/acc-77", gzip: true);
        var posted = s.Client.Post("/reserve/stat/init/0/acc-77", [("GaidType", "1")]);

        // The path names no placement, and nothing is narrowed: placements 0, 1 and 2 are all
        // there.
        Assert.Equal([0, 1, 2], Placements(reserve.Text));
        Assert.Equal("gzip", reserve.ContentEncoding);
        Assert.Equal(405, posted.Status);
        // The refused POST is recorded under the reserve endpoint too, since the path is matched
        // before the method is judged.
        Assert.Equal([200, 405], s.Server.To(Endpoints.Reserve).Select(r => r.Status));
    }

    [Fact]
    public void The_served_scenario_is_plain_JSON_with_the_servers_own_address_and_plain_text_unless_gzip_is_asked_for()
    {
        using var s = new Servers();

        var plain = s.Client.Post("/api/gs", [("AdTypeId", "-1")]);
        var gzipped = s.Client.Post("/api/gs", [("AdTypeId", "-1")], gzip: true);

        Assert.Null(plain.ContentEncoding);
        // Text inflates a gzipped body first, so this compares the JSON itself: compression must
        // not change the content.
        Assert.Equal(plain.Text, gzipped.Text);
        using var doc = JsonDocument.Parse(plain.Text);
        var settings = doc.RootElement.GetProperty("G");
        Assert.Equal(s.Server.BaseUrl + "/images", settings.GetProperty("P").GetString());
        Assert.Equal(s.Server.BaseUrl + "/click", settings.GetProperty("RD").GetString());
        // The file may hold {server} as a placeholder; each one has to be replaced by the running
        // server's address, which is known only once its port is.
        Assert.DoesNotContain("{server}", plain.Text);
        Assert.Equal([false, true], s.Server.Requests.Select(r => r.Gzip));
    }

    [Fact]
    public void An_edit_of_the_file_applies_to_the_next_reply_and_a_broken_file_is_sent_as_it_is_with_one_warning()
    {
        using var folder = new TempFolder();
        var file = folder.Write("scenario.json", "{\"Q\":[{\"A\":0,\"R\":[]}]}");
        using var s = new Servers(scenarioFile: file);
        Assert.Equal([0], Placements(s.Client.Post("/api/gs", [("AdTypeId", "-1")]).Text));

        // The text has a comma before the closing brace and a comment after it, both outside
        // strict JSON, and still yields placement 1.
        File.WriteAllText(file, "{\"Q\":[{\"A\":1,\"R\":[]}],}  // trailing comma and a comment are fine");
        Assert.Equal([1], Placements(s.Client.Post("/api/gs", [("AdTypeId", "-1")]).Text));

        // The JSON is cut off in the middle of an object. It cannot be narrowed to a placement, so
        // the raw text is sent unchanged.
        File.WriteAllText(file, "{\"Q\":[{\"A\":1,");
        var broken1 = s.Client.Post("/api/gs", [("AdTypeId", "1")]);
        var broken2 = s.Client.Post("/api/gs", [("AdTypeId", "1")]);

        Assert.Equal(["{\"Q\":[{\"A\":1,", "{\"Q\":[{\"A\":1,"], new[] { broken1.Text, broken2.Text });
        // Two replies were sent from the broken file, but the warning appears once, so repeated
        // requests do not flood the console.
        Assert.Single(s.Console, l => l.Contains("scenario.json is not valid JSON (line 1)", StringComparison.Ordinal));

        // A missing file differs from a broken one: there is no text to send, so the answer is
        // 500.
        File.Delete(file);
        Assert.Equal(500, s.Client.Post("/api/gs", [("AdTypeId", "1")]).Status);
        Assert.Contains(s.Console, l => l.StartsWith("the scenario file cannot be read", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each warning gives the path to the faulty value, counted from zero, so Q[0].R[0].A is the ad
    /// source of the first rule in the first queue. There, 12 is outside 0 to 9 and -5 is below the
    /// lowest limit of -1. The last rows break the outer structure: R missing, Q missing, and an
    /// array in place of the object.
    /// </summary>
    [Theory]
    [InlineData("{\"Q\":[{\"A\":0,\"R\":[{\"U\":1,\"A\":12,\"L\":-1}]}]}", "Q[0].R[0].A must be an ad source (0 to 9)")]
    [InlineData("{\"Q\":[{\"A\":0,\"R\":[{\"U\":1,\"A\":3,\"L\":-5}]}]}", "Q[0].R[0].L must be a show limit (-1 or more)")]
    [InlineData("{\"Q\":[{\"A\":0,\"R\":[{\"U\":\"one\",\"A\":3}]}]}", "Q[0].R[0].U must be a rule id")]
    [InlineData("{\"Q\":[{\"A\":0,\"R\":[{\"U\":1,\"A\":0,\"L\":1}]}]}", "Q[0].R[0] is cross-promotion (A = 0) but has no creatives in \"B\"")]
    [InlineData("{\"Q\":[{\"A\":0,\"R\":[{\"U\":1,\"A\":0,\"B\":[{\"Y\":7}]}]}]}", "Q[0].R[0].B[0].Y must be a string")]
    [InlineData("{\"Q\":[{\"A\":1,\"R\":[]},{\"A\":1,\"R\":[]}]}", "Q[1].A: placement 1 has a queue already")]
    [InlineData("{\"Q\":[{\"A\":1}]}", "Q[0].R must be an array of rules")]
    [InlineData("{\"G\":{}}", "there is no \"Q\" array of queues")]
    [InlineData("[1,2]", "must hold one JSON object")]
    public void A_scenario_the_SDK_will_not_like_is_named_in_the_console_and_still_sent(string scenario, string warning)
    {
        using var folder = new TempFolder();
        using var s = new Servers(scenarioFile: folder.Write("scenario.json", scenario));

        // Status 200 is expected even for a scenario with no Q or with an array at the top: the
        // checks only warn.
        var answer = s.Client.Post("/api/init", [("AdTypeId", "-1")]);

        Assert.Equal(200, answer.Status);
        Assert.Contains(s.Console, l => l.Contains(warning, StringComparison.Ordinal));
    }

    [Fact]
    public void Reward_and_rate_replies_come_from_the_files_R_and_A_and_have_defaults()
    {
        using var folder = new TempFolder();
        var file = folder.Write("scenario.json", "{\"R\":{\"I\":true,\"D\":2,\"S\":1,\"N\":99},\"A\":{\"N\":5,\"Q\":8,\"R\":3},\"Q\":[]}");
        using var s = new Servers(scenarioFile: file);

        Assert.Equal("{\"I\":true,\"D\":2,\"S\":1,\"N\":99}", s.Client.Post("/api/ETReward", [("GaidType", "1")]).Text);
        Assert.Equal("{\"N\":5,\"Q\":8,\"R\":3}", s.Client.Post("/api/ETRateApp", [("GaidType", "1")]).Text);

        // The new file has neither R nor A, so the same running server must fall back to its
        // built-in replies.
        File.WriteAllText(file, "{\"Q\":[]}");
        Assert.Equal("{\"I\":false,\"D\":-1,\"S\":0,\"N\":0}", s.Client.Post("/api/ETReward", [("GaidType", "1")]).Text);
        Assert.Equal("{\"N\":-1,\"Q\":-1,\"R\":0}", s.Client.Post("/api/ETRateApp", [("GaidType", "1")]).Text);
    }
}
