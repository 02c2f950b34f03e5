namespace Nubo.Sdk.Net;

/// <summary>The analytics loop has started and accepts events. Runs on the main thread, inside the start call.</summary>
public delegate void Dl_OnEvents(bool isActive);
