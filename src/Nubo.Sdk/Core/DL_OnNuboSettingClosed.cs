namespace Nubo.Sdk.Core;

/// <summary>The settings screen has faded in (false) or has been closed (true); main thread.</summary>
public delegate void DL_OnNuboSettingClosed(bool _isStatus);
