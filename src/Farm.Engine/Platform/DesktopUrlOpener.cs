using System.Diagnostics;

namespace Farm.Engine.Platform;

/// <summary>Opens allowed links with the desktop's opener (xdg-open), passing the URL as one argument, never through a shell.</summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public bool Open(string url)
    {
        if (!UrlPolicy.IsAllowed(url))
        {
            Log.Warning("UrlOpener: refused to open a link with a scheme that is not allowed.");
            return false;
        }
        try
        {
            var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(url);
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Error($"UrlOpener: could not start the desktop's link opener: {e.Message}");
            return false;
        }
    }
}
