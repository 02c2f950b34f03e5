using System.Numerics;
using Farm.Engine;
using Farm.Engine.Audio;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Egg;

/// <summary>
/// An egg of the pool: laid at a hen's nest, it falls under gravity. Met from above by the basket's catch area it
/// drops in through the basket's entry, spins into a free place and counts; leaving the play area it breaks on the
/// straw, fades away and goes back to the pool.
/// </summary>
public class G8_Egg : GameObj_Base
{
    public enum EState { none = 0, fall = 1, busket_0 = 2, basket_In = 3 }

    public const string PlayAreaTag = "Finish";
    /// <summary>How far above the catch area's node an egg must be to go in: one that hits the rim from the side falls on.</summary>
    public const float CatchAbove = 0.1f;
    /// <summary>Seconds the broken egg takes to fade away.</summary>
    public const float FadeTime = 0.5f;
    public const float InBasketTurn = 360f;

    public Node m_Big = null!;
    public Node m_Broken = null!;
    public SpriteRenderer? m_render;
    public Rigidbody2D m_rig = null!;
    public Collider2D m_col = null!;
    public G8_Busket? m_Busket;
    /// <summary>Seconds of the move to the basket's entry, and from there to its place.</summary>
    public Vector2 v_Busket_follow_Time = new(0.15f, 0.25f);
    public Vector3 m_Busket_Scale_0 = new(0.95f, 0.95f, 0.95f);
    public Vector3 m_Busket_Scale_In = new(0.85f, 0.85f, 0.85f);
    public EState e_State;
    public AudioClip? a_Egg_Broken, a_Egg_In_Busket;
    /// <summary>The whole egg's sprite: drawn in front of the basket while it falls, between the basket's halves once inside.</summary>
    public SpriteRenderer? m_Big_render;
    /// <summary>The depth it falls at, recorded at Init: behind the basket, so a touch there takes the basket.</summary>
    private float f_fall_depth;

    public bool IsFalling => e_State == EState.fall && Node.ActiveInHierarchy;
    public bool IsBroken => Node.ActiveSelf && m_Broken.ActiveSelf;

    public override void Init()
    {
        base.Init();
        f_fall_depth = Node.Position.Z;
    }

    public override void Init_AtStart()
    {
        StopAllRoutines();
        e_State = EState.none;
        Physics(false);
        m_col.Enabled = false;
        if (Node.Parent != m_parent) Node.SetParent(m_parent);
        Node.LocalScale = Vector3.One;
        m_Big.SetActive(true);
        m_Broken.SetActive(false);
        if (m_Big_render != null) m_Big_render.SortingOrder = EggLayout.FallingEggOrder;
        m_Busket = null;
        Node.SetActive(false);
    }

    /// <summary>Laid at <paramref name="_point"/>: whole, still, and falling from there.</summary>
    public override void Spawn(Node _point)
    {
        m_Broken.SetActive(false);
        m_Big.SetActive(true);
        m_Busket = null;
        m_rig.Velocity = Vector2.Zero;
        m_col.Enabled = true;
        var at = _point.Position;
        Node.Position = new Vector3(at.X, at.Y, f_fall_depth);
        Node.Rotation = _point.Rotation;
        Node.LocalScale = Vector3.One;
        e_State = EState.fall;
        Physics(true);
        Node.SetActive(true);
    }

    /// <summary>The basket's catch area, met from above.</summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (e_State != EState.fall || other.Node.Tag != scr_Target_Marker.TargetTag) return;
        if (other.Node.GetComponent<scr_Target_Marker>()?._obj_master is not G8_Busket basket) return;
        if (Node.Position.Y < other.Node.Position.Y + CatchAbove || !basket.TryReceive(this)) return;
        m_Busket = basket;
        e_State = EState.busket_0;
        m_col.Enabled = false;
        Physics(false);
        if (!Node.ActiveInHierarchy || basket.m_Point_0 == null) return;
        PlayClip(a_Egg_In_Busket);
        StartRoutine(I_Item_Move_To_Target_Position(basket.m_Point_0, false, v_Busket_follow_Time.X, 0f, m_Busket_Scale_0), nameof(I_Item_Move_To_Target_Position));
    }

    /// <summary>Out of the play area at its floor: it breaks.</summary>
    protected override void OnTriggerExit2D(Collider2D other)
    {
        // A caught egg leaves the play area too, when its collider goes off: only a falling one breaks.
        if (e_State != EState.fall || other.Node.Tag != PlayAreaTag) return;
        PlayClip(a_Egg_Broken);
        e_State = EState.none;
        m_Big.SetActive(false);
        m_Broken.SetActive(true);
        if (m_render != null) m_render.Color = Color.White;
        m_col.Enabled = false;
        Physics(false);
        if (Node.ActiveInHierarchy) StartRoutine(IFadeBroken(), nameof(IFadeBroken));
    }

    /// <summary>At the basket's entry it goes in and spins into a free place; in its place it counts.</summary>
    public void On_Target_Position()
    {
        var basket = m_Busket;
        if (basket == null) return;
        if (e_State == EState.busket_0)
        {
            e_State = EState.basket_In;
            var place = basket.TakePlace();
            Node.SetParent(basket.Node);
            var entry = basket.m_Point_0!.LocalPosition;
            Node.LocalPosition = new Vector3(entry.X, entry.Y, place?.LocalPosition.Z ?? 0f);
            if (m_Big_render != null) m_Big_render.SortingOrder = EggLayout.BasketInsideOrder;
            if (place == null || !Node.ActiveInHierarchy)
            {
                Settle(basket);
                return;
            }
            StartRoutine(I_Item_Move_To_Target_Position(place, true, v_Busket_follow_Time.Y, InBasketTurn, m_Busket_Scale_In), nameof(I_Item_Move_To_Target_Position));
            return;
        }
        if (e_State == EState.basket_In) Settle(basket);
    }

    // In its place: it stays with the basket, and counts.
    private void Settle(G8_Busket basket)
    {
        e_State = EState.none;
        basket.AddEgg(this);
        Scene_Manager.insta?.ItemPlaced(Node.Position, null, ESound.s_Magic_1);
        Scene_Manager.insta?.m_ProgressBar?.UpdateProgress(1, false);
        Scene_Manager.insta?.m_current_manager?.JobComplited(Global.job_Eggs);
    }

    /// <summary>
    /// Moves to <paramref name="target"/> (world, or local under the same parent), read every frame so a moving basket
    /// is followed, at the start depth, scaling to <paramref name="scale"/>; with a <paramref name="turn"/> it spins
    /// that many degrees on the way (ending as it began), otherwise it turns to the target's rotation.
    /// </summary>
    private IEnumerator<Wait> I_Item_Move_To_Target_Position(Node target, bool local, float time, float turn, Vector3 scale)
    {
        m_col.Enabled = false;
        Physics(false);
        var startPos = local ? Node.LocalPosition : Node.Position;
        var startRot = local ? Node.LocalRotation : Node.Rotation;
        var startScale = Node.LocalScale;
        for (float t = 0f; t < 1f; t += Time.DeltaTime / time)
        {
            Place(target, local, startPos, startRot, turn, Vector3.Lerp(startScale, scale, t), t);
            yield return Wait.Frame;
        }
        Place(target, local, startPos, startRot, turn, scale, 1f);
        if (turn != 0f) SetRotation(local, startRot);
        On_Target_Position();
    }

    private void Place(Node target, bool local, Vector3 startPos, Quaternion startRot, float turn, Vector3 scale, float t)
    {
        var to = local ? target.LocalPosition : target.Position;
        var p = Vector3.Lerp(startPos, to, t) with { Z = startPos.Z };
        if (local) Node.LocalPosition = p;
        else Node.Position = p;
        var toRot = local ? target.LocalRotation : target.Rotation;
        SetRotation(local, turn != 0f ? startRot * QuaternionUtil.Euler(0f, 0f, turn * t) : QuaternionUtil.Slerp(startRot, toRot, t));
        Node.LocalScale = scale;
    }

    private void SetRotation(bool local, Quaternion rotation)
    {
        if (local) Node.LocalRotation = rotation;
        else Node.Rotation = rotation;
    }

    private IEnumerator<Wait> IFadeBroken()
    {
        for (float t = 0f; t < 1f; t += Time.DeltaTime / FadeTime)
        {
            if (m_render != null) m_render.Color = new Color(1f, 1f, 1f, 1f - t);
            yield return Wait.Frame;
        }
        Init_AtStart();
    }

    private void Physics(bool on)
    {
        m_rig.Simulated = on;
        if (!on) m_rig.Velocity = Vector2.Zero;
    }

    private void PlayClip(AudioClip? clip)
    {
        if (clip != null) Scene_Manager.insta?.m_sound_manager?.PlaySound(clip, this);
    }
}
