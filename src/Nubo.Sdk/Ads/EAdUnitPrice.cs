namespace Nubo.Sdk.Ads;

/// <summary>Price levels of an outside network's ad units; a rule names the lowest one to try.</summary>
public enum EAdUnitPrice
{
    _LOW = 0,
    _MEDIUM = 1,
    _HIGH = 2,
    _ERROR = -99,
}
