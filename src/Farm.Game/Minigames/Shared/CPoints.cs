using Farm.Engine;

namespace Farm.Game.Minigames.Shared;

/// <summary>The two ends of one crawl or flight line of a creature that comes onto the bed.</summary>
public sealed class CPoints
{
    public Node _point1 = null!;
    public Node _point2 = null!;
}
