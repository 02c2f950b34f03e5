using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Audio;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>
/// A basket of one product that the pig hands to a farmer: it flies in an arc from the pig's hand to the farmer's
/// basket point, growing by its scale curve, lands there and rides away with the farmer; on landing the hub's
/// <see cref="Game_Manager.FinishGame"/> runs. The flight is a routine of its own on scaled frame time.
/// </summary>
public class Busket_mainscene : GameObj_Base
{
    public EGameType m_Product;
    public AnimationCurve m_Scale_curve = AnimationCurve.Smooth((0f, 0.4f), (0.5f, 1.15f), (1f, 1f));
    public AnimationCurve m_Yoffset_curve = AnimationCurve.Smooth((0f, 0f), (0.5f, 1f), (1f, 0f));
    public float f_Yoffset_koef = 0.6f;
    public float f_moveTime = 1.5f;
    public AudioClip? a_Drop_Sound;

    /// <summary>Back under the hub (it may be riding on a farmer), hidden.</summary>
    public override void Init_AtStart()
    {
        StopAllRoutines();
        if (m_parent != null && Node.Parent != m_parent) Node.SetParent(m_parent, keepWorld: true);
        Node.SetActive(false);
    }

    public void Spawn(Node _pointStart, Node _pointEnd)
    {
        Node.Position = _pointStart.Position;
        Node.LocalScale = new Vector3(m_Scale_curve.Evaluate(0f));
        Node.SetActive(true);
        if (Node.ActiveInHierarchy) StartRoutine(IFly(_pointStart, _pointEnd), nameof(IFly));
    }

    private IEnumerator<Wait> IFly(Node start, Node end)
    {
        for (float u = 0f; u < 1f; u += f_moveTime > 0f ? Time.DeltaTime / f_moveTime : 1f)
        {
            // Both ends are read every frame: the farmer may still be settling.
            var p = Vector3.Lerp(start.Position, end.Position, u);
            p.Y += m_Yoffset_curve.Evaluate(u) * f_Yoffset_koef;
            Node.Position = p;
            Node.LocalScale = new Vector3(m_Scale_curve.Evaluate(u));
            yield return Wait.Frame;
        }
        Node.SetParent(end, Vector3.Zero);
        Node.LocalScale = new Vector3(m_Scale_curve.Evaluate(1f));
        SoundManager.insta?.PlaySound(a_Drop_Sound, this);
        Scene_Manager.insta?.m_current_manager?.FinishGame();
    }
}
