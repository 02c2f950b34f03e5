namespace Farm.Game.Framework;

/// <summary>The farmers' animals.</summary>
public enum EAnimal { none = 0, bear = 1, cat = 2, dog = 3, fox = 4, rabbit = 5, mouse = 6 }
