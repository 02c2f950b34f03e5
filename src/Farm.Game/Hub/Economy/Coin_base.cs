using Farm.Engine.Audio;
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>
/// One coin of the counter's pool: it flies in an arc from a farmer to the counter on its mover, and on arrival
/// hands its share of the payment (<see cref="i_counter"/>, the whole payment on the last coin, 0 on the others)
/// to <see cref="Coin_Manager.AddCoin"/>. Main thread; the flight is its mover's routine.
/// </summary>
public class Coin_base : GameObj_Base
{
    public MovePointToPoint? m_Mover;
    public int i_counter;
    public AudioClip? a_Spawn_Sound;
    public AudioClip? a_Collect_Coins;

    /// <summary>Back under the counter, hidden.</summary>
    public override void Init_AtStart()
    {
        if (m_parent != null && Node.Parent != m_parent) Node.SetParent(m_parent, keepWorld: true);
        Node.SetActive(false);
    }

    public void SpawnCoin(Farm.Engine.Node startPoint, Farm.Engine.Node endPoint, int counter)
    {
        i_counter = counter;
        Node.Position = startPoint.Position;
        Node.SetActive(true);
        if (m_Mover != null)
        {
            m_Mover.m_Point1 = startPoint;
            m_Mover.m_Point2 = endPoint;
            m_Mover.PlayY(true, true);
        }
        SoundManager.insta?.PlaySound(a_Spawn_Sound, this);
    }

    /// <summary>The mover's arrival notice: the counter hears of the coin, which goes back to the pool.</summary>
    public override void Complite()
    {
        Scene_Manager.insta?.m_Coin_Manager?.AddCoin(i_counter);
        SoundManager.insta?.PlaySound(a_Collect_Coins, this);
        Init_AtStart();
    }
}
