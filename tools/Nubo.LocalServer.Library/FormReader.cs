using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Net.Http.Headers;

namespace Nubo.LocalServer;

/// <summary>Reads a multipart form's text parts in the order sent, repeated names included ("Test" comes twice).</summary>
internal static class FormReader
{
    /// <summary>Largest form read; an analytics batch of the SDK's thousand pending events stays far below it.</summary>
    public const int MaxFormBytes = 4 * 1024 * 1024;

    /// <summary>Adds the form's fields to <paramref name="fields"/>; a broken form throws after the fields read before the fault.</summary>
    public static async Task Read(HttpRequest request, List<KeyValuePair<string, string>> fields, CancellationToken cancel)
    {
        if (request.ContentType == null || !MediaTypeHeaderValue.TryParse(request.ContentType, out var type)) return;
        var boundary = HeaderUtilities.RemoveQuotes(type.Boundary).Value;
        if (string.IsNullOrEmpty(boundary)) return;
        var reader = new MultipartReader(boundary, request.Body) { BodyLengthLimit = MaxFormBytes };
        while (await reader.ReadNextSectionAsync(cancel) is { } section)
        {
            ContentDispositionHeaderValue.TryParse(section.ContentDisposition, out var disposition);
            var name = HeaderUtilities.RemoveQuotes(disposition?.Name ?? default).Value ?? "";
            using var text = new StreamReader(section.Body);
            fields.Add(new(name, await text.ReadToEndAsync(cancel)));
        }
    }
}
