using System.Numerics;
using Farm.Engine;

namespace Farm.Game.Framework;

/// <summary>The bouncing arrow that points where to put things: it squashes and sways while shown.</summary>
public class Arrow_for_busket : GameObj_Base
{
    public AsyncScaleXY? m_Scaler;
    public Local_move? m_LocalMover;

    /// <summary>Shows the arrow at a world point and starts its bounce.</summary>
    public void Spawn(Vector3 _point)
    {
        Node.Position = _point;
        Node.SetActive(true);
        m_Scaler?.Play();
        m_LocalMover?.Play();
    }

    public override void Spawn(Node _point) => Spawn(_point.Position);

    /// <summary>Stops the bounce and hides the arrow back under its parent; the director calls it at every switch.</summary>
    public override void Init_AtStart()
    {
        m_Scaler?.Stop();
        m_LocalMover?.Stop();
        if (Node.Parent != m_parent) Node.SetParent(m_parent);
        Node.SetActive(false);
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        m_Scaler = map.GetOrNull(m_Scaler);
        m_LocalMover = map.GetOrNull(m_LocalMover);
    }
}
