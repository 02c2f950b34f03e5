using System.Numerics;
using Farm.Engine;
using Farm.Engine.Routines;

namespace Farm.Game.Framework;

// The item's timed moves: onto the screen, off it, back to rest and onto a target.
public partial class G_Following_Item
{
    /// <summary>From the spawn point at the side edge to the rest point, at constant speed, after <see cref="v_move_pre_delay"/>.x.</summary>
    public virtual void Item_Move_On_Screen()
    {
        Node.Position = m_Spawn_Point;
        Node.SetActive(true);
        StopMoves();
        StartRoutine(IMoveOnScreen(), nameof(IMoveOnScreen));
    }

    /// <summary>Straight out to the spawn point's x, after <see cref="v_move_pre_delay"/>.y; only while the node is active.</summary>
    public virtual void Item_Move_Off_Screen()
    {
        if (!Node.ActiveInHierarchy) return;
        EnableCollider(false);
        b_mayTaken = false;
        b_move = true;
        PlayClip(a_OffScreen_Sound);
        StopMoves();
        StartRoutine(IMoveOffScreen(), nameof(IMoveOffScreen));
    }

    // A new move on or off replaces one still running, so two never fight over the node.
    private void StopMoves()
    {
        StopRoutine(nameof(IMoveOnScreen));
        StopRoutine(nameof(IMoveOffScreen));
        StopRoutine(nameof(I_FollowToRespPoint));
        b_to_resp = b_followed = false;
    }

    private IEnumerator<Wait> IMoveOnScreen()
    {
        b_move = true;
        yield return Wait.Seconds(v_move_pre_delay.X);
        EnableCollider(false);
        b_mayTaken = false;
        var from = m_Spawn_Point;
        var to = m_Resp_Point;
        float duration = Vector3.Distance(from, to) * f_move_speed;
        bool soundPlayed = false;
        for (float t = 0f; t < duration; t += Time.DeltaTime)
        {
            float k = t / duration;
            if (!soundPlayed && k >= f_onscreen_delay)
            {
                soundPlayed = true;
                PlayClip(a_OnScreen_Sound);
            }
            Node.Position = Vector3.Lerp(from, to, k);
            yield return Wait.Frame;
        }
        if (!soundPlayed && f_onscreen_delay <= 1f) PlayClip(a_OnScreen_Sound);
        Node.Position = m_Resp_Point;
        b_move = false;
        On_Screen();
    }

    private IEnumerator<Wait> IMoveOffScreen()
    {
        yield return Wait.Seconds(v_move_pre_delay.Y);
        var from = Node.Position;
        var to = new Vector3(m_Spawn_Point.X, from.Y, from.Z);
        float duration = MathF.Abs(to.X - from.X) * f_move_speed;
        for (float t = 0f; t < duration; t += Time.DeltaTime)
        {
            Node.Position = Vector3.Lerp(from, to, t / duration);
            yield return Wait.Frame;
        }
        Node.Position = m_Spawn_Point;
        b_move = false;
        Off_Screen();
    }

    /// <summary>The glide back to rest after a miss: at <see cref="f_follow_ToResp_speed"/> seconds per unit, turning back upright when <see cref="b_Follow_rotation"/>.</summary>
    public IEnumerator<Wait> I_FollowToRespPoint()
    {
        b_move = b_to_resp = b_followed = true;
        EnableCollider(false);
        var from = Node.Position;
        var to = new Vector3(m_Resp_Point.X, m_Resp_Point.Y, from.Z);
        var fromRotation = Node.Rotation;
        float duration = Vector3.Distance(from, to) * f_follow_ToResp_speed;
        for (float t = 0f; t < duration; t += Time.DeltaTime)
        {
            float k = t / duration;
            Node.Position = Vector3.Lerp(from, to, k);
            if (b_Follow_rotation) Node.Rotation = QuaternionUtil.Slerp(fromRotation, q_StartRotation, k);
            yield return Wait.Frame;
        }
        Node.Position = m_Resp_Point;
        if (b_Follow_rotation) Node.Rotation = q_StartRotation;
        b_move = b_to_resp = b_followed = false;
        On_Resp();
    }

    /// <summary>
    /// The landing on a target, started by subclasses: to (x, y of <paramref name="_pos2"/>, the current z) at
    /// <paramref name="_timeMove"/> seconds per unit (<see cref="f_follow_ToResp_speed"/> when 0), turning to
    /// <paramref name="_rotation"/> and scaling to <paramref name="_targetScale"/>; then <see cref="On_Target_Position"/>.
    /// </summary>
    public IEnumerator<Wait> I_Item_Move_To_Target_Position(Vector3 _pos2, float _timeMove, Quaternion _rotation, Vector3 _targetScale)
    {
        EnableCollider(false);
        b_mayTaken = false;
        var from = Node.Position;
        var to = new Vector3(_pos2.X, _pos2.Y, from.Z);
        var fromRotation = Node.Rotation;
        var fromScale = Node.LocalScale;
        float perUnit = _timeMove == 0f ? f_follow_ToResp_speed : _timeMove;
        float duration = Vector3.Distance(from, to) * perUnit;
        for (float t = 0f; t < duration; t += Time.DeltaTime)
        {
            float k = t / duration;
            Node.Position = Vector3.Lerp(from, to, k);
            Node.LocalScale = Vector3.Lerp(fromScale, _targetScale, k);
            Node.Rotation = QuaternionUtil.Slerp(fromRotation, _rotation, k);
            yield return Wait.Frame;
        }
        Node.Position = to;
        Node.Rotation = _rotation;
        Node.LocalScale = _targetScale;
        On_Target_Position();
    }

    /// <summary>A short look at where the item goes: the help blinkers on for half a second.</summary>
    public IEnumerator<Wait> IShortHelp()
    {
        HelpBlinkerSet(true, false);
        yield return Wait.Seconds(0.5f);
        HelpBlinkerSet(false, false);
    }
}
