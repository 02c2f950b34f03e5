namespace Nubo.Sdk.Core;

/// <summary>A step of the SDK is done; main thread.</summary>
public delegate void DL_OnNuboDone();
