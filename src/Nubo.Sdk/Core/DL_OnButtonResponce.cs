namespace Nubo.Sdk.Core;

/// <summary>How an SDK dialog was answered; main thread.</summary>
public delegate void DL_OnButtonResponce(EButtonResponse _eButtonResponse);
