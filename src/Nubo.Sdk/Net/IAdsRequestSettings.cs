using Nubo.Sdk.Core;

namespace Nubo.Sdk.Net;

/// <summary>What the ads facade's configuration decides about request forms. Read at each request; main thread.</summary>
public interface IAdsRequestSettings
{
    /// <summary>Sends "Test" = "1" in scenario requests.</summary>
    bool isTesting { get; }
    /// <summary>Anything but children lets scenario requests carry "YOB" and "Gender".</summary>
    EContentRating eContentRating { get; }
}
