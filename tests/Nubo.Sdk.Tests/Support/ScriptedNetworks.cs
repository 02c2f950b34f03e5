using Farm.Engine;
using Nubo.Sdk.Plugin;
using Nubo.Sdk.Plugin.Desktop;

namespace Nubo.Sdk.Tests.Support;

/// <summary>How a scripted network's unit answers.</summary>
public enum NetworkBehaviour
{
    /// <summary>Every load fills; a show is reported; closing is left to the test.</summary>
    Fill,
    /// <summary>Every load answers "no fill" (3).</summary>
    NoFill,
    /// <summary>Every answer comes twice.</summary>
    Twice,
    /// <summary>Loads are never answered.</summary>
    SilentLoad,
    /// <summary>Loads fill, but a show is never reported (nor ended).</summary>
    SilentShow,
}

/// <summary>
/// A platform plugin whose core object is the desktop's, and whose outside networks' units do what each test
/// scripts, answering on the calling thread through the callback objects (which post to the main thread), as a
/// plugin may. Records every unit call as "NETWORK KIND.Method args".
/// </summary>
public sealed class ScriptedNetworks : INativeBridge
{
    private readonly DesktopPlugin m_core;
    private readonly List<Unit> m_units = new();

    public ScriptedNetworks(World world) => m_core = new DesktopPlugin(world, new ClientIdentityFile(null), "7");

    public object CurrentActivity => m_core.CurrentActivity;

    /// <summary>Each network's behaviour by its member name ("_ADMOB"); <see cref="NetworkBehaviour.Fill"/> when not set.</summary>
    public Dictionary<string, NetworkBehaviour> Behaviour { get; } = new();

    public List<string> Calls { get; } = new();

    public INativeObject? Create(string className, params object?[] args)
    {
        if (!className.StartsWith(ClientAdUnitType.NetworksPackage + ".", StringComparison.Ordinal)) return m_core.Create(className, args);
        var name = className[(ClientAdUnitType.NetworksPackage.Length + 1)..];
        int split = name.IndexOf('_');
        var unit = new Unit(this, name[..split], name[split..], (NativeProxy)args[0]!);
        m_units.Add(unit);
        return unit;
    }

    /// <summary>The unit of a kind ("ExampleBanner", "ExampleInterstitial", "ExampleReward") of a network ("_ADMOB").</summary>
    public Unit UnitOf(string kind, string network) => m_units.Single(u => u.Kind == kind && u.Network == network);

    public sealed class Unit(ScriptedNetworks plugin, string kind, string network, NativeProxy callback) : INativeObject
    {
        public string Kind { get; } = kind;
        public string Network { get; } = network;
        public bool IsOnScreen { get; private set; }

        private NetworkBehaviour Behaviour => plugin.Behaviour.GetValueOrDefault(Network, NetworkBehaviour.Fill);

        public bool Call(string method, params object?[] args)
        {
            lock (plugin.Calls) plugin.Calls.Add($"{Network} {Kind}.{method} {string.Join(" ", args)}".TrimEnd());
            switch (method)
            {
                case "Load":
                    if (Behaviour == NetworkBehaviour.NoFill) Answer("OnFailedToLoad", 3, "no fill");
                    else if (Behaviour != NetworkBehaviour.SilentLoad) Answer("OnLoaded");
                    break;
                case "Show":
                    IsOnScreen = true;
                    if (Behaviour != NetworkBehaviour.SilentShow) Answer("OnShowing");
                    break;
                case "Hide":
                case "Destroy":
                    IsOnScreen = false;
                    break;
            }
            return true;
        }

        public float CallFloat(string method, float fallback, params object?[] args) => fallback;

        public void Click() => Answer("OnClicked");
        public void Reward() => Answer("OnRewarded");

        /// <summary>The child closed the ad: closing, then the end.</summary>
        public void Close()
        {
            IsOnScreen = false;
            Answer("OnClosed");
            Answer("OnDestroy");
        }

        /// <summary>The network ends its ad itself, without a closing.</summary>
        public void Gone()
        {
            IsOnScreen = false;
            Answer("OnDestroy");
        }

        private void Answer(string method, params object?[] args)
        {
            callback.Invoke(method, args);
            if (Behaviour == NetworkBehaviour.Twice) callback.Invoke(method, args);
        }
    }
}
