namespace Farm.Engine.Rendering;

/// <summary>How a sprite meets sprite masks: not at all, only inside them, or only outside them.</summary>
public enum SpriteMaskInteraction { None, VisibleInsideMask, VisibleOutsideMask }
