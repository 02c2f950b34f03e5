using System.Reflection;
using Farm.Engine;

namespace Farm.Game.Framework;

/// <summary>
/// A receiver plus the name of one of its operations, as scenes name their callbacks: parameterless, or taking one
/// argument of <see cref="Argument"/>'s type (a button's parameter record). The name is bound to a delegate once,
/// when the callback is set, so running it later allocates nothing. A receiver that lacks the operation is logged
/// when set and ignored when run.
/// </summary>
public readonly struct NamedCallback
{
    private readonly Delegate? _action;

    public NamedCallback(object? target, string? name, Type? argument = null)
    {
        Target = target;
        Name = name;
        Argument = argument;
        _action = Bind(target, name, argument);
    }

    public object? Target { get; }
    public string? Name { get; }
    /// <summary>The type of the operation's one argument, or null for a parameterless operation.</summary>
    public Type? Argument { get; }

    /// <summary>True when a receiver and a non-empty name are set (whether or not the receiver has the operation).</summary>
    public bool IsSet => Target != null && !string.IsNullOrEmpty(Name);

    /// <summary>True when the receiver has the named operation, so <see cref="Invoke()"/> will run it.</summary>
    public bool IsBound => _action != null;

    /// <summary>This callback when it already names <paramref name="target"/>, <paramref name="name"/> and <paramref name="argument"/>, else one bound anew, so a receiver set again and again is bound only once.</summary>
    public NamedCallback For(object? target, string? name, Type? argument = null)
        => ReferenceEquals(Target, target) && Name == name && Argument == argument ? this : new NamedCallback(target, name, argument);

    /// <summary>Runs a parameterless operation; false when nothing is set, the receiver lacks it, or it takes an argument.</summary>
    public bool Invoke()
    {
        if (_action is not Action action) return false;
        action();
        return true;
    }

    /// <summary>Runs an operation that takes <paramref name="argument"/>; false when nothing is set or the receiver lacks it.</summary>
    public bool Invoke<T>(T argument)
    {
        if (_action is not Action<T> action) return false;
        action(argument);
        return true;
    }

    private static Delegate? Bind(object? target, string? name, Type? argument)
    {
        if (target == null || string.IsNullOrEmpty(name)) return null;
        var parameters = argument == null ? Type.EmptyTypes : new[] { argument };
        var delegateType = argument == null ? typeof(Action) : typeof(Action<>).MakeGenericType(argument);
        for (var type = target.GetType(); type != null; type = type.BaseType)
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                parameters);
            if (method != null && method.ReturnType == typeof(void))
                return Delegate.CreateDelegate(delegateType, target, method);
        }
        Log.Warning(argument == null
            ? $"NamedCallback: {target.GetType().Name} has no operation '{name}'."
            : $"NamedCallback: {target.GetType().Name} has no operation '{name}({argument.Name})'.");
        return null;
    }
}
