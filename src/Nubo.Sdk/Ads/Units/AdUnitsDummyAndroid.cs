namespace Nubo.Sdk.Ads;

/// <summary>The networks' test ids, used while the ads facade's testing switch is on.</summary>
public sealed class AdUnitsDummyAndroid : AdUnitsAndroid
{
}
