using System.Numerics;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>A balloon of the finale: tinted with its colour, it rises in a straight line and hides at the top; a tap pops it (<see cref="Stop"/>).</summary>
public class Baloon_Final : GameObj_Base
{
    public SpriteRenderer? m_Render;
    /// <summary>The balloon's tint and the colour of its burst.</summary>
    public Color c_Color = Color.White;
    public Vector3 end_Pos;
    public float f_time_move = 2f;

    public void StartMove(Vector3 _endPos)
    {
        if (m_Render != null) m_Render.Color = c_Color;
        Node.SetActive(true);
        end_Pos = _endPos;
        StopAllRoutines();
        StartRoutine(IMove(Node.Position), nameof(IMove));
    }

    public void Stop()
    {
        StopAllRoutines();
        Node.SetActive(false);
    }

    private IEnumerator<Wait> IMove(Vector3 from)
    {
        for (float t = 0f; t < 1f; t += f_time_move > 0f ? Time.DeltaTime / f_time_move : 1f)
        {
            Node.Position = Vector3.Lerp(from, end_Pos, t);
            yield return Wait.Frame;
        }
        Node.Position = end_Pos;
        Node.SetActive(false);
    }
}
