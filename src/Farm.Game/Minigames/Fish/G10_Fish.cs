using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Audio;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Fish;

/// <summary>
/// A fish of the pond. It swims across under the surface until it leaves the screen; the hook that touches it
/// turns it mouth-first onto the hook, and once the line is in it flips over the pig into the net, counted. From the
/// net the child drags it into the basket (<c>G10_Fish.Basket.cs</c>). Swimming moves it after every frame's
/// updates; its flights are routines on scaled time.
/// </summary>
public partial class G10_Fish : G_Following_Item
{
    public const string StateSwim = "swim", StateHooked = "hooked", StateRest = "rest";
    /// <summary>Seconds the hooked fish takes to turn onto the hook.</summary>
    public const float HookTurnTime = 0.2f;

    public G10_Net? m_Net;
    /// <summary>Flipped to face the swimming direction (the drawings face left).</summary>
    public Node m_Pivot = null!;
    /// <summary>The mouth (under the pivot, so it flips with it), brought to the hook.</summary>
    public Node m_Hook_point = null!;
    /// <summary>The animated body; <see cref="v_anim_def_pos"/> is its local position at Init.</summary>
    public Node m_Animator_tr = null!;
    public Vector3 v_anim_def_pos;
    public Animator? m_Animator;
    /// <summary>Swimming speed range, units per second.</summary>
    public Vector2 v_SpeedRange = new(1f, 1f);
    public Vector3 f_speed;
    /// <summary>The x limits beyond which a swimming fish disappears.</summary>
    public Vector2 v_X_range_game;
    /// <summary>Seconds of the flight from the hook into the net.</summary>
    public float f_move_time = 1f;
    /// <summary>The arc added to y during that flight, over its progress 0..1.</summary>
    public AnimationCurve? a_Y_offset;
    public bool b_catched;
    public G10_Rod? m_Rod;
    public AudioClip? a_CatchWater_Sound, a_Pull_In_Busket;

    private bool b_swimming;
    private Node? m_NetPlace;
    private SpriteRenderer[] m_Renders = Array.Empty<SpriteRenderer>();

    public bool IsSwimming => b_swimming;
    /// <summary>Hooked or flying to the net: neither swimming nor there yet.</summary>
    public bool IsOnTheLine => Node.ActiveSelf && !b_swimming && !b_catched;

    public override void Init()
    {
        base.Init();
        v_anim_def_pos = m_Animator_tr.LocalPosition;
        v_X_range_game = G10_Fish_manager.AnchorRange(G10_Fish_manager.GameRange);
        m_Renders = Node.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
    }

    /// <summary>Back in the pool: under its parent, unturned, a hook target again, hidden.</summary>
    public override void Init_AtStart()
    {
        StopAllRoutines();
        b_swimming = false;
        b_catched = false;
        f_speed = Vector3.Zero;
        m_Rod = null;
        m_NetPlace = null;
        ResetBasket();
        SetOrder(0);
        m_Animator_tr.LocalPosition = v_anim_def_pos;
        v_X_range_game = G10_Fish_manager.AnchorRange(G10_Fish_manager.GameRange);
        base.Init_AtStart();
        Node.Rotation = Quaternion.Identity;
        Node.LocalScale = Vector3.One;
        Node.Layer = SharedLayers.Target1;
    }

    /// <summary>Swims in at a point under its parent, toward the other side of the pond.</summary>
    public void Spawn(Vector3 _localPosition)
    {
        b_mayTaken = false;
        b_catched = false;
        EnableCollider(true);
        DefaultParent();
        Node.LocalPosition = _localPosition;
        Node.LocalScale = Vector3.One;
        Node.Rotation = Quaternion.Identity;
        m_Animator_tr.LocalPosition = v_anim_def_pos;
        bool toLeft = _localPosition.X > 0f;
        m_Pivot.LocalScale = new Vector3(toLeft ? 1f : -1f, 1f, 1f);
        float speed = World.Random.Range(v_SpeedRange.X, v_SpeedRange.Y);
        f_speed = new Vector3(toLeft ? -speed : speed, 0f, 0f);
        Node.SetActive(true);
        b_swimming = true;
        m_Animator?.Play(StateSwim);
    }

    /// <summary>Hurries off: twice as fast, the way it was going.</summary>
    public void Hurry() => f_speed = new Vector3(2f * f_speed.X, f_speed.Y, 0f);

    protected override void LateUpdate()
    {
        if (!b_swimming) return;
        Node.Position += f_speed * Time.DeltaTime;
        float x = Node.Position.X;
        if ((f_speed.X < 0f && x < v_X_range_game.X) || (f_speed.X > 0f && x > v_X_range_game.Y)) Init_AtStart();
    }

    /// <summary>Hooked (already under the hook): it stops, flaps, and turns mouth-first onto the hook.</summary>
    public void Catched(G10_Rod _rod)
    {
        b_swimming = false;
        m_Rod = _rod;
        EnableCollider(false);
        m_Animator?.Play(StateHooked);
        StartRoutine(ICatched(), nameof(ICatched));
    }

    private IEnumerator<Wait> ICatched()
    {
        var rod = m_Rod!;
        var fromPos = Node.Position;
        var fromRot = Node.Rotation;
        // Head up the line: the mouth, at the drawing's front, turns to point back along the line to the rod.
        float turn = m_Pivot.LocalScale.X < 0f ? 90f : -90f;
        for (float t = 0f; t < HookTurnTime; t += Time.DeltaTime)
        {
            float k = t / HookTurnTime;
            Node.Rotation = QuaternionUtil.Slerp(fromRot, OnHookRotation(rod, turn), k);
            Node.Position = Vector3.Lerp(fromPos, OnHookPosition(rod, fromPos.Z), k);
            yield return Wait.Frame;
        }
        Node.Rotation = OnHookRotation(rod, turn);
        Node.Position = OnHookPosition(rod, fromPos.Z);
    }

    private static Quaternion OnHookRotation(G10_Rod rod, float turn) => rod.m_Line.Rotation * QuaternionUtil.Euler(0f, 0f, turn);

    // Where the fish stands so that its mouth, as it is turned now, is on the hook.
    private Vector3 OnHookPosition(G10_Rod rod, float z)
    {
        var at = rod.m_Hook_verify_point.Position - (m_Hook_point.Position - Node.Position);
        return at with { Z = z };
    }

    /// <summary>Flips off the hook into a place of the net, spinning once on the way; there it is counted and becomes an item the child can drag.</summary>
    public void GoToNet(Node? _place)
    {
        StopRoutine(nameof(ICatched));
        var place = _place ?? m_Net?.Node ?? Node.Parent!;
        m_NetPlace = place;
        Node.SetParent(place);
        PlayClip(a_CatchWater_Sound);
        StartRoutine(IGoToNet(place), nameof(IGoToNet));
    }

    private IEnumerator<Wait> IGoToNet(Node place)
    {
        var from = Node.Position;
        var fromScale = Node.LocalScale;
        float startAngle = Node.EulerAngles.Z;
        // Once round clockwise, landing at the place's turn.
        float spin = WrapAngle(place.EulerAngles.Z - startAngle) - 360f;
        float time = MathF.Max(f_move_time, 0.01f);
        for (float t = 0f; t < time; t += Time.DeltaTime)
        {
            float k = t / time;
            var to = place.Position;
            float y = MathX.LerpUnclamped(from.Y, to.Y, k) + (a_Y_offset?.Evaluate(k) ?? 0f);
            Node.Position = new Vector3(MathX.LerpUnclamped(from.X, to.X, k), y, to.Z);
            Node.Rotation = QuaternionUtil.Euler(0f, 0f, startAngle + spin * k);
            Node.LocalScale = Vector3.Lerp(fromScale, Vector3.One, k);
            yield return Wait.Frame;
        }
        Node.LocalPosition = Vector3.Zero;
        Node.LocalRotation = Quaternion.Identity;
        Node.LocalScale = Vector3.One;
        InNet();
    }

    // In the net: counted on the job, the bar and the badge, and from now on an item the child can drag.
    private void InNet()
    {
        var director = Director;
        var scene = CurrentScene;
        m_Animator?.Play(StateRest);
        director?.ItemPlaced(Node.Position, null, ESound.s_Magic_1);
        scene?.JobComplited(Global.job_Fishes);
        director?.m_ProgressBar?.UpdateProgress(1, false);
        m_Net?.AddFish(this);
        b_catched = true;
        NewRespPoint(Node.Position);
        Node.Layer = SharedLayers.Item;
        scene?.Complite(Global.job_Rod, true);
    }

    private static float WrapAngle(float degrees)
    {
        float a = degrees % 360f;
        if (a > 180f) a -= 360f;
        if (a <= -180f) a += 360f;
        return a;
    }

    private void SetOrder(int order)
    {
        foreach (var r in m_Renders) r.SortingOrder = order;
    }
}
