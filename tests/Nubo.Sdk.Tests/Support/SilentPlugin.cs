/*
 * Every creation and call is written down in order with its arguments, and nothing is ever sent
 * back through the proxy. Objects returned by Create add their calls to the plugin's one Calls
 * list, prefixed with their class name.
 */
using Nubo.Sdk.Plugin;

namespace Nubo.Sdk.Tests.Support;

/// <summary>A platform plugin that takes every call and never answers; it records what it was asked, with the arguments.</summary>
public sealed class SilentPlugin : INativeBridge
{
    public readonly List<(string Class, object?[] Args)> Created = new();
    public readonly List<(string Method, object?[] Args)> Calls = new();
    public NativeProxy? Callback;
    public float BannerPixels;
    /// <summary>Classes the plugin does not have.</summary>
    public readonly HashSet<string> Missing = new();

    public object CurrentActivity { get; } = new();

    public INativeObject? Create(string className, params object?[] args)
    {
        Created.Add((className, args));
        // Checked after recording, so a missing class still appears in Created, but its proxy is
        // not kept.
        if (Missing.Contains(className)) return null;
        // The first proxy passed stays; later ones are ignored while Callback is set.
        Callback ??= args.OfType<NativeProxy>().FirstOrDefault();
        return new Recorder(this, className);
    }

    private sealed class Recorder(SilentPlugin plugin, string className) : INativeObject
    {
        public bool Call(string method, params object?[] args)
        {
            plugin.Calls.Add((className + "." + method, args));
            return true;
        }

        public float CallFloat(string method, float fallback, params object?[] args)
        {
            plugin.Calls.Add((className + "." + method, args));
            // Other methods return the caller's own fallback.
            return method == "BannerGetHeight" ? plugin.BannerPixels : fallback;
        }
    }
}
