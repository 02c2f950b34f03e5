namespace Nubo.Sdk.Plugin;

/// <summary>
/// The SDK's side of one of the plugin's callback interfaces: the plugin calls its methods by name, on a thread of
/// its own. Implementations post the work to the main thread before they touch SDK state.
/// </summary>
public abstract class NativeProxy
{
    protected NativeProxy(string interfaceName) => InterfaceName = interfaceName;

    /// <summary>The plugin's interface this object implements.</summary>
    public string InterfaceName { get; }

    /// <summary>
    /// The plugin calls <paramref name="method"/> with its arguments in order; any thread. Returns false, after one
    /// log line, for a method the interface does not have or arguments of the wrong kind. Never raises.
    /// </summary>
    public abstract bool Invoke(string method, params object?[] args);

    /// <summary>The argument at <paramref name="index"/> as <typeparamref name="T"/>, or false when it is missing or of another kind.</summary>
    protected static bool Arg<T>(object?[] args, int index, out T value)
    {
        if (index < args.Length && args[index] is T typed)
        {
            value = typed;
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>A text argument; the plugin's null stands for "".</summary>
    protected static bool ArgText(object?[] args, int index, out string value)
    {
        value = "";
        if (index >= args.Length) return false;
        if (args[index] == null) return true;
        if (args[index] is not string text) return false;
        value = text;
        return true;
    }
}
