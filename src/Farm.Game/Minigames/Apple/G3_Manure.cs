using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Apple;

/// <summary>
/// The manure patch beside the tree: the piles fade in one after another as manure is poured on it (each over its
/// share of <see cref="f_need_manure"/>, springing up as it first shows), and all fade out together as the watered
/// tree grows. Its target is on only from planting until it is full.
/// </summary>
public class G3_Manure : GameObj_Base
{
    private const float PopTime = 0.2f, PopScale = 1.15f;

    public Collider2D? m_collider;
    /// <summary>The piles, shown one after another.</summary>
    public SpriteRenderer[] m_manures = Array.Empty<SpriteRenderer>();
    public float f_need_manure = 1f;
    public float f_current_manure;
    private float f_delta = 1f;
    /// <summary>The colour a pile starts from.</summary>
    public Color color1 = Color.White.WithAlpha(0f);

    public bool IsFull => f_current_manure >= f_need_manure;

    public override void Init()
    {
        base.Init();
        f_delta = m_manures.Length > 0 ? 1f / m_manures.Length : 1f;
    }

    public override void Init_AtStart()
    {
        StopAllRoutines();
        f_current_manure = 0f;
        foreach (var pile in m_manures)
        {
            pile.Color = color1;
            pile.Node.LocalScale = Vector3.One;
            pile.Node.SetActive(false);
        }
        EnableTarget(false);
    }

    public void EnableTarget(bool value)
    {
        if (m_collider != null) m_collider.Enabled = value;
    }

    /// <summary>Pours <paramref name="value"/> manure on the patch; true once it is full (its target then switches off).</summary>
    public bool GiveManure(float value)
    {
        f_current_manure += value;
        float f = Math.Clamp(f_current_manure / f_need_manure, 0f, 1f);
        int k = (int)MathF.Floor(f / f_delta);
        // Piles before the one filling now are whole, so a large pour cannot leave one half faded.
        for (int i = 0; i < Math.Min(k, m_manures.Length); i++) Show(m_manures[i], Color.White);
        if (k < m_manures.Length) Show(m_manures[k], Color.Lerp(color1, Color.White, Math.Clamp((f - k * f_delta) / f_delta, 0f, 1f)));
        if (f < 1f) return false;
        EnableTarget(false);
        return true;
    }

    /// <summary>Every pile white at alpha <paramref name="a"/>: the manure soaks in as the tree grows.</summary>
    public void HideAlfa(float a)
    {
        foreach (var pile in m_manures) pile.Color = Color.White.WithAlpha(a);
    }

    private void Show(SpriteRenderer pile, Color color)
    {
        pile.Color = color;
        if (pile.Node.ActiveSelf) return;
        pile.Node.SetActive(true);
        if (Node.ActiveInHierarchy) StartRoutine(IPop(pile.Node));
    }

    private IEnumerator<Wait> IPop(Node pile)
    {
        for (float t = 0f; t < PopTime; t += Time.DeltaTime)
        {
            float s = 1f + (PopScale - 1f) * MathF.Sin(MathF.PI * t / PopTime);
            pile.LocalScale = new Vector3(s, 2f - s, 1f);
            yield return Wait.Frame;
        }
        pile.LocalScale = Vector3.One;
    }
}
