using Farm.Engine;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Seed;

/// <summary>
/// The pig's face at the wheel: beaming while the tractor drives (<see cref="GameObj_Base.m_enabled"/>, set with the
/// wheels), smiling at a stop and blinking now and then while it waits. Switched in LateUpdate on scaled time.
/// </summary>
public class TractorDriver : GameObj_Base
{
    public Node? m_Idle, m_Happy, m_Blink;
    /// <summary>Seconds between blinks (both ends in) and of one blink.</summary>
    public (float Min, float Max) v_BlinkEvery = (3f, 5f);
    public float f_BlinkTime = 0.12f;
    private float f_untilBlink;

    public override void Init_AtStart()
    {
        m_enabled = false;
        f_untilBlink = NextBlink();
        Show(m_Idle);
    }

    protected override void LateUpdate()
    {
        if (m_enabled)
        {
            Show(m_Happy);
            return;
        }
        f_untilBlink -= Time.DeltaTime;
        if (f_untilBlink <= -f_BlinkTime) f_untilBlink = NextBlink();
        Show(f_untilBlink <= 0f ? m_Blink : m_Idle);
    }

    private float NextBlink() => World.Random.Range(v_BlinkEvery.Min, v_BlinkEvery.Max);

    private void Show(Node? face)
    {
        Set(m_Idle, face);
        Set(m_Happy, face);
        Set(m_Blink, face);
    }

    private static void Set(Node? node, Node? face)
    {
        if (node != null && node.ActiveSelf != (node == face)) node.SetActive(node == face);
    }
}
