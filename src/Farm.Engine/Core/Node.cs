using System.Numerics;

namespace Farm.Engine;

/// <summary>
/// A scene node: name, tag, layer, activation, a parent/child transform and a list of components.
/// Positions are in world units, y up; a smaller z is nearer the camera. Rotations are quaternions;
/// Euler angles are in degrees, applied z, then x, then y.
/// </summary>
public sealed partial class Node
{
    private readonly List<Node> _children = new();
    private readonly List<Component> _components = new();
    private Node? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _worldDirty = true;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private bool _destroying;
    private int _layer;

    public Node(World world, string name = "Node", Node? parent = null)
    {
        World = world;
        Name = name;
        _activeInHierarchy = parent == null || parent.ActiveInHierarchy;
        if (parent != null)
        {
            if (parent.World != world) throw new ArgumentException("A node's parent must belong to the same world.", nameof(parent));
            _parent = parent;
            parent._children.Add(this);
            _layer = parent._layer;
        }
        else
        {
            world.AddRoot(this);
        }
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public bool IsDestroyed { get; private set; }

    /// <summary>Layer index 0..31; changing it at run time changes what layer-masked queries hit at once.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), "Layers run from 0 to 31.");
            _layer = value;
        }
    }

    public int LayerMask => 1 << _layer;

    /// <summary>Sets the layer of this node and all of its descendants.</summary>
    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        foreach (var child in _children) child.SetLayerRecursively(layer);
    }

    public Node? Parent => _parent;
    public IReadOnlyList<Node> Children => _children;
    public int ChildCount => _children.Count;
    public Node GetChild(int index) => _children[index];
    public IReadOnlyList<Component> Components => _components;

    public int SiblingIndex => _parent != null ? _parent._children.IndexOf(this) : World.RootIndexOf(this);

    // ---------------------------------------------------------------- activation

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        UpdateActiveInHierarchy(_parent == null || _parent.ActiveInHierarchy);
    }

    private void UpdateActiveInHierarchy(bool parentActive)
    {
        bool now = parentActive && _activeSelf;
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        // Children change state before the parent's own components are told when deactivating, after when activating,
        // so a component never sees an inactive parent with still-active children.
        if (now)
        {
            RefreshOwnComponents();
            UpdateChildren();
        }
        else
        {
            UpdateChildren();
            RefreshOwnComponents();
        }
    }

    // Hooks may reparent, destroy or add children while this runs: the walk goes over a copy, skips those that
    // left, and reads this node's state afresh for each child in case a hook flipped it.
    private void UpdateChildren()
    {
        using var children = new ListSnapshot<Node>(_children);
        foreach (var child in children.Items)
            if (child._parent == this) child.UpdateActiveInHierarchy(ActiveInHierarchy);
    }

    private void RefreshOwnComponents()
    {
        using var components = new ListSnapshot<Component>(_components);
        foreach (var c in components.Items) World.RefreshComponent(c);
    }

    // ---------------------------------------------------------------- hierarchy

    /// <summary>Reparents the node. With <paramref name="keepWorld"/> the world position, rotation and (approximately) scale stay.</summary>
    public void SetParent(Node? parent, bool keepWorld = true)
    {
        if (parent == _parent || IsDestroyed) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A node cannot become a child of its own descendant.");
        if (parent != null && parent.World != World) throw new ArgumentException("The new parent belongs to another world.", nameof(parent));

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        LeaveParent();
        _parent = parent;
        if (parent != null) parent._children.Add(this); else World.AddRoot(this);

        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }
        MarkDirty();
        UpdateActiveInHierarchy(parent == null || parent.ActiveInHierarchy);
    }

    /// <summary>Reparents the node and sets its local position.</summary>
    public void SetParent(Node? parent, Vector3 localPosition)
    {
        SetParent(parent, keepWorld: false);
        LocalPosition = localPosition;
    }

    public void SetSiblingIndex(int index)
    {
        var list = _parent?._children;
        if (list == null) return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>Leaves the parent's child list (or the world's roots), searching from the end: a parent destroys its children last first.</summary>
    private void LeaveParent()
    {
        if (_parent == null)
        {
            World.RemoveRoot(this);
            return;
        }
        int i = _parent._children.LastIndexOf(this);
        if (i >= 0) _parent._children.RemoveAt(i);
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    /// <summary>The first direct child with this name, or a slash-separated path of names below this node.</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            Node? next = null;
            foreach (var c in node._children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>Depth-first search of the subtree (this node first) for a node with the name.</summary>
    public Node? FindDeep(string name)
    {
        if (Name == name) return this;
        foreach (var c in _children)
        {
            var hit = c.FindDeep(name);
            if (hit != null) return hit;
        }
        return null;
    }

    public override string ToString() => _parent == null ? Name : $"{_parent}/{Name}";
}
