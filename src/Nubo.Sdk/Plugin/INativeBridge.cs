namespace Nubo.Sdk.Plugin;

/// <summary>
/// The platform's side of the plugin: objects made by class name, whose methods are called by name. Only
/// <see cref="Client"/> and <see cref="ClientAdUnitType"/> name the plugin's classes and methods. Main thread.
/// </summary>
public interface INativeBridge
{
    /// <summary>What the plugin's core object is given as its host (the platform's running activity).</summary>
    object CurrentActivity { get; }

    /// <summary>A new plugin object of the class, built with the arguments in order; null when the plugin has no such class.</summary>
    INativeObject? Create(string className, params object?[] args);
}
