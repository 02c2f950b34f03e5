using Farm.Engine;
using Farm.Engine.Input;

namespace Nubo.Sdk.Plugin.Desktop;

/// <summary>The desktop plugin's core object: answers the SDK core's calls through its callback object, on the plugin's thread.</summary>
internal sealed class DesktopSdkObject : INativeObject
{
    private const int OrientationPortrait = 1;
    private const int OrientationLandscapeLeft = 3;

    private readonly DesktopPlugin m_plugin;
    private readonly NativeProxy m_callback;
    private int m_orientation;
    private bool m_saidCannotTurn;

    public DesktopSdkObject(DesktopPlugin plugin, NativeProxy callback)
    {
        m_plugin = plugin;
        m_callback = callback;
        m_orientation = OrientationOf(plugin.Screen);
        plugin.Screen.Resized += OnResized;
    }

    private static int OrientationOf(ScreenInfo screen) => screen.Height > screen.Width ? OrientationPortrait : OrientationLandscapeLeft;

    // Main thread: the window host resizes the screen there. A window made taller than wide has turned to portrait.
    private void OnResized(ScreenInfo screen)
    {
        int orientation = OrientationOf(screen);
        if (orientation == m_orientation) return;
        m_orientation = orientation;
        m_plugin.Worker.Post(() => m_callback.Invoke("OnChangeOrientation", orientation));
    }

    public bool Call(string method, params object?[] args)
    {
        args ??= [];
        switch (method)
        {
            case "GetClientID" when args.Length == 0:
                m_plugin.Worker.Post(() => m_callback.Invoke("OnGetClientID", DesktopPlugin.ClientTypeInstallId,
                    m_plugin.Identity.Get(), DesktopPlugin.OperatingSystemVersion, m_plugin.BundleCode));
                return true;
            case "GetInstallRefferer" when args.Length == 1 && args[0] is int:
                // A desktop install has no referrer; answering keeps the install report going.
                m_plugin.Worker.Post(() => m_callback.Invoke("OnGetInstallRefferer", ""));
                return true;
            case "AddNetworkInit" when args.Length == 2 && args[0] is int network && args[1] is string appId:
                m_plugin.RecordNetworkStart(network, appId);
                Log.Info(m_plugin.IsTesting
                    ? $"DesktopPlugin: outside ad network {network} has no desktop version; its units serve test creatives."
                    : $"DesktopPlugin: outside ad network {network} has no desktop version; its units never fill (the testing switch is off).");
                return true;
            case "ChangeOrientation" when args.Length == 1 && args[0] is int:
                if (!m_saidCannotTurn) Log.Info("DesktopPlugin: a desktop window is not turned by the app; resizing it changes the orientation.");
                m_saidCannotTurn = true;
                return true;
            case "ChangeOrientationDevice" when args.Length == 0:
            case "AppQuit" when args.Length == 0:
                return true;
            default:
                return false;
        }
    }

    /// <summary>The banner's height in screen pixels, whether or not one is on screen.</summary>
    public float CallFloat(string method, float fallback, params object?[] args)
        => method == "BannerGetHeight" && (args == null || args.Length == 0) ? m_plugin.BannerHeightPixels : fallback;
}
