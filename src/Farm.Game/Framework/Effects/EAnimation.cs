namespace Farm.Game.Framework;

/// <summary>Names of frame-by-frame sprite animations.</summary>
public enum EAnimation { none = 0, anim_Rotation = 1, anim_Idle = 2, anim_Run = 3, anim_Jump = 4, anim_Hitted = 5 }
