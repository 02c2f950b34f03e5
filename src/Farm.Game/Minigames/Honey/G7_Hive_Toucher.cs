using System.Numerics;
using Farm.Engine.Input;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Honey;

/// <summary>Hears the taps on the hives (from the dispatcher, in its Update): a touch that begins on a hive opens it.</summary>
public class G7_Hive_Toucher : TouchReceiver
{
    public int m_Hive_mask = ~0;

    public override void OnGesture(CGesture gesture)
    {
        base.OnGesture(gesture);
        if (!m_InZone || gesture.phase != TouchPhase.Began) return;
        var camera = Scene_Manager.insta?.m_Camera ?? World.Cameras.Main;
        if (camera == null) return;
        var p = camera.ScreenToWorldPoint(gesture.endPoint);
        var hit = World.Physics.OverlapPoint(new Vector2(p.X, p.Y), m_Hive_mask);
        hit?.Node.GetComponent<G7_Hive>()?.Touched();
    }
}
