namespace Farm.App;

/// <summary>What the command line asked for; null values leave the settings as they are.</summary>
public sealed record CommandLineOptions
{
    public bool Help { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public int? Seed { get; init; }
    public bool Fullscreen { get; init; }
    public bool Mute { get; init; }
    public bool Reset { get; init; }
    public bool Timings { get; init; }
    public bool Autoplay { get; init; }
    public string? SettingsPath { get; init; }
    public string? Lab { get; init; }
    /// <summary>Every SDK server at this base address.</summary>
    public string? NuboServer { get; init; }
    public string? NuboCertificate { get; init; }
    /// <summary>No SDK server at all, whatever the settings say.</summary>
    public bool Offline { get; init; }
}
