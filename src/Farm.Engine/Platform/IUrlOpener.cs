namespace Farm.Engine.Platform;

/// <summary>Opens a link in the platform's browser or store app.</summary>
public interface IUrlOpener
{
    /// <summary>Opens the URL when its scheme is allowed; returns false (and logs) otherwise.</summary>
    bool Open(string url);
}
