namespace Nubo.Sdk.Ui;

/// <summary>The role of a button in the SDK's dialogs and cross-promotion layouts.</summary>
public enum EButton
{
    _NONE = 0,
    _CLOSED = 1,
    _REDIRECT = 2,
    _YES = 3,
    _NO = 4,
    _LAITER = 5,
    _ESC = 6,
    _CANCEL = 7,
}
