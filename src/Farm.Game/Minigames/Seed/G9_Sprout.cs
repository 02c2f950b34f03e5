using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Rendering;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Seed;

/// <summary>
/// A sunflower seedling the pig's tractor brings on its trailer. Once the tractor stops by its pit the child drags
/// it in; dropped anywhere else it goes back onto the trailer. Planted, it is the pipe's target: water makes it grow
/// taller and opens its leaves one after another, and when it has had its fill it turns into a sunflower with a
/// ripe head full of seeds.
/// </summary>
public class G9_Sprout : G_Following_Item
{
    /// <summary>Seconds per world unit of the hop into the pit.</summary>
    public const float LandTime = 0.1f;

    public SpriteRenderer? m_SunHead_Full;
    /// <summary>The attention pulse shown with the first hint.</summary>
    public TimeScale? m_Scaler;
    /// <summary>The green seedling, scaled by the water it has had.</summary>
    public Node m_Sprout = null!;
    /// <summary>The seedling's scale with no water (x) and full (y).</summary>
    public Vector2 v_Sprout_Y_range = new(0.6f, 1f);
    public Vector3 v_sproud_start, v_sproud_end;
    public Node? m_Sunflower;
    public TimeScale? m_Sunflower_Scaler;
    /// <summary>Leaves that open one after another while the sprout is watered.</summary>
    public Node[] m_Leafs = Array.Empty<Node>();
    public G9_Pit? m_Pit;
    public float f_needs_water = 1f;
    public float f_current_water;
    public float f_delta_leaf;
    /// <summary>How one leaf opens over its share of the water.</summary>
    public AnimationCurve a_ScaleCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    private Vector3 m_localStart;

    public bool IsPlanted => Node.Layer == SharedLayers.Target2;
    public bool IsGrown => m_Sunflower is { ActiveSelf: true };
    public float Growth => Math.Clamp(f_current_water / f_needs_water, 0f, 1f);

    public override void Init()
    {
        base.Init();
        m_localStart = Node.LocalPosition;
        v_sproud_start = new Vector3(v_Sprout_Y_range.X, v_Sprout_Y_range.X, 1f);
        v_sproud_end = new Vector3(v_Sprout_Y_range.Y, v_Sprout_Y_range.Y, 1f);
        f_delta_leaf = m_Leafs.Length > 0 ? 1f / m_Leafs.Length : 1f;
    }

    /// <summary>Back on the trailer as a small seedling, dry, its leaves closed, the sunflower not grown.</summary>
    public override void Init_AtStart()
    {
        StopAllRoutines();
        base.Init_AtStart();
        Node.LocalPosition = m_localStart;
        Node.LocalScale = Vector3.One;
        Node.SetActive(true);
        m_Sprout.LocalScale = v_sproud_start;
        m_Sprout.SetActive(true);
        m_SunHead_Full?.Node.SetActive(true);
        m_Sunflower?.SetActive(false);
        foreach (var leaf in m_Leafs)
        {
            leaf.LocalScale = Vector3.Zero;
            leaf.SetActive(false);
        }
        f_current_water = 0f;
        m_Pit = null;
        Node.Layer = SharedLayers.Item;
    }

    /// <summary>Its stop has come: it may be taken, and comes back to where it stands now.</summary>
    public override void Activate()
    {
        base.Activate();
        NewRespPoint(Node.Position);
    }

    public override void On_Resp()
    {
        base.On_Resp();
        EnableCollider(true);
        b_mayTaken = true;
    }

    /// <summary>Dropped on its open pit it hops in; anywhere else it goes back onto the trailer.</summary>
    public override void ItemFree()
    {
        if (!Verify(Node.Position) || m_target?._obj_master is not G9_Pit pit || pit.m_Sprout_Point == null)
        {
            base.ItemFree();
            return;
        }
        m_Pit = pit;
        StartRoutine(I_Item_Move_To_Target_Position(pit.m_Sprout_Point.Position, LandTime, Quaternion.Identity, Vector3.One), nameof(I_Item_Move_To_Target_Position));
    }

    /// <summary>Planted: it is the pipe's target from now on, and the pit fills in round it.</summary>
    public override void On_Target_Position()
    {
        var pit = m_Pit!;
        m_Sprout.LocalScale = v_sproud_start;
        b_mayTaken = false;
        Node.Layer = SharedLayers.Target2;
        EnableCollider(true);
        pit.Touched();
        Node.Position = Node.Position with { Z = pit.m_Sprout_Point!.Position.Z };
        Node.SetParent(pit.Node);
        Director?.ItemPlaced(Node.Position + new Vector3(0f, 0.15f, 0f), null, ESound.s_Magic_1);
        CurrentScene?.JobComplited(Global.job_Sproud);
    }

    /// <summary>
    /// Waters the sprout by <paramref name="amount"/>: it grows towards its full size and the leaf whose share of the
    /// water is being poured opens (those before it are open already). True exactly when it is full: then it turns
    /// into the sunflower and takes no more water.
    /// </summary>
    public bool GiveWater(float amount)
    {
        f_current_water += amount;
        float k = Growth;
        m_Sprout.LocalScale = v_sproud_start + (v_sproud_end - v_sproud_start) * k;
        int n = (int)MathF.Floor(k / f_delta_leaf);
        for (int i = 0; i < Math.Min(n, m_Leafs.Length); i++) OpenLeaf(m_Leafs[i], 1f);
        if (n < m_Leafs.Length) OpenLeaf(m_Leafs[n], Math.Clamp(a_ScaleCurve.Evaluate((k - n * f_delta_leaf) / f_delta_leaf), 0f, 1f));
        if (k < 1f) return false;
        m_Sprout.SetActive(false);
        m_Sunflower?.SetActive(true);
        m_Sunflower_Scaler?.StartScale();
        EnableCollider(false);
        Director?.ItemPlaced(Node.Position + new Vector3(0f, 0.5f, 0f), null, ESound.s_Magic_1);
        return true;
    }

    private static void OpenLeaf(Node leaf, float scale)
    {
        leaf.SetActive(true);
        leaf.LocalScale = new Vector3(scale, scale, 1f);
    }
}
