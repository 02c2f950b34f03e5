using System.Numerics;

namespace Farm.Engine;

/// <summary>
/// A scene node: name, tag, layer, activation, a parent/child transform and a list of components.
/// Positions are in world units, y up; a smaller z is nearer the camera. Rotations are quaternions;
/// Euler angles are in degrees, applied z, then x, then y.
/// </summary>
public sealed class Node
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
            for (int i = 0; i < _children.Count; i++) _children[i].UpdateActiveInHierarchy(true);
        }
        else
        {
            for (int i = 0; i < _children.Count; i++) _children[i].UpdateActiveInHierarchy(false);
            RefreshOwnComponents();
        }
    }

    private void RefreshOwnComponents()
    {
        for (int i = 0; i < _components.Count; i++) World.RefreshComponent(_components[i]);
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

        if (_parent != null) _parent._children.Remove(this); else World.RemoveRoot(this);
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

    // ---------------------------------------------------------------- transform

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => QuaternionUtil.ToEuler(_localRotation);
        set => LocalRotation = QuaternionUtil.Euler(value);
    }

    public Vector3 EulerAngles
    {
        get => QuaternionUtil.ToEuler(Rotation);
        set => Rotation = QuaternionUtil.Euler(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get { EnsureWorld(); return _world.Translation; }
        set
        {
            if (_parent == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(_parent.WorldMatrix, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get { EnsureWorld(); return _worldRotation; }
        set
        {
            if (_parent == null) { LocalRotation = value; return; }
            LocalRotation = Quaternion.Inverse(_parent.Rotation) * value;
        }
    }

    /// <summary>World scale, as the product of the local scales up the chain (skew from rotated parents is ignored).</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    public Matrix4x4 WorldMatrix { get { EnsureWorld(); return _world; } }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Rotates about the node's own z axis by degrees (counter-clockwise seen from the camera).</summary>
    public void RotateZ(float degrees) => LocalRotation = _localRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    private void MarkDirty()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    private void EnsureWorld()
    {
        if (!_worldDirty) return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent == null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * _parent.WorldMatrix;
            _worldRotation = _parent.Rotation * _localRotation;
        }
        _worldDirty = false;
    }

    // ---------------------------------------------------------------- components

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component built by the caller (object initialisers run before Awake).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Node '{Name}' is destroyed.");
        if (component.Node != null) throw new InvalidOperationException("The component is already attached to a node.");
        component.Node = this;
        component.Hooks = World.HooksOf(component.GetType());
        _components.Add(component);
        World.RefreshComponent(component);
        return component;
    }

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
        if (component.Node != this || component.Destroyed) return;
        World.DestroyComponent(component);
        _components.Remove(component);
    }

    // ---------------------------------------------------------------- destroy and clone

    /// <summary>Destroys the node and its subtree at once: OnDisable, then OnDestroy, then it leaves the hierarchy.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].Destroy();
        for (int i = 0; i < _components.Count; i++) World.DestroyComponent(_components[i]);
        IsDestroyed = true;
        if (_parent != null) _parent._children.Remove(this); else World.RemoveRoot(this);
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

    public override string ToString() => _parent == null ? Name : $"{_parent}/{Name}";
}
