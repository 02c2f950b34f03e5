using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Farm.Game.Framework;
using Nubo.Sdk.Core;

namespace Farm.Game.Tests.Composition;

/// <summary>
/// The process-wide state of the game and the SDK, found by reflection. The rule for what is state: every static
/// field of Farm.Game and Nubo.Sdk, except const and readonly fields (set once, when the type is first used, and
/// never again) and the fields of compiler-generated types (the caches of lambdas and their holders, iterator and
/// async state machines). The backing field of an auto-property is state; it is named by its property. Fields of
/// generic type definitions cannot be read and are not walked: keep state out of generic types.
/// </summary>
internal static class StaticState
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static readonly Assembly[] Assemblies = { typeof(Global).Assembly, typeof(NuboCenter).Assembly };

    public static IEnumerable<FieldInfo> Fields() => Assemblies
        .SelectMany(a => a.GetTypes())
        .Where(t => !t.IsGenericTypeDefinition && !IsCompilerGenerated(t))
        .SelectMany(t => t.GetFields(Statics))
        .Where(f => !f.IsLiteral && !f.IsInitOnly);

    /// <summary>"Nubo.Sdk.Core.NuboCenter._this", also for an auto-property's backing field.</summary>
    public static string NameOf(FieldInfo field)
    {
        var name = field.Name;
        if (name.StartsWith('<') && name.EndsWith(">k__BackingField", StringComparison.Ordinal)) name = name[1..name.IndexOf('>')];
        return $"{field.DeclaringType!.FullName}.{name}";
    }

    /// <summary>Every value the statics hold that is a component of some world.</summary>
    public static IEnumerable<Farm.Engine.Component> PublishedComponents()
        => Fields().Select(f => f.GetValue(null)).OfType<Farm.Engine.Component>();

    private static bool IsCompilerGenerated(Type type)
    {
        for (var t = type; t != null; t = t.DeclaringType)
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false)) return true;
        return false;
    }

    /// <summary>A value of <paramref name="type"/> that differs from <paramref name="value"/>, or null when this test cannot make one.</summary>
    public static object? DifferentFrom(Type type, object? value)
    {
        if (Nullable.GetUnderlyingType(type) is { } inner) return DifferentFrom(inner, value ?? Activator.CreateInstance(inner));
        if (type == typeof(bool)) return !(bool)value!;
        if (type == typeof(string)) return (string?)value + "~";
        if (type.IsEnum) return Enum.ToObject(type, Convert.ToInt64(value) + 1);
        if (type.IsPrimitive && type != typeof(char) && type != typeof(IntPtr) && type != typeof(UIntPtr))
            return Convert.ChangeType(Convert.ToDouble(value) + 1, type);
        if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, ((value as Array)?.Length ?? 0) + 1);
        if (typeof(Delegate).IsAssignableFrom(type)) return NoOp(type);
        if (type.IsValueType) return null;
        var concrete = type.IsInterface || type.IsAbstract
            ? Assemblies.Append(type.Assembly).SelectMany(a => a.GetTypes()).FirstOrDefault(t => t is { IsClass: true, IsAbstract: false } && type.IsAssignableFrom(t))
            : type;
        // A stand-in whose constructor never ran: the reset only has to forget it. An interface nothing implements
        // yet (a seam for a later part) gets an object that answers nothing.
        if (concrete == null) return type.IsInterface ? DispatchProxy.Create(type, typeof(InertProxy)) : null;
        return RuntimeHelpers.GetUninitializedObject(concrete);
    }

    /// <summary>Implements any interface by doing nothing; a stand-in for a field of an interface no class implements.</summary>
    public class InertProxy : DispatchProxy
    {
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) => null;
    }

    private static Delegate NoOp(Type delegateType)
    {
        var invoke = delegateType.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType, p.Name)).ToArray();
        return Expression.Lambda(delegateType, Expression.Default(invoke.ReturnType), parameters).Compile();
    }

    /// <summary>Whether a value read now matches the value a fresh process holds (from <see cref="FreshProcess"/>).</summary>
    public static bool SameAsFresh(object? fresh, object? now)
    {
        if (fresh == null || now == null) return fresh == null && now == null;
        if (fresh is Array freshItems)
            return now is Array items && items.Length == freshItems.Length
                && Enumerable.Range(0, items.Length).All(i => SameAsFresh(freshItems.GetValue(i), items.GetValue(i)));
        // The fresh copy's enumerations are types of its own context: compare by name and number.
        if (fresh is Enum) return now is Enum && now.GetType().FullName == fresh.GetType().FullName && Convert.ToInt64(now) == Convert.ToInt64(fresh);
        if (fresh.GetType().IsPrimitive || fresh is string or decimal) return fresh.Equals(now);
        return now.GetType().FullName == fresh.GetType().FullName;
    }
}

/// <summary>
/// The statics of a process that has run nothing yet: the game and the SDK loaded once more, into a context of
/// their own (the engine is shared), and each field read there.
/// </summary>
internal sealed class FreshProcess : IDisposable
{
    private readonly Context _context = new();

    public object? ValueOf(FieldInfo field)
    {
        var assembly = _context.LoadFromAssemblyName(field.DeclaringType!.Assembly.GetName());
        var type = assembly.GetType(field.DeclaringType.FullName!, throwOnError: true)!;
        return type.GetField(field.Name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)!.GetValue(null);
    }

    public void Dispose() => _context.Unload();

    private sealed class Context() : AssemblyLoadContext("fresh statics", isCollectible: true)
    {
        protected override Assembly? Load(AssemblyName name)
        {
            var own = StaticState.Assemblies.FirstOrDefault(a => a.GetName().Name == name.Name);
            return own == null ? null : LoadFromAssemblyPath(own.Location);
        }
    }
}
