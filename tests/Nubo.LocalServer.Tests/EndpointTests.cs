/*
 * Sends raw requests to a running local server and checks which endpoint takes them, what status
 * and body come back, and what the server records. Each test starts its own Servers, so the
 * request list begins empty and can be asserted whole. Most requests go through the shared test
 * client; the malformed form and the image downloads use a separate HttpClient because they need a
 * hand-made body or response details the test client does not expose.
 */
using System.Net.Http.Headers;
using System.Text;
using Nubo.LocalServer.Tests.Support;
using Nubo.Sdk.Tests.Support;

namespace Nubo.LocalServer.Tests;

/// <summary>Which endpoint a request reaches, and what the endpoints without a scenario answer.</summary>
public sealed class EndpointTests
{
    private static readonly (string, string)[] AnyForm = [("GaidType", "1")];

    /// <summary>
    /// Matching goes by the end of the path: /scenario/api/gs and /events02/api/events reach gs and
    /// events despite their prefixes. The last two rows show the limit: /install without /api
    /// before it matches nothing, and a null endpoint stands for a 404.
    /// </summary>
    [Theory]
    [InlineData("POST", "/api/init", "init")]
    [InlineData("POST", "/scenario/api/gs", "gs")]
    [InlineData("GET", "/reserve/stat/init/0/acc-77", "reserve")]
    [InlineData("POST", "/sessions/api/session", "session")]
    [InlineData("POST", "/api/install", "install")]
    [InlineData("POST", "/api/ETShow", "ETShow")]
    [InlineData("POST", "/api/ETShowError", "ETShowError")]
    [InlineData("POST", "/crash/report", "report")]
    [InlineData("POST", "/events02/api/events", "events")]
    [InlineData("GET", "/click/bubble-fish", "click")]
    [InlineData("POST", "/api/nothing", null)]
    [InlineData("POST", "/install", null)]
    public void A_path_reaches_the_endpoint_its_end_names_whatever_prefix_its_server_address_has(string method, string path, string? endpoint)
    {
        using var s = new Servers();

        // D is an empty JSON array so that the events endpoint sees a valid batch and answers 200;
        // the same form is posted to the other POST paths.
        var answer = method == "GET" ? s.Client.Get(path) : s.Client.Post(path, [("D", "[]")]);

        var request = Assert.Single(s.Server.Requests);
        Assert.Equal(endpoint, request.Endpoint?.Name);
        Assert.Equal(endpoint == null ? 404 : 200, answer.Status);
    }

    [Fact]
    public void A_command_sent_by_GET_is_refused_and_recorded()
    {
        using var s = new Servers();

        Assert.Equal(405, s.Client.Get("/api/init").Status);
        Assert.Equal((405, "init"), (s.Server.Requests[0].Status, s.Server.Requests[0].Endpoint?.Name));
    }

    /// <summary>
    /// Only a JSON array counts as a batch: three elements give 3 and an empty array gives 0, while
    /// a lone object or unparsable text gives 400.
    /// </summary>
    [Theory]
    [InlineData("[{\"U0\":\"a\"},{\"U0\":\"b\"},{\"U0\":\"c\"}]", 200, "{\"Result\":3}")]
    [InlineData("[]", 200, "{\"Result\":0}")]
    [InlineData("{\"U0\":\"a\"}", 400, null)]
    [InlineData("not json", 400, null)]
    public void An_analytics_batch_is_answered_with_the_number_of_its_events(string data, int status, string? reply)
    {
        using var s = new Servers();

        var answer = s.Client.Post("/events01/api/events", [("Bundle", "com.nubo.farm"), ("D", data)]);

        Assert.Equal(status, answer.Status);
        if (reply != null) Assert.Equal(reply, answer.Text);
    }

    [Fact]
    public void Ad_events_sessions_installs_and_crash_reports_are_acknowledged_in_plain_text()
    {
        using var s = new Servers();

        foreach (var path in new[] { "/api/ETAdLoaded", "/api/session", "/api/install", "/report" })
        {
            // Gzip is asked for here, yet the expected encoding is null: these acknowledgements go
            // out uncompressed even to a client that accepts gzip.
            var answer = s.Client.Post(path, AnyForm, gzip: true);
            Assert.Equal((200, "{}", null), (answer.Status, answer.Text, answer.ContentEncoding));
        }
    }

    [Fact]
    public async Task A_form_that_cannot_be_read_is_answered_400_and_recorded_with_its_endpoint()
    {
        using var s = new Servers();
        using var http = new HttpClient(new HttpClientHandler { ServerCertificateCustomValidationCallback = (_, _, _, _) => true });
        // The body stops after the value, without the closing --b-- boundary, so the multipart
        // reader runs out of input in the middle of a part. Client.Post could not produce this, as
        // it builds well-formed forms.
        var body = new ByteArrayContent(Encoding.ASCII.GetBytes("--b\r\nContent-Disposition: form-data; name=\"GaidType\"\r\n\r\n1"));
        body.Headers.ContentType = MediaTypeHeaderValue.Parse("multipart/form-data; boundary=b");

        using var response = await http.PostAsync(s.Server.BaseUrl + "/api/ETClick", body);

        Assert.Equal(400, (int)response.StatusCode);
        var request = Assert.Single(s.Server.Requests);
        // The endpoint is known even though the form failed, because it follows from the path and
        // not from the fields.
        Assert.Equal((400, "ETClick"), (request.Status, request.Endpoint?.Name));
    }

    [Theory]
    [InlineData("fish.png", 200, "image/png")]
    [InlineData("photo.JPG", 200, "image/jpeg")]
    [InlineData("..%2Fsecret.png", 404, null)]
    [InlineData("%2E%2E%2Fsecret.png", 404, null)]
    [InlineData(".hidden.png", 404, null)]
    [InlineData("notes.txt", 404, null)]
    [InlineData("missing.png", 404, null)]
    public async Task Images_are_plain_files_of_the_images_folder_and_nothing_else(string name, int status, string? contentType)
    {
        using var root = new TempFolder();
        var images = Directory.CreateDirectory(Path.Combine(root.Path, "images")).FullName;
        foreach (var file in new[] { "fish.png", "photo.JPG", ".hidden.png", "notes.txt" }) File.WriteAllBytes(Path.Combine(images, file), [1, 2, 3]);
        // The file sits one level above the images folder, so a server that followed the encoded
        // ../ names would find a real file and answer 200; the expected 404 is therefore not just
        // a missing file.
        root.Write("secret.png", "not for the network");
        using var s = new Servers(imagesFolder: images);
        using var http = new HttpClient(new HttpClientHandler { ServerCertificateCustomValidationCallback = (_, _, _, _) => true });

        // In the traversal rows the slash is sent as %2F, which keeps the client from collapsing
        // the .. segment itself, so the name reaches the server to be judged there.
        using var response = await http.GetAsync(s.Server.BaseUrl + "/images/" + name);

        Assert.Equal(status, (int)response.StatusCode);
        // The content type is compared for successful replies only; the null in the 404 rows just
        // fills the column.
        Assert.Equal(contentType, status == 200 ? response.Content.Headers.ContentType?.MediaType : null);
        if (status == 200) Assert.Equal(new byte[] { 1, 2, 3 }, await response.Content.ReadAsByteArrayAsync());
    }
}
