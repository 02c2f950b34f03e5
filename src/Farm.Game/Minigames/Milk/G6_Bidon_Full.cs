using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Particles;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Milk;

/// <summary>
/// A full can on the counter. Dropped over the bottle standing there, it tips over the bottle's neck and pours for
/// <see cref="f_Flow_time"/> seconds: the stream runs, the milk in the can sinks and the bottle fills; then it lifts
/// away (pose 1) and flies off beyond the right edge (pose 2), where it hides and the counter sends the next bottle.
/// Let go anywhere else it goes back to its place on the counter.
/// </summary>
public class G6_Bidon_Full : G_Following_Item
{
    public enum EState { empty = 0, full = 1, fly1 = 2, fly2 = 3 }

    /// <summary>Drawn just behind the bottle's milk and front glass, so the stream seems to run into it.</summary>
    public const float StreamBehindBottle = 0.015f;

    public G6_Store? m_Store;
    public Node? m_Milk;
    /// <summary>Local y of the milk surface: x full, y empty.</summary>
    public Vector2 m_Milk_Y;
    public Node? m_Milk_Flow;
    public AnimationCurve? m_Milk_Flow_CurveX, m_Milk_Flow_CurveY, m_Milk_PS_size;
    public ParticleEmitter? m_PS_milk;
    /// <summary>[0] pouring, [1] lifted away, [2] parked beyond the right edge.</summary>
    public Node[] m_Bidon_flow_points = Array.Empty<Node>();
    public float f_Move_time = 0.5f;
    public float f_Flow_time = 3f;
    public EState e_state = EState.full;
    public G6_Milk_Bottle? m_Bottle;
    /// <summary>The can's mouth, where the stream leaves it.</summary>
    public Node? m_Mouth;
    /// <summary>The point tested against the bottle.</summary>
    public Node m_VerifyPoint = null!;
    /// <summary>Its shadow on the counter, hidden while it is off its place.</summary>
    public Node? m_Shadow;

    private Vector3 m_local_position, m_local_scale;
    private Quaternion m_local_rotation;

    public bool IsPouring => IsRoutineRunning(nameof(IPour));

    /// <summary>Its place on the counter: the counter is built where it stands to serve.</summary>
    public override void Init()
    {
        base.Init();
        m_local_position = Node.LocalPosition;
        m_local_rotation = Node.LocalRotation;
        m_local_scale = Node.LocalScale;
        NewRespPoint(Node.Position);
    }

    /// <summary>Full, in its place on the counter, shown, not yet takeable; pose 2 beyond the right edge of the window as it is now.</summary>
    public override void Init_AtStart()
    {
        StopAllRoutines();
        if (m_Bidon_flow_points.Length > 2)
        {
            // The poses ride with the counter, which stands at its place whenever a can is poured.
            var park = m_Bidon_flow_points[2];
            park.LocalPosition = park.LocalPosition with { X = MilkLayout.RightEdge + MilkLayout.ParkBeyondEdge - MilkLayout.CounterPlace.X };
        }
        base.Init_AtStart();
        Node.LocalPosition = m_local_position;
        Node.LocalRotation = m_local_rotation;
        Node.LocalScale = m_local_scale;
        e_state = EState.full;
        m_Bottle = null;
        SetMilk(m_Milk_Y.X);
        m_Milk_Flow?.SetActive(false);
        m_PS_milk?.Stop();
        m_PS_milk?.Clear();
        m_Shadow?.SetActive(true);
        Node.SetActive(true);
    }

    public override void Taken()
    {
        base.Taken();
        m_Shadow?.SetActive(false);
    }

    /// <summary>Over the bottle on the counter: every can waits while this one pours. Anywhere else: back to its place.</summary>
    public override void ItemFree()
    {
        if (e_state == EState.full && m_Bidon_flow_points.Length > 0 && Verify(m_VerifyPoint.Position) && m_target?._obj_master is G6_Milk_Bottle bottle && bottle.IsWaitingForMilk)
        {
            m_Bottle = bottle;
            m_Store?.DeActivateBidons();
            // The arrow has shown where the can goes; it would hide the stream.
            Director?.m_Arrow_for_busket?.Init_AtStart();
            var pose = m_Bidon_flow_points[0];
            StartRoutine(I_Item_Move_To_Target_Position(pose.Position, f_Move_time, pose.Rotation, Vector3.One), nameof(I_Item_Move_To_Target_Position));
            return;
        }
        base.ItemFree();
    }

    public override void On_Target_Position()
    {
        switch (e_state)
        {
            case EState.full:
                Snap(m_Bidon_flow_points[0], scale: false);
                StartRoutine(IPour(), nameof(IPour));
                break;
            case EState.fly1:
                Snap(m_Bidon_flow_points[1], scale: true);
                e_state = EState.fly2;
                var park = m_Bidon_flow_points[2];
                StartRoutine(I_Item_Move_To_Target_Position(park.Position, 3f * f_Move_time, park.Rotation, park.LocalScale), nameof(I_Item_Move_To_Target_Position));
                break;
            case EState.fly2:
                m_Store?.BidonOff();
                Node.SetActive(false);
                break;
        }
    }

    public override void On_Resp()
    {
        base.On_Resp();
        m_Shadow?.SetActive(true);
        Activate();
    }

    private IEnumerator<Wait> IPour()
    {
        var bottle = m_Bottle;
        var stream = m_Milk_Flow;
        stream?.SetActive(true);
        bottle?.SetMIlk_H(bottle.v_Milk_range.X);
        m_PS_milk?.Play();
        PlayClip(a_Work_Sound);
        for (float t = 0f; t < f_Flow_time; t += Time.DeltaTime)
        {
            Pouring(t / f_Flow_time, bottle);
            yield return Wait.Frame;
        }
        Pouring(1f, bottle);
        stream?.SetActive(false);
        m_PS_milk?.Stop();
        bottle?.CloseCap();
        e_state = EState.fly1;
        var lift = m_Bidon_flow_points[1];
        StartRoutine(I_Item_Move_To_Target_Position(lift.Position, 3f * f_Move_time, lift.Rotation, lift.LocalScale), nameof(I_Item_Move_To_Target_Position));
        if (bottle != null) Director?.ItemPlaced(bottle.Node.Position + new Vector3(0f, 0.3f, 0f), null, ESound.s_Magic_1);
    }

    // One moment of the pour, u from 0 to 1: the stream upright under the mouth, the can emptying, the bottle filling.
    private void Pouring(float u, G6_Milk_Bottle? bottle)
    {
        if (m_Milk_Flow is { } stream)
        {
            var mouth = m_Mouth?.Position ?? Node.Position;
            float z = bottle != null ? bottle.Node.Position.Z + StreamBehindBottle : mouth.Z;
            stream.Position = mouth with { Z = z };
            stream.Rotation = Quaternion.Identity;
            stream.LocalScale = new Vector3(m_Milk_Flow_CurveX?.Evaluate(u) ?? 1f, m_Milk_Flow_CurveY?.Evaluate(u) ?? 1f, 1f);
        }
        SetMilk(MathX.Lerp(m_Milk_Y.X, m_Milk_Y.Y, u));
        if (bottle != null) bottle.SetMIlk_H(bottle.v_Milk_range.X + bottle.f_milk_len * u);
        if (m_PS_milk != null && m_Milk_PS_size != null) m_PS_milk.StartSize = m_Milk_PS_size.Evaluate(u);
    }

    private void Snap(Node pose, bool scale)
    {
        Node.Position = pose.Position with { Z = Node.Position.Z };
        Node.Rotation = pose.Rotation;
        if (scale) Node.LocalScale = pose.LocalScale;
    }

    private void SetMilk(float y)
    {
        if (m_Milk != null) m_Milk.LocalPosition = m_Milk.LocalPosition with { Y = y };
    }
}
