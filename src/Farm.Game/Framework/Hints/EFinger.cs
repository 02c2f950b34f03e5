namespace Farm.Game.Framework;

/// <summary>Which hint hand: a tapping one, a sliding one or one that traces a path.</summary>
public enum EFinger { none = 0, Touch = 1, Slide = 2, Figure = 3 }
