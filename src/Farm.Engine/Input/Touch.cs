using System.Numerics;

namespace Farm.Engine.Input;

public enum TouchPhase { Began = 0, Moved = 1, Stationary = 2, Ended = 3, Canceled = 4 }

/// <summary>One finger this frame, in screen pixels with y down from the top-left corner. The mouse is finger 0.</summary>
public struct Touch
{
    public int FingerId;
    public TouchPhase Phase;
    public Vector2 Position;
    /// <summary>The unfiltered position where the touch began.</summary>
    public Vector2 RawPosition;
    public Vector2 DeltaPosition;
    /// <summary>Seconds since the touch last changed.</summary>
    public float DeltaTime;
    public int TapCount;
}

public enum Key { Back, Space, Enter, Left, Right, Up, Down }
