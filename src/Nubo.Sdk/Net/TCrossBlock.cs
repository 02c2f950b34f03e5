namespace Nubo.Sdk.Net;

/// <summary>One cross-promotion creative of a scenario rule.</summary>
public sealed class TCrossBlock
{
    /// <summary>The creative's ad id, sent as "NuboAdId".</summary>
    public string Y { get; set; } = "";
    /// <summary>Click-through path.</summary>
    public string C { get; set; } = "";
    /// <summary>Screen-image path.</summary>
    public string S { get; set; } = "";
    /// <summary>Icon path.</summary>
    public string I { get; set; } = "";
    /// <summary>Video path.</summary>
    public string V { get; set; } = "";
    /// <summary>Title.</summary>
    public string T { get; set; } = "";
    /// <summary>Description.</summary>
    public string D { get; set; } = "";
}
