using System.Numerics;
using Farm.Engine.Input;

namespace Farm.Game.Framework;

/// <summary>
/// The one gesture record the dispatcher writes every touch event into. Receivers copy what they keep:
/// the next event overwrites it.
/// </summary>
public sealed class CGesture
{
    public enum EType { none = 0, tap = 1, longTap = 2, doubleTap = 3, swipe = 4 }

    public Vector2 startPoint;
    public Vector2 endPoint;
    public float timeTap;
    public int tapCount;
    public int id = -1;
    public EType type;
    private readonly float minTouchDistance = 25f;
    public TouchPhase phase;
    public Vector2 deltaPos;

    /// <summary>Sets the type from the phase and travel; true when the event is a tap.</summary>
    public bool SetType()
    {
        if (phase == TouchPhase.Ended)
        {
            if (Vector2.Distance(startPoint, endPoint) <= minTouchDistance)
            {
                type = EType.tap;
                return true;
            }
            type = EType.swipe;
            return false;
        }
        type = EType.none;
        return false;
    }
}
