namespace Farm.Game.Framework;

/// <summary>Kinds of drop target; an item lands only on a marker of the kind it needs.</summary>
public enum ETarget { none = 0, t1 = 1, t2 = 2, t3 = 3, t4 = 4, t5 = 5, t6 = 6 }
