using System.Text.Json;

namespace Nubo.Sdk.Net;

/// <summary>Reads server replies into plain records by member name; unknown members are ignored, missing ones keep their initial value.</summary>
public static class SdkJson
{
    private static readonly JsonSerializerOptions Options = new() { MaxDepth = 32 };

    /// <summary>The record, or false with the reader's message when the text is not a JSON object of that shape.</summary>
    public static bool TryRead<T>(string? json, out T record, out string error) where T : class
    {
        record = null!;
        try
        {
            var value = JsonSerializer.Deserialize<T>(json ?? "", Options);
            if (value == null)
            {
                error = "the reply is null";
                return false;
            }
            record = value;
            error = "";
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
    }
}
