namespace Farm.App;

/// <summary>A command line, settings file or environment value that cannot work; the message is one line for the user.</summary>
public sealed class UsageException(string message) : Exception(message);
