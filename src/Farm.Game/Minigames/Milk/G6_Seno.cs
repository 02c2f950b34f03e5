using System.Numerics;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Milk;

/// <summary>
/// A hay bale. The bales slide in from the right edge and become takeable together, once all have arrived; a bale
/// let go over the cow flies into her mouth, shrinking, and she eats it bite by bite; let go anywhere else it goes
/// back to where it rested.
/// </summary>
public class G6_Seno : G_Following_Item
{
    /// <summary>Seconds per world unit of the flight into the cow's mouth.</summary>
    public const float ToMouthTime = 0.25f;

    /// <summary>The cow it was given to.</summary>
    public G6_Caw? m_Cow;
    public Vector3 v_MouthScale = new(0.5f, 0.5f, 0.5f);
    /// <summary>The bale's picture, and what it looks like after the first bites and after the last.</summary>
    public SpriteRenderer? m_Render;
    public Sprite?[] m_Bitten = Array.Empty<Sprite?>();
    private Sprite? m_Whole;

    /// <summary>Given to the cow this visit.</summary>
    public bool IsEaten => m_Cow != null;

    public override void Init()
    {
        base.Init();
        m_Whole = m_Render?.Sprite;
    }

    public override void Init_AtStart()
    {
        StopAllRoutines();
        base.Init_AtStart();
        m_Cow = null;
        ResetBale();
    }

    /// <summary>Arrived: the scene counts it (all bales become takeable together); the first one of a run shows the hint.</summary>
    public override void On_Screen()
    {
        b_OnScreen = true;
        CurrentScene?.Item_On_Screen();
        if (m_Help_Fingers.Length > 0) Director?.m_Fingers_manager?.StartFingerOnce(ref Global.help_Seno, m_Help_Fingers);
    }

    /// <summary>Over the cow: into her mouth. Anywhere else: back to rest.</summary>
    public override void ItemFree()
    {
        if (!Verify(Node.Position) || m_target?._obj_master is not G6_Caw cow || cow.m_Mouth == null)
        {
            base.ItemFree();
            return;
        }
        m_Cow = cow;
        StartRoutine(I_Item_Move_To_Target_Position(cow.m_Mouth.Position, ToMouthTime, Node.Rotation, v_MouthScale), nameof(I_Item_Move_To_Target_Position));
    }

    /// <summary>In her mouth: she eats it, and it is gone when she has finished.</summary>
    public override void On_Target_Position()
    {
        m_Cow?.Eating();
        StartRoutine(IBitten(), nameof(IBitten));
    }

    public override void On_Resp()
    {
        base.On_Resp();
        Activate();
    }

    private IEnumerator<Wait> IBitten()
    {
        float bite = (G6_Caw.SparkleAfter + G6_Caw.MealRest) / (m_Bitten.Length + 1);
        foreach (var sprite in m_Bitten)
        {
            yield return Wait.Seconds(bite);
            if (m_Render != null && sprite != null) m_Render.Sprite = sprite;
        }
        yield return Wait.Seconds(bite);
        ResetBale();
        Node.SetActive(false);
    }

    // Whole again, at its spawn point, its own size.
    private void ResetBale()
    {
        if (m_Render != null) m_Render.Sprite = m_Whole;
        Node.Position = m_Spawn_Point;
        Node.LocalScale = v_default_scale;
    }
}
