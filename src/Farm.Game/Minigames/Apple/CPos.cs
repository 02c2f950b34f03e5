using System.Numerics;

namespace Farm.Game.Minigames.Apple;

/// <summary>Where the two ends of one bug flight line were when the game started (world).</summary>
public sealed record CPos(Vector3 _pos1, Vector3 _pos2);
