namespace Farm.App;

/// <summary>Something the game needs at start-up is missing (a font, a window); the message says what to do.</summary>
public sealed class StartUpException(string message, Exception? inner = null) : Exception(message, inner);
