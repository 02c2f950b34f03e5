/*
 * Selects whether SpriteRenderer takes its drawn size from the sprite or from Size.
 */
namespace Farm.Engine.Rendering;

public enum SpriteDrawMode { Simple, Sliced }
