/*
 * Turns an animation event's name into calls on one node. Dispatch looks in the instance's own
 * handler table first, then in a static cache that Find fills and all dispatchers share, so a
 * lookup made for one animator serves the others. Exceptions thrown by the called code are logged
 * here, so one failing event does not stop the rest. CopyFor gives a cloned animator a table of
 * its own.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Farm.Engine.Animation;

/// <summary>
/// Runs an animator's events: a handler bound by name wins; otherwise every component of the animated node with a
/// parameterless void method of the event's name gets the call. Methods are found with reflection once per
/// component type and called through compiled delegates, so firing an event allocates nothing.
/// </summary>
internal sealed class AnimationEventDispatcher
{
    /// <summary>
    /// A null value is cached too: it records that the type has no matching method, so the search
    /// is not repeated.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> MethodCache = new();
    private static readonly MethodInfo OpenCallMaker = typeof(AnimationEventDispatcher).GetMethod(nameof(MakeOpenCall), BindingFlags.NonPublic | BindingFlags.Static)!;

    private readonly Dictionary<string, Action> _handlers = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    public void Bind(string functionName, Action? handler)
    {
        if (handler == null) _handlers.Remove(functionName);
        else _handlers[functionName] = handler;
    }

    public void Dispatch(Node node, AnimationEvent e, AnimationClip clip)
    {
        if (_handlers.TryGetValue(e.FunctionName, out var handler))
        {
            Invoke(handler, node, e, clip);
            return;
        }
        bool found = false;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            var call = MethodCache.GetOrAdd((c.GetType(), e.FunctionName), static key => Find(key.Item1, key.Item2));
            if (call == null) continue;
            // Set before the call, so a method that throws is logged as failed but not also as
            // missing.
            found = true;
            try { call(c); }
            catch (Exception ex) { Log.Error($"Animation event '{e.FunctionName}' of clip '{clip.Name}' on '{node.Name}' failed in {c.GetType().Name}: {ex}"); }
        }
        if (!found && _reportedMissing.Add(e.FunctionName))
            Log.Error($"Animation event '{e.FunctionName}' of clip '{clip.Name}' at {e.Time:0.###} s: no handler is bound and no component of '{node.Name}' has a method {e.FunctionName}().");
    }

    private static void Invoke(Action handler, Node node, AnimationEvent e, AnimationClip clip)
    {
        try { handler(); }
        catch (Exception ex) { Log.Error($"Animation event '{e.FunctionName}' of clip '{clip.Name}' on '{node.Name}' failed: {ex}"); }
    }

    private static Action<Component>? Find(Type type, string name)
    {
        // Walks from the runtime type towards its bases, one level at a time, because reflection
        // on a derived type does not return a base's private methods. The most derived match wins;
        // a same-named method that returns a value is passed over and the walk goes on.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m == null || m.ReturnType != typeof(void) || m.ContainsGenericParameters) continue;
            return (Action<Component>)OpenCallMaker.MakeGenericMethod(t).Invoke(null, new object[] { m })!;
        }
        return null;
    }

    private static Action<Component> MakeOpenCall<T>(MethodInfo method) where T : Component
    {
        // The delegate has no bound target and takes the instance as its argument, so one serves
        // every component of the type. The wrapper casts because an Action<T> cannot stand in for
        // an Action<Component>.
        var call = (Action<T>)Delegate.CreateDelegate(typeof(Action<T>), method);
        return c => call((T)c);
    }

    /// <summary>The dispatcher of a cloned animator: handlers bound to the cloned subtree's components follow the copies.</summary>
    public AnimationEventDispatcher CopyFor(CloneMap map)
    {
        var copy = new AnimationEventDispatcher();
        foreach (var (name, handler) in _handlers)
        {
            var target = handler.Target;
            // Only a component or node target is mapped; a lambda that captured variables has a
            // closure object as target, so it is shared unchanged.
            var mapped = target is Component or Node ? map.Get(target) : target;
            copy._handlers[name] = ReferenceEquals(mapped, target) || handler.Method.IsStatic
                ? handler
                : (Action)Delegate.CreateDelegate(typeof(Action), mapped, handler.Method);
        }
        return copy;
    }
}
