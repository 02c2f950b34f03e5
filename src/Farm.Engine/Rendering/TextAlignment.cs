namespace Farm.Engine.Rendering;

/// <summary>How the lines of a multi-line text line up inside its block.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
