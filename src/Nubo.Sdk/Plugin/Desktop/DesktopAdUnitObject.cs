namespace Nubo.Sdk.Plugin.Desktop;

/// <summary>An outside network's ad unit on the desktop, where no outside network exists: every load reports no fill.</summary>
internal sealed class DesktopAdUnitObject : INativeObject
{
    /// <summary>The outside networks' "no fill" failure code.</summary>
    public const int NoFill = 3;

    private readonly DesktopPlugin m_plugin;
    private readonly NativeProxy m_callback;

    public DesktopAdUnitObject(DesktopPlugin plugin, NativeProxy callback)
    {
        m_plugin = plugin;
        m_callback = callback;
    }

    /// <summary>True for the class name of a network's banner, interstitial or reward unit.</summary>
    public static bool IsUnitClass(string className)
        => new[] { ClientAdUnitType.ClassBanner, ClientAdUnitType.ClassInterstitial, ClientAdUnitType.ClassReward }
            .Any(prefix => className.StartsWith(prefix + "_", StringComparison.Ordinal));

    public bool Call(string method, params object?[] args)
    {
        args ??= [];
        switch (method)
        {
            case "Load" when args.Length == 2 && args[0] is string && args[1] is int:
                m_plugin.Worker.Post(() => m_callback.Invoke("OnFailedToLoad", NoFill, "no outside ad networks on the desktop"));
                return true;
            case "SetGravity" when args.Length == 1 && args[0] is int:
            case "Show" or "Hide" or "Destroy" when args.Length == 0:
                return true;
            default:
                return false;
        }
    }

    public float CallFloat(string method, float fallback, params object?[] args) => fallback;
}
