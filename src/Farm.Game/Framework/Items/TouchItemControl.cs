using System.Numerics;
using Farm.Engine;
using Farm.Engine.Input;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;

namespace Farm.Game.Framework;

/// <summary>
/// The one tool-item controller: it receives every gesture (Update phase, through the dispatcher), picks up the
/// takeable item under a finger, carries it as a child of its own node that follows that finger, and drops it
/// when the finger lifts. One finger holds at most one item; other fingers pick nothing up meanwhile.
/// </summary>
public class TouchItemControl : TouchReceiver
{
    public const int i_null = -888;
    private const float SlideTime = 0.1f;

    private Camera? m_Camera;
    private Farm.Engine.Physics.Collider2D? hitInfo;
    public int m_ItemMask = ~0;
    /// <summary>The item last found under a finger; while one is held, that item.</summary>
    public G_Following_Item? _fol_Item;
    /// <summary>An item that gets gestures without being held.</summary>
    public G_Following_Item? m_follow_Item;
    private Node? m_follow_Target;
    private int i_current_touch = i_null;

    public bool IsHolding => m_follow_Target != null;
    public int HoldingFinger => i_current_touch;

    public override void Init()
    {
        base.Init();
        m_Camera = Scene_Manager.insta?.m_Camera ?? World.Cameras.Main;
        m_enabled = true;
    }

    /// <summary>Called by every mini-game from its ActivateControl: registers with the dispatcher and forgets the last scene's followers.</summary>
    public override void Initilization()
    {
        base.Initilization();
        m_enabled = true;
        i_current_touch = i_null;
        _fol_Item = null;
        m_follow_Item = null;
    }

    public override void OnGesture(CGesture gesture)
    {
        _fol_Item?.OnGestureRaw(gesture);
        if (!m_enabled) return;
        base.OnGesture(gesture);
        m_follow_Item?.OnGesture(gesture);
        if (i_current_touch == i_null && gesture.phase == TouchPhase.Began && ItemCatch(gesture.startPoint))
            i_current_touch = gesture.id;
        if (gesture.id != i_current_touch) return;
        switch (gesture.phase)
        {
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                MoveTo(gesture.endPoint);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                i_current_touch = i_null;
                ItemFree();
                break;
        }
    }

    /// <summary>Puts a fresh touch in the finger at once (a carrot pulled from its hole is already held).</summary>
    public void TryCatch(CGesture gesture)
    {
        if (gesture.phase == TouchPhase.Began && ItemCatch(gesture.startPoint)) i_current_touch = gesture.id;
    }

    /// <summary>Picks up the takeable item under a screen point; a touched button is pressed either way.</summary>
    public bool ItemCatch(Vector2 _point)
    {
        MoveTo(_point);
        var world = ToWorld(_point);
        hitInfo = World.Physics.OverlapPoint(new Vector2(world.X, world.Y), m_ItemMask);
        if (hitInfo == null) return false;
        bool taken = false;
        _fol_Item = hitInfo.Node.GetComponent<G_Following_Item>();
        if (_fol_Item != null)
        {
            if (_fol_Item.b_mayTaken)
            {
                m_follow_Target = hitInfo.Node;
                m_follow_Target.SetParent(Node);
                _fol_Item.Taken();
                if (_fol_Item.b_UseItemOffset) ItemOffset(_fol_Item);
                taken = true;
            }
            else if (_fol_Item.b_OnGesture && m_follow_Item == null)
            {
                m_follow_Item = _fol_Item;
                m_follow_Item.ItemControllerTouched();
            }
        }
        hitInfo.Node.GetComponent<IPressable>()?.ButtonPressed();
        return taken;
    }

    /// <summary>Drops what is held: the item decides between landing and gliding home, the scene hears it was let go, its scale eases back.</summary>
    public virtual void ItemFree()
    {
        StopAllRoutines();
        if (m_follow_Target == null || _fol_Item == null) return;
        var item = _fol_Item;
        item.ItemFree();
        item.DefaultParent();
        Scene_Manager.insta?.m_current_manager?.ItemFree();
        if (HasScaleOffset(item) && Node.ActiveInHierarchy) StartRoutine(IScaleBack(item, item.Node.LocalScale), nameof(IScaleBack));
        m_follow_Target = null;
        _fol_Item = null;
    }

    /// <summary>Restarts the slide of the held item to its finger offset (the argument is not used: the held item slides).</summary>
    public void ItemOffset(G_Following_Item _item)
    {
        StopRoutine(nameof(ISlideToOffset));
        if (_fol_Item != null && Node.ActiveInHierarchy) StartRoutine(ISlideToOffset(_fol_Item), nameof(ISlideToOffset));
    }

    private IEnumerator<Wait> ISlideToOffset(G_Following_Item item)
    {
        var node = item.Node;
        var from = node.LocalPosition;
        bool scale = HasScaleOffset(item);
        var target = item.v_default_scale + item.m_Item_ScaleOffset;
        for (float t = 0f; t < SlideTime; t += Time.DeltaTime)
        {
            float k = t / SlideTime;
            node.LocalPosition = Vector3.Lerp(from, item.m_ItemOffset, k);
            if (scale) node.LocalScale = Vector3.Lerp(item.v_default_scale, target, k);
            yield return Wait.Frame;
        }
        node.LocalPosition = item.m_ItemOffset;
        if (scale) node.LocalScale = target;
    }

    private IEnumerator<Wait> IScaleBack(G_Following_Item item, Vector3 from)
    {
        for (float t = 0f; t < SlideTime; t += Time.DeltaTime)
        {
            item.Node.LocalScale = Vector3.Lerp(from, item.v_default_scale, t / SlideTime);
            yield return Wait.Frame;
        }
        item.Node.LocalScale = item.v_default_scale;
    }

    private static bool HasScaleOffset(G_Following_Item item) => item.m_Item_ScaleOffset.LengthSquared() >= 1e-10f;

    private void MoveTo(Vector2 screen)
    {
        var w = ToWorld(screen);
        Node.Position = new Vector3(w.X, w.Y, Node.Position.Z);
    }

    private Vector3 ToWorld(Vector2 screen) => (m_Camera ??= World.Cameras.Main)?.ScreenToWorldPoint(screen) ?? Vector3.Zero;
}
