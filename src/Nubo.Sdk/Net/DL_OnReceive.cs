namespace Nubo.Sdk.Net;

/// <summary>A command's reply ("" when it failed) and the caller's context. Runs on the main thread, in a routine step.</summary>
public delegate void DL_OnReceive(string reply, object? objectExtra);
