using Nubo.Sdk.Core;

namespace Nubo.Sdk.Net;

/// <summary>Checks the server addresses of the settings once, so a bad one is reported plainly and then treated as unset.</summary>
internal static class ServerAddress
{
    /// <summary>The address without a trailing "/", or "" when it is empty or not a plain https base address.</summary>
    public static string Normalize(string? raw, string settingName)
    {
        if (string.IsNullOrWhiteSpace(raw)) return "";
        var text = raw.Trim().TrimEnd('/');
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps
            || !string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment) || !string.IsNullOrEmpty(uri.UserInfo))
        {
            SdkLog.Error(nameof(NuboSettings), settingName, $"ERROR : '{raw}' is not an https base address; that server is treated as unset");
            return "";
        }
        return text;
    }

    /// <summary>True for an absolute https URL: the only kind the transport opens.</summary>
    public static bool IsUsable(string url)
        => Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps;
}
