/*
 * Keeps a node's list of components and searches it by type, on the node, below it or above it.
 * The world does the lifecycle work: attaching hands it the component for a refresh, and removal
 * asks it to destroy the component. The wider searches build on the single-node lookups, which
 * skip destroyed entries still in the list. Downward searches stop at inactive nodes unless told
 * otherwise; the upward one ignores activation.
 */
namespace Farm.Engine;

/// <summary>Attaching, finding and removing the node's components.</summary>
public sealed partial class Node
{
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component built by the caller (object initialisers run before Awake).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed || _destroying) throw new InvalidOperationException($"Node '{Name}' is destroyed.");
        if (component.Node != null) throw new InvalidOperationException("The component is already attached to a node.");
        component.Node = this;
        component.Hooks = World.HooksOf(component.GetType());
        _components.Add(component);
        // Node, hooks and list entry are all set by now, so any hook the refresh calls can already
        // find the component through its node.
        World.RefreshComponent(component);
        return component;
    }

    /// <summary>
    /// T may be an interface; the first match in list order wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Appends to results without clearing it, which lets CollectInChildren gather a whole subtree
    /// in one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].Destroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>The first component of the type on this node or below, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var c in _children)
        {
            var hit = c.GetComponentInChildren<T>(includeInactive);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Every component of the type on this node and below, depth first in child order.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var c in _children) c.CollectInChildren(results, includeInactive);
    }

    /// <summary>
    /// The walk starts at this node, so its own component is found before a parent's.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n != null; n = n._parent)
        {
            var c = n.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void RemoveComponent(Component component)
    {
        // A component of another node, or one already destroyed, is left alone, so a second
        // removal does nothing.
        if (component.Node != this || component.Destroyed) return;
        World.DestroyComponent(component);
        _components.Remove(component);
    }
}
