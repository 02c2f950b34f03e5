using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Wool;

/// <summary>
/// A fleece piece: hidden on the sheep where its tuft is until the tuft comes off, then it flies in an arc to its
/// heap on the ground and stays there while the sheep walks off; later it flies onto the spinning wheel and fades
/// out as the wool is spun. Its <see cref="m_Mover"/> flies it from marker to marker.
/// </summary>
public class G5_Sheep_Wool : GameObj_Base
{
    /// <summary>Seconds of the fade when the wheel spins it away.</summary>
    public const float FadeTime = 0.5f;
    /// <summary>Its size on the ground and on the wheel, against its size on the sheep: small enough to heap up.</summary>
    public const float HeapScale = 0.6f;

    public SpriteRenderer? m_Render;
    public MovePointToPoint? m_Mover;
    public Node? m_resp_move_point1;
    public Vector3 v_init_pos;
    /// <summary>What it lies under once it has left the sheep: the scene's node.</summary>
    public Node? m_Ground;
    private Vector3 v_init_scale = Vector3.One;
    private float f_flight;

    public bool IsFading => IsRoutineRunning(nameof(IHide));

    public override void Init()
    {
        base.Init();
        m_resp_move_point1 = m_Mover?.m_Point1;
        v_init_pos = Node.LocalPosition;
        v_init_scale = Node.LocalScale;
        f_flight = m_Mover?.f_move_time ?? 0f;
    }

    /// <summary>Back on the sheep at its place, hidden, opaque, its flight from the sheep ready again.</summary>
    public override void Init_AtStart()
    {
        StopAllRoutines();
        m_Mover?.Stop();
        if (Node.Parent != m_parent) Node.SetParent(m_parent, false);
        Node.LocalPosition = v_init_pos;
        Node.LocalScale = v_init_scale;
        if (m_Mover != null)
        {
            m_Mover.m_Point1 = m_resp_move_point1;
            m_Mover.f_move_time = f_flight;
        }
        if (m_Render != null) m_Render.Color = Color.White;
        Node.SetActive(false);
    }

    /// <summary>Cut off: it flies from the sheep to its heap and, once there, no longer rides with the sheep.</summary>
    public override void Touched()
    {
        if (m_Mover == null) return;
        m_Mover.PlayY(true, true);
        if (Node.ActiveInHierarchy) StartRoutine(ILeaveSheep(m_Mover.f_move_time), nameof(ILeaveSheep));
    }

    /// <summary>Spun into a ball: it fades out, then is back on its sheep, hidden.</summary>
    public void Hide()
    {
        if (!Node.ActiveInHierarchy) return;
        StartRoutine(IHide(), nameof(IHide));
    }

    // It shrinks to its heap size on the way, and once there it lies on the ground, not on the sheep.
    private IEnumerator<Wait> ILeaveSheep(float flight)
    {
        var from = Node.LocalScale;
        var to = v_init_scale * HeapScale;
        for (float t = 0f; t < flight; t += Time.DeltaTime)
        {
            Node.LocalScale = Vector3.Lerp(from, to, t / flight);
            yield return Wait.Frame;
        }
        Node.LocalScale = to;
        if (m_Ground != null) Node.SetParent(m_Ground);
    }

    private IEnumerator<Wait> IHide()
    {
        for (float t = 0f; t < 1f; t += Time.DeltaTime / FadeTime)
        {
            if (m_Render != null) m_Render.Color = Color.White.WithAlpha(1f - t);
            yield return Wait.Frame;
        }
        Init_AtStart();
    }
}
