namespace Nubo.Sdk.Core;

/// <summary>How the SDK's start-up ended, as <see cref="NuboCenter.Create"/> reports it.</summary>
public enum ENuboResult
{
    _INSTA = 0,
    _ALREADY_INSTALLED = 1,
    _ERROR = 99,
}
