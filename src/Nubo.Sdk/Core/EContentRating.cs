namespace Nubo.Sdk.Core;

/// <summary>Who the app is rated for; a children's app never sends a year of birth or a gender.</summary>
public enum EContentRating
{
    _CHILDREN = 0,
    _TEEN = 1,
    _ADULT = 2,
}
