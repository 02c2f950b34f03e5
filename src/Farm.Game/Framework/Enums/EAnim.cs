namespace Farm.Game.Framework;

/// <summary>Movement states of movers and farmers.</summary>
public enum EAnim { none = 0, move = 1, stop = 2 }
