namespace Nubo.Sdk.Core;

/// <summary>The store a build is made for; its decimal value travels as "OSint".</summary>
public enum EStoreType
{
    _GOOGLE_PLAY = 0,
    _HUAWEI = 1,
    _APPLE = 2,
    _AMAZON = 3,
}
