namespace Farm.Engine.Input;

/// <summary>The keys the game reacts to; the window host maps Escape and Backspace to Back.</summary>
public enum Key { Back, Space, Enter, Left, Right, Up, Down }
