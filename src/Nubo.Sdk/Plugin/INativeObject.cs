namespace Nubo.Sdk.Plugin;

/// <summary>One object of the plugin; its methods are called by name with their arguments in order. Main thread.</summary>
public interface INativeObject
{
    /// <summary>Calls a method that returns nothing; false when the object has no such method or refused the arguments.</summary>
    bool Call(string method, params object?[] args);

    /// <summary>Calls a method that returns a number; <paramref name="fallback"/> when the call cannot be made.</summary>
    float CallFloat(string method, float fallback, params object?[] args);
}
