using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;

namespace Farm.Game.Framework;

/// <summary>A farmer's animal in the win display: hidden until spawned, then it pops in and plays its happy animation.</summary>
public class Animal_Win : GameObj_Base
{
    public static readonly Vector3 ShowPosition = new(0f, -0.2f, -2f);

    public EAnimal m_Animal;
    public Animator? m_Animator;
    public TimeScale? m_Scaler;

    public override void Init_AtStart()
    {
        m_Scaler?.Stop_Immediately();
        Node.SetActive(false);
    }

    public override void Spawn()
    {
        Node.Position = ShowPosition;
        Node.SetActive(true);
        m_Scaler?.StartScale();
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        m_Animator = map.GetOrNull(m_Animator);
        m_Scaler = map.GetOrNull(m_Scaler);
    }
}
