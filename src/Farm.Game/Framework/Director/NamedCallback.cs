using System.Reflection;
using Farm.Engine;

namespace Farm.Game.Framework;

/// <summary>
/// A receiver plus the name of one of its parameterless operations, as scenes name their callbacks. The name is
/// bound to a delegate once, when the callback is set, so running it later allocates nothing. A receiver that
/// lacks the operation is logged when set and ignored when run.
/// </summary>
public readonly struct NamedCallback
{
    private readonly Action? _action;

    public NamedCallback(object? target, string? name)
    {
        Target = target;
        Name = name;
        _action = Bind(target, name);
    }

    public object? Target { get; }
    public string? Name { get; }

    /// <summary>True when a receiver and a non-empty name are set (whether or not the receiver has the operation).</summary>
    public bool IsSet => Target != null && !string.IsNullOrEmpty(Name);

    /// <summary>True when the receiver has the named operation, so <see cref="Invoke"/> will run it.</summary>
    public bool IsBound => _action != null;

    /// <summary>This callback when it already names <paramref name="target"/> and <paramref name="name"/>, else one bound anew, so a receiver set again and again is bound only once.</summary>
    public NamedCallback For(object? target, string? name)
        => ReferenceEquals(Target, target) && Name == name ? this : new NamedCallback(target, name);

    /// <summary>Runs the operation; false when nothing is set or the receiver lacks it.</summary>
    public bool Invoke()
    {
        if (_action == null) return false;
        _action();
        return true;
    }

    private static Action? Bind(object? target, string? name)
    {
        if (target == null || string.IsNullOrEmpty(name)) return null;
        for (var type = target.GetType(); type != null; type = type.BaseType)
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                Type.EmptyTypes);
            if (method != null && method.ReturnType == typeof(void))
                return (Action)Delegate.CreateDelegate(typeof(Action), target, method);
        }
        Log.Warning($"NamedCallback: {target.GetType().Name} has no operation '{name}'.");
        return null;
    }
}
