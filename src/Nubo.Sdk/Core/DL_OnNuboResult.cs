namespace Nubo.Sdk.Core;

/// <summary>The start-up callback of <see cref="NuboCenter.Create"/>; called once, on the main thread.</summary>
public delegate void DL_OnNuboResult(ENuboResult _eNuboResult);
