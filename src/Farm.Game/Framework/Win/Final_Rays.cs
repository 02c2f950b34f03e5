using System.Numerics;
using Farm.Engine.Animation;
using Farm.Engine.Routines;
using Farm.Engine;

namespace Farm.Game.Framework;

/// <summary>
/// The light rays behind the win display: discs that pop up by a scale curve and then turn, each by its own
/// behaviour while its <see cref="GameObj_Base.m_enabled"/> flag is set.
/// </summary>
public class Final_Rays : GameObj_Base
{
    public GameObj_Base[] m_Circles = Array.Empty<GameObj_Base>();
    public float f_scale_time = 0.35f;
    public AnimationCurve a_Scale_Curve = AnimationCurve.Smooth((0f, 0f), (0.75f, 1.1f), (1f, 1f));

    public override void Init_AtStart()
    {
        StopAllRoutines();
        Node.SetActive(false);
    }

    /// <summary>Shows the rays at the centre of the screen, just in front of the scene, and grows them in.</summary>
    public override void Spawn()
    {
        Node.Position = new Vector3(0f, 0f, -1f);
        foreach (var c in m_Circles)
        {
            c.m_enabled = false;
            c.Node.LocalRotation = Quaternion.Identity;
            c.Node.LocalScale = Vector3.One * a_Scale_Curve.Evaluate(0f);
        }
        Node.SetActive(true);
        StartRoutine(IScale(), nameof(IScale));
    }

    private IEnumerator<Wait> IScale()
    {
        for (float u = 0f; u < 1f;)
        {
            yield return Wait.Frame;
            u += f_scale_time > 0f ? Time.DeltaTime / f_scale_time : 1f;
            float s = a_Scale_Curve.Evaluate(MathX.Clamp01(u));
            foreach (var c in m_Circles) c.Node.LocalScale = new Vector3(s, s, s);
        }
        float end = a_Scale_Curve.Evaluate(1f);
        foreach (var c in m_Circles)
        {
            c.Node.LocalScale = new Vector3(end, end, end);
            c.m_enabled = true;
        }
    }
}
