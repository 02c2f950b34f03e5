namespace Farm.Game.Hub;

/// <summary>The farm's decoration kinds; each has five variants, indices 0 to 4.</summary>
public enum EFermaType { none = 0, back = 1, house = 2, road = 3, fence = 4, storage = 5 }
