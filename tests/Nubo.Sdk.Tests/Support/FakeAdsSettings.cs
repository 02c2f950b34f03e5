/*
 * Holds settable ad request settings; testing starts off and the rating starts as _CHILDREN.
 */
using Nubo.Sdk.Core;
using Nubo.Sdk.Net;

namespace Nubo.Sdk.Tests.Support;

public sealed class FakeAdsSettings : IAdsRequestSettings
{
    public bool isTesting { get; set; }
    public EContentRating eContentRating { get; set; } = EContentRating._CHILDREN;
}
