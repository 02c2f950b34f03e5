using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Seed;

/// <summary>
/// A dug pit on the bed. While its collider is on it takes the sprout the tractor has brought for it; once planted
/// it fills up round the sprout stage by stage, each stage cross-fading into the next, until it is a patted mound.
/// </summary>
public class G9_Pit : GameObj_Base
{
    public Collider2D? m_Collider;
    /// <summary>The fill stages; stage 0 is the open pit, the last the mound.</summary>
    public SpriteRenderer[] m_Dirt = Array.Empty<SpriteRenderer>();
    public int i_current_dirt;
    /// <summary>Seconds of each cross-fade.</summary>
    public float f_next_dirt_time = 0.25f;
    public Color colorFull = Color.White;
    public Color colorHide = Color.White.WithAlpha(0.25f);
    /// <summary>Where a planted sprout stands.</summary>
    public Node? m_Sprout_Point;

    public bool IsOpen => m_Collider is { Enabled: true };
    public bool IsFilled => i_current_dirt == m_Dirt.Length - 1;

    public override void Init_AtStart()
    {
        StopAllRoutines();
        i_current_dirt = 0;
        for (int i = 0; i < m_Dirt.Length; i++)
        {
            m_Dirt[i].Color = colorFull;
            m_Dirt[i].Node.SetActive(i == 0);
        }
    }

    public void SetOpen(bool value)
    {
        if (m_Collider != null) m_Collider.Enabled = value;
    }

    /// <summary>A sprout has been planted: the pit is closed to sprouts and fills in round it.</summary>
    public override void Touched()
    {
        SetOpen(false);
        if (Node.ActiveInHierarchy) StartRoutine(IFill(), nameof(IFill));
    }

    private IEnumerator<Wait> IFill()
    {
        while (i_current_dirt < m_Dirt.Length - 1)
        {
            var current = m_Dirt[i_current_dirt];
            var next = m_Dirt[i_current_dirt + 1];
            next.Color = colorHide;
            next.Node.SetActive(true);
            for (float t = 0f; t < f_next_dirt_time; t += Time.DeltaTime)
            {
                float k = t / f_next_dirt_time;
                current.Color = Color.Lerp(colorFull, colorHide, k);
                next.Color = Color.Lerp(colorHide, colorFull, k);
                yield return Wait.Frame;
            }
            next.Color = colorFull;
            current.Node.SetActive(false);
            current.Color = colorFull;
            i_current_dirt++;
        }
    }
}
