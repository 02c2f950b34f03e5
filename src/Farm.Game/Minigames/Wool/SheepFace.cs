using Farm.Engine.Rendering;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Wool;

/// <summary>
/// A sheep's eyes and mouth: it blinks now and then, opens its mouth while it bleats, and closes its eyes happily
/// once it is shorn. Blinks follow a fixed uneven rhythm (no dice thrown), so a run stays repeatable. Game clock, Update.
/// </summary>
public class SheepFace : GameObj_Base
{
    public const float BlinkTime = 0.12f, BleatTime = 0.6f;
    /// <summary>Seconds between blinks, in turn.</summary>
    public static readonly float[] BlinkGaps = [2.6f, 3.4f, 2.1f, 3.9f];

    public SpriteRenderer? m_Eyes, m_Mouth;
    public Sprite? m_EyesOpen, m_EyesClosed, m_EyesHappy, m_MouthSmile, m_MouthBleat;
    /// <summary>Where in the blink rhythm this sheep starts, so sheep side by side do not blink together.</summary>
    public int i_first_gap;
    private int i_gap;
    private float f_to_blink, f_bleat_left;
    private bool b_happy;

    public bool IsBleating => f_bleat_left > 0f;
    public bool IsHappy => b_happy;

    public override void Init_AtStart()
    {
        b_happy = false;
        f_bleat_left = 0f;
        i_gap = i_first_gap;
        f_to_blink = BlinkGaps[i_gap % BlinkGaps.Length];
        Show();
    }

    public void Bleat()
    {
        f_bleat_left = BleatTime;
        Show();
    }

    public void Happy()
    {
        b_happy = true;
        Show();
    }

    protected override void Update()
    {
        float dt = mTimer.dt;
        if (f_bleat_left > 0f) f_bleat_left -= dt;
        f_to_blink -= dt;
        if (f_to_blink <= -BlinkTime)
        {
            i_gap++;
            f_to_blink = BlinkGaps[i_gap % BlinkGaps.Length];
        }
        Show();
    }

    private void Show()
    {
        bool blinking = f_to_blink <= 0f;
        if (m_Eyes != null) m_Eyes.Sprite = b_happy ? m_EyesHappy : blinking ? m_EyesClosed : m_EyesOpen;
        if (m_Mouth != null) m_Mouth.Sprite = f_bleat_left > 0f ? m_MouthBleat : m_MouthSmile;
    }
}
