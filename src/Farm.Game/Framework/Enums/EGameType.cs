namespace Farm.Game.Framework;

/// <summary>The products; each mini-game yields one, and a farmer asks for one.</summary>
public enum EGameType { none = 0, carrots = 1, apples = 2, eggs = 3, fish = 4, honey = 5, milk = 6, seeds = 7, tomates = 8, wool = 9 }
