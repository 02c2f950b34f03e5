using System.Numerics;
using Farm.Engine;

namespace Farm.Game.Framework;

/// <summary>
/// One finger-hint description, set with the scene: which hand, its points, its timing (read per hand) and the
/// operation to call on <see cref="_senderScript"/> when the child does the gesture.
/// </summary>
public class CFingerPrms
{
    public EFinger _finger;
    public Node[] _points = Array.Empty<Node>();
    public Vector3 _time = new(0.15f, 0.6f, 0.25f);
    public object? _senderScript;
    public string _function = "";

    /// <summary>The hint's callback, bound now (the hands bind their own when they start).</summary>
    public NamedCallback Callback => new(_senderScript, _function);
}
