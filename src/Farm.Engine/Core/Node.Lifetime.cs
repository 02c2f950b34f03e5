namespace Farm.Engine;

/// <summary>Destroying and cloning subtrees.</summary>
public sealed partial class Node
{
    /// <summary>A root node marked so survives the loading of another scene (<see cref="SceneList.Load"/>).</summary>
    public bool KeepOnSceneLoad { get; set; }

    /// <summary>Destroys the node and its subtree at once: OnDisable, then OnDestroy, then it leaves the hierarchy.</summary>
    public void Destroy()
    {
        if (IsDestroyed || _destroying) return;
        _destroying = true;
        // Children go last first. Hooks may destroy or move siblings, destroy this node again or move nodes in,
        // so each pass walks a copy and the passes repeat until no child is left that is not already going.
        while (true)
        {
            using var children = new ListSnapshot<Node>(_children);
            bool any = false;
            for (int i = children.Items.Length - 1; i >= 0; i--)
            {
                var child = children.Items[i];
                if (child._parent != this || child._destroying) continue;
                any = true;
                child.Destroy();
            }
            if (!any) break;
        }
        using (var components = new ListSnapshot<Component>(_components))
            foreach (var c in components.Items) World.DestroyComponent(c);
        IsDestroyed = true;
        LeaveParent();
        _parent = null;
    }

    /// <summary>
    /// Copies this subtree (nodes, transforms, components) under <paramref name="parent"/>. The copy is complete
    /// before it is attached, so no lookup ever sees it half-built; its components wake once it is attached.
    /// </summary>
    public Node Clone(Node? parent = null, string? name = null)
    {
        var map = new CloneMap();
        var copy = CloneDetached(map);
        copy.Name = name ?? Name;
        foreach (var (c, _) in copy.AllComponentsWithOriginals(map)) c.OnCloned(map);
        copy.AttachClone(parent);
        return copy;
    }

    private Node CloneDetached(CloneMap map)
    {
        var copy = new Node(World, this);
        map.Add(this, copy);
        foreach (var comp in _components)
        {
            if (comp.Destroyed) continue;
            var c = comp.CloneShallow();
            c.Node = copy;
            c.Hooks = comp.Hooks;
            copy._components.Add(c);
            map.Add(comp, c);
        }
        foreach (var child in _children)
        {
            var cc = child.CloneDetached(map);
            cc._parent = copy;
            copy._children.Add(cc);
        }
        return copy;
    }

    private IEnumerable<(Component, CloneMap)> AllComponentsWithOriginals(CloneMap map)
    {
        foreach (var c in _components) yield return (c, map);
        foreach (var child in _children)
            foreach (var x in child.AllComponentsWithOriginals(map)) yield return x;
    }

    // Detached copy constructor: the node is not in any list yet.
    private Node(World world, Node source)
    {
        World = world;
        Name = source.Name;
        Tag = source.Tag;
        _layer = source._layer;
        _activeSelf = source._activeSelf;
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        _activeInHierarchy = false;
    }

    private void AttachClone(Node? parent)
    {
        _parent = parent;
        if (parent != null) parent._children.Add(this); else World.AddRoot(this);
        MarkDirtyForce();
        UpdateActiveInHierarchy(parent == null || parent.ActiveInHierarchy);
    }

    private void MarkDirtyForce()
    {
        _worldDirty = true;
        foreach (var c in _children) c.MarkDirtyForce();
    }
}
