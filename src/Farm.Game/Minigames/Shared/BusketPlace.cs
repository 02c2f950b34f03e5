namespace Farm.Game.Minigames.Shared;

/// <summary>One place in the basket: where an item sits, in world units from the basket's pivot (the middle of its bottom), and how far it is turned (degrees).</summary>
public readonly record struct BusketPlace(float X, float Y, float Angle);
