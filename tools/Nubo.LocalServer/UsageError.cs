namespace Nubo.LocalServer.Program;

/// <summary>A command line or start-up that cannot work; its message is the one line the user reads.</summary>
public sealed class UsageError(string message) : Exception(message);
