using System.Numerics;
using Farm.Engine.Input;
using Farm.Engine.Physics;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Milk;

/// <summary>
/// Hears the child's taps on the cow (gestures come from the dispatcher in its Update): a touch that begins on her
/// udder milks her, one on her body makes her moo. Her two colliders are switched through <see cref="SetColliders"/>,
/// so the stages decide what a tap (and a dropped bale or can) may find.
/// </summary>
public class Cow_Toucher : TouchReceiver
{
    public G6_Caw? m_Cow;
    public int m_Cow_mask = ~0;
    public Collider2D? m_cow_collider;
    public Collider2D? m_vimya_collider;
    private readonly List<Collider2D> m_hits = new();

    /// <summary>Not listening, both colliders off.</summary>
    public override void Init_AtStart()
    {
        InputClass.insta?.RemoveController(this);
        SetColliders(false, false);
    }

    public override void OnGesture(CGesture gesture)
    {
        if (gesture.phase != TouchPhase.Began || m_Cow == null) return;
        var camera = Scene_Manager.insta?.m_Camera ?? World.Cameras.Main;
        if (camera == null) return;
        var at = camera.ScreenToWorldPoint(gesture.endPoint);
        m_hits.Clear();
        World.Physics.OverlapPointAll(new Vector2(at.X, at.Y), m_hits, m_Cow_mask);
        if (m_vimya_collider != null && m_hits.Contains(m_vimya_collider)) m_Cow.Tapped(true);
        else if (m_cow_collider != null && m_hits.Contains(m_cow_collider)) m_Cow.Tapped(false);
    }

    public void SetColliders(bool cow, bool vimya)
    {
        if (m_cow_collider != null) m_cow_collider.Enabled = cow;
        if (m_vimya_collider != null) m_vimya_collider.Enabled = vimya;
    }

    /// <summary>Stops hearing taps (the cow has her milk taken and walks out).</summary>
    public void StopListening() => InputClass.insta?.RemoveController(this);
}
