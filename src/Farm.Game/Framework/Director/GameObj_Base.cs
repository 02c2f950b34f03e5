using System.Numerics;
using Farm.Engine;

namespace Farm.Game.Framework;

/// <summary>
/// Base of every scene object with an explicit lifecycle. Nothing relies on the engine's start order:
/// the director calls <see cref="Init"/> once at start-up, and the owning game scene calls
/// <see cref="Init_AtStart"/> each time it is switched in. All operations run on the main thread.
/// </summary>
public class GameObj_Base : Component
{
    public Node Obj = null!;
    public Node transf = null!;
    public Vector3 m_Offset;
    protected Node? m_parent;
    public bool m_enabled;

    /// <summary>True once <see cref="Init"/> has run on this object (a copy of an object starts without).</summary>
    public bool IsInitialised { get; private set; }

    /// <summary>Once at start-up: records the node and its parent at that moment.</summary>
    public virtual void Init()
    {
        IsInitialised = true;
        Obj = Node;
        transf = Node;
        m_parent = Node.Parent;
        m_enabled = false;
    }

    /// <summary><see cref="Init"/>, unless it has run already: the director and <see cref="GameObjects"/> start each object once.</summary>
    public void InitOnce()
    {
        if (IsInitialised) return;
        IsInitialised = true;
        Init();
    }

    /// <summary>Each time the owning scene starts: back to the starting state.</summary>
    public virtual void Init_AtStart() { }
    public virtual void Spawn() { }
    public virtual void Spawn(Node _point) { }
    public virtual void Touched() { }
    public virtual void Complite() { }
    /// <summary>Completion notice: the tag says what finished, the flag which way (true = finished or arrived).</summary>
    public virtual void Complite(string _string, bool _value) { }
    public virtual void StartAnimation(EAnim _anim) { }
    public virtual void CompliteAnimation(EAnim _anim) { }
    public virtual void StartPoint(int _value) { }
    public virtual void ComplitePoint(int _value) { }

    /// <summary>An object that first wakes after the director's start-up, made during play, is started as the director would.</summary>
    protected override void Awake() => GameObjects.JoinLate(this);

    /// <summary>A copy is a new object: it has its own Init to come, and until then its own node, not the original's.</summary>
    protected override void OnCloned(CloneMap map)
    {
        IsInitialised = false;
        Obj = map.GetOrNull(Obj)!;
        transf = map.GetOrNull(transf)!;
        m_parent = map.GetOrNull(m_parent);
    }
}
