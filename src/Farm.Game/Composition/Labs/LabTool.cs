using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Composition;

/// <summary>
/// The items lab's tool: dropped on a marker of its kind it lands there tilted, works a moment with its effect,
/// reports its job and is fetched away by its paw; dropped anywhere else it glides home and can be taken again.
/// </summary>
public class LabTool : G_Following_Item
{
    public string m_Job = Global.job_Sproud;
    public EEffect e_WorkEffect = EEffect.none;
    /// <summary>Where the tool works, from the marker's centre.</summary>
    public Vector3 v_WorkOffset = new(0.2f, 0.3f, 0f);
    public float f_WorkAngle = 30f;
    public int i_WorkBeats = 3;
    public item_Lapa? m_Paw;

    public override void ItemFree()
    {
        if (!Verify(Node.Position))
        {
            base.ItemFree();
            return;
        }
        var at = m_target!.Node.Position + v_WorkOffset;
        StartRoutine(I_Item_Move_To_Target_Position(at, 0.4f, QuaternionUtil.Euler(0f, 0f, f_WorkAngle), v_default_scale), "Land");
    }

    public override void On_Target_Position() => StartRoutine(IWork(), nameof(IWork));

    public override void On_Resp()
    {
        base.On_Resp();
        Activate();
    }

    private IEnumerator<Wait> IWork()
    {
        var effects = Director?.m_Effect_manager;
        var spot = m_target!.Node.Position;
        for (int i = 0; i < i_WorkBeats; i++)
        {
            effects?.SpawnEffect(e_WorkEffect, spot + new Vector3(-0.25f + 0.25f * i, 0f, 0f), null, Color.White);
            yield return Wait.Seconds(0.35f);
        }
        effects?.SpawnEffect(EEffect.eff_ItemPlaced, spot, null, Color.White);
        effects?.SpawnEffect(EEffect.eff_coins, spot, null, Color.White);
        CurrentScene?.JobComplited(m_Job);
        m_Paw?.Item_In_Lapa_GetAway(this);
    }
}
