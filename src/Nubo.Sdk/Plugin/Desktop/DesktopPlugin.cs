using System.Collections.Concurrent;
using Farm.Engine;
using Farm.Engine.Input;

namespace Nubo.Sdk.Plugin.Desktop;

/// <summary>
/// The platform plugin on the desktop, written from what the SDK expects of the phone's plugin: a stable client
/// identity, the operating system's version, the app's bundle code, no install referrer, the orientation from the
/// window's shape, no outside ad networks (their starts are recorded, their units never fill). Its answers come
/// on a thread of its own, in order. Created on the main thread.
/// </summary>
public sealed class DesktopPlugin : INativeBridge
{
    /// <summary>The kind of client id delivered: a per-install id, not a platform advertising id.</summary>
    public const int ClientTypeInstallId = 0;

    private readonly PluginWorker m_worker;
    private readonly ConcurrentQueue<(int Network, string AppId)> m_networkStarts = new();

    public DesktopPlugin(World world, ClientIdentityFile identity, string bundleCode)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(identity);
        Identity = identity;
        BundleCode = bundleCode ?? "";
        Screen = world.Screen;
        m_worker = new PluginWorker(world.MainThread);
        CurrentActivity = this;
    }

    public object CurrentActivity { get; }

    internal ClientIdentityFile Identity { get; }
    internal string BundleCode { get; }
    internal ScreenInfo Screen { get; }
    internal PluginWorker Worker => m_worker;

    /// <summary>The operating system's version as the device record carries it.</summary>
    public static string OperatingSystemVersion => Environment.OSVersion.VersionString;

    /// <summary>Every outside network the SDK asked to start, with the app id it gave, in order. Any thread.</summary>
    public IReadOnlyList<(int Network, string AppId)> NetworkStarts => m_networkStarts.ToArray();

    internal void RecordNetworkStart(int network, string appId) => m_networkStarts.Enqueue((network, appId));

    public INativeObject? Create(string className, params object?[] args)
    {
        args ??= [];
        if (className == Client.ClassZiveDid)
            return args.Length == 4 && args[0] == CurrentActivity && args[1] is NativeProxy callback && args[2] is bool && args[3] is int
                ? new DesktopSdkObject(this, callback)
                : null;
        if (DesktopAdUnitObject.IsUnitClass(className) && args.Length >= 1 && args[0] is NativeProxy unitCallback)
            return new DesktopAdUnitObject(this, unitCallback);
        return null;
    }
}
