using System.Numerics;
using Farm.Engine.Physics;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Honey;

/// <summary>
/// A beehive of the far view. Once the bees are gone it pulses to invite a tap; a tap takes its roof off and sets
/// it down on the grass (the first legs of its roof's path), and the roof at rest there counts one hive opened.
/// When its frame has gone into the extractor the roof goes back on (the remaining legs).
/// </summary>
public class G7_Hive : GameObj_Base
{
    /// <summary>The roof's legs that take it off and set it on the grass; the legs after them put it back.</summary>
    public const int LastOpeningLeg = 2;

    public TimeScale? m_TimeScale;
    public MoverDirector? m_Rooth_mover;
    public Collider2D? m_Collider;
    public bool b_Rooth_Open;

    public bool IsTappable => m_Collider is { Enabled: true } && Node.ActiveInHierarchy;
    public bool IsRoofMoving => m_Rooth_mover?.IsWalking ?? false;

    public override void Init_AtStart()
    {
        EnableCollider(false);
        m_TimeScale?.Stop_Immediately();
        if (m_Rooth_mover is { } roof)
        {
            roof.Stop();
            if (roof.m_Points.Length > 0 && roof.m_Points[0]._point1 is { } closed)
            {
                roof.Node.Position = closed.Position;
                roof.Node.Rotation = closed.Rotation;
            }
            roof.Node.LocalScale = Vector3.One;
        }
        b_Rooth_Open = false;
    }

    /// <summary>Ready to be opened: the tap area on and the pulse going.</summary>
    public override void Spawn()
    {
        EnableCollider(true);
        m_TimeScale?.StartScale();
    }

    /// <summary>The child's tap: the sparkle at the roof and the roof comes off.</summary>
    public override void Touched()
    {
        if (!IsTappable) return;
        EnableCollider(false);
        m_TimeScale?.Stop_Immediately();
        if (m_Rooth_mover != null) Scene_Manager.insta?.ItemPlaced(m_Rooth_mover.Node.Position, null, ESound.s_Magic_1);
        b_Rooth_Open = true;
        m_Rooth_mover?.Play((0, LastOpeningLeg));
    }

    /// <summary>The roof has put itself back.</summary>
    public void CloseRooth()
    {
        b_Rooth_Open = false;
        if (m_Rooth_mover is { } roof && roof.m_Points.Length > LastOpeningLeg + 1) roof.Play((LastOpeningLeg + 1, -1));
    }

    /// <summary>The roof's path has ended: lying on the grass, it counts one hive opened.</summary>
    public override void Complite()
    {
        if (b_Rooth_Open) Scene_Manager.insta?.m_current_manager?.JobComplited(Global.job_Hives);
    }

    private void EnableCollider(bool on)
    {
        if (m_Collider != null) m_Collider.Enabled = on;
    }
}
