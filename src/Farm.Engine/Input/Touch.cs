using System.Numerics;

namespace Farm.Engine.Input;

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
