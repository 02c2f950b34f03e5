using System.Numerics;
using Farm.Engine;
using Farm.Engine.Input;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Carrot;

/// <summary>
/// The harvest: a touch on a grown hole pulls its carrot out, straight into the finger that touched it. Registered
/// with the dispatcher while the basket waits; gestures arrive in the dispatcher's Update.
/// </summary>
public class Carrot_Manager : TouchReceiver
{
    public int m_Hole_mask = ~0;
    /// <summary>One carrot per hole.</summary>
    public G1_Carrot[] m_Carrots = Array.Empty<G1_Carrot>();
    // One record handed to the item controller for each pull, as a fresh touch of the first finger.
    private readonly CGesture m_pull = new();

    /// <summary>A touch that begins on a grown hole pulls its carrot; while a carrot is in a finger, other fingers pull none.</summary>
    public override void OnGesture(CGesture gesture)
    {
        if (gesture.phase != TouchPhase.Began || Scene_Manager.insta?.m_itemController is { IsHolding: true }) return;
        var camera = Scene_Manager.insta?.m_Camera ?? World.Cameras.Main;
        if (camera == null) return;
        var p = camera.ScreenToWorldPoint(gesture.endPoint);
        var hole = World.Physics.OverlapPoint(new Vector2(p.X, p.Y), m_Hole_mask)?.Node.GetComponent<Hole_script>();
        if (hole == null) return;
        hole.Touched();
        SpawnCarrot(hole, gesture.startPoint);
    }

    /// <summary>The first carrot not in play comes out of <paramref name="hole"/> and is caught by the finger at <paramref name="_startPoint"/> (screen).</summary>
    public void SpawnCarrot(Hole_script hole, Vector2 _startPoint)
    {
        var carrot = Array.Find(m_Carrots, c => !c.Node.ActiveSelf);
        if (carrot == null) return;
        var node = carrot.Node;
        node.Position = hole.Node.Position + hole.m_Offset;
        node.LocalScale = Vector3.One;
        node.Rotation = Quaternion.Identity;
        carrot.NewRespPoint(node.Position);
        node.SetActive(true);
        carrot.Activate();
        m_pull.phase = TouchPhase.Began;
        m_pull.id = 0;
        m_pull.startPoint = m_pull.endPoint = _startPoint;
        Scene_Manager.insta?.m_itemController?.TryCatch(m_pull);
    }
}
