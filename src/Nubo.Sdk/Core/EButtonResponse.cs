namespace Nubo.Sdk.Core;

/// <summary>How a dialog was answered.</summary>
public enum EButtonResponse
{
    _YES = 0,
    _NO = 1,
    _LAITER = 2,
    _ESC = 3,
}
