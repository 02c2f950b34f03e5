namespace Farm.Game.Framework;

/// <summary>The products; each mini-game yields one, and a farmer asks for one.</summary>
public enum EGameType { none = 0, carrots = 1, apples = 2, eggs = 3, fish = 4, honey = 5, milk = 6, seeds = 7, tomates = 8, wool = 9 }

/// <summary>Movement states of movers and farmers.</summary>
public enum EAnim { none = 0, move = 1, stop = 2 }

/// <summary>The farmers' animals.</summary>
public enum EAnimal { none = 0, bear = 1, cat = 2, dog = 3, fox = 4, rabbit = 5, mouse = 6 }
