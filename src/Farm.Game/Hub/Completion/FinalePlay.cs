using System.Numerics;
using Farm.Engine.Routines;
using Farm.Game.Autoplay;
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>
/// How the scripted player joins the finale, as a child would: while the balloons rise and the farm takes touches,
/// it pops a couple of them, each one well in view, tapping where the balloon will be when the tap lands, and
/// never where a button lies under it (the farm goes on underneath). The count starts again with the next show.
/// </summary>
public sealed class FinalePlay(Game_LevelEndSalut finale, Game_Manager scene)
{
    /// <summary>Balloons the player pops in one show.</summary>
    public const int PopsPerShow = 2;
    /// <summary>How far inside the top and bottom edges a balloon must be before the player goes for it (world units).</summary>
    public const float InView = 0.3f;
    /// <summary>Seconds the player looks for the next balloon after a pop.</summary>
    public const float BetweenPops = 0.4f;
    /// <summary>Frames from the press to the moment the game reads where the tap ended.</summary>
    private const float LeadFrames = 2.5f;

    private int m_popped;

    /// <summary>A balloon to pop now, or null; with no balloon in the air the next show's count begins.</summary>
    public Baloon_Final? Target()
    {
        if (!finale.m_Baloons.Any(b => b.Node.ActiveSelf)) m_popped = 0;
        if (m_popped >= PopsPerShow || Scene_Manager.insta is not { IsControlBlocked: false } d || d.m_current_manager != scene) return null;
        return finale.m_Baloons.Where(InReach).OrderBy(b => b.Node.Position.Y).FirstOrDefault();
    }

    /// <summary>One tap at the balloon's coming place, then a look round for the next.</summary>
    public IEnumerator<Wait> Pop(ScriptedFinger finger, Baloon_Final balloon)
    {
        yield return finger.Tap(Ahead(balloon, LeadFrames * scene.Time.DeltaTime));
        m_popped++;
        yield return Wait.Seconds(BetweenPops);
    }

    private bool InReach(Baloon_Final b)
    {
        if (!b.Node.ActiveSelf) return false;
        var at = Ahead(b, LeadFrames * scene.Time.DeltaTime);
        float camera = finale.m_CameraTr?.Position.Y ?? 0f;
        float half = Math.Abs(finale.v_Xrange.Y) - InView;
        return Math.Abs(at.Y - camera) < 1f - InView && Math.Abs(at.X) < half && !OverButton(at);
    }

    /// <summary>Where a rising balloon will be in <paramref name="seconds"/>: it flies in a straight line, at an even pace, to its end.</summary>
    private static Vector3 Ahead(Baloon_Final b, float seconds)
    {
        var left = b.end_Pos - b.Node.Position;
        float speed = b.f_time_move > 0f ? Game_LevelEndSalut.Rise / b.f_time_move : 0f;
        float timeLeft = speed > 0f ? left.Y / speed : 0f;
        return timeLeft > seconds ? b.Node.Position + left * (seconds / timeLeft) : b.end_Pos;
    }

    private static bool OverButton(Vector3 world)
    {
        var raycast = Scene_Manager.insta?.m_InputRaycast;
        var camera = raycast?.m_UI_Camera;
        if (raycast == null || camera == null) return false;
        var screen = camera.WorldToScreenPoint(world);
        var hit = raycast.World.Physics.Raycast(camera.ScreenPointToRay(new Vector2(screen.X, screen.Y)), 100f, raycast.m_ButtonLayer);
        return hit.Collider?.Node.GetComponent<IPressable>() != null;
    }
}
