using System.Numerics;
using Farm.Engine;

namespace Farm.Game.Framework;

/// <summary>One segment of a <see cref="MoverDirector"/> path: two markers, scales at its ends, timing and the animation state it plays.</summary>
public class CPoitsForMover
{
    public string _descript = "";
    public Node? _point1, _point2;
    /// <summary>Multiply the start scale by the director's <see cref="MoverDirector.f_Scale_mult"/>.</summary>
    public bool _animalscaleKoef = true;
    /// <summary>x: scale at the segment start; y: at its end.</summary>
    public Vector2 _scale = Vector2.One;
    /// <summary>Take the markers' rotations.</summary>
    public bool _rotate;
    public float _delay;
    public float _moveTime;
    public EAnim _animation;
}
