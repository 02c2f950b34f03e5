namespace Nubo.Sdk.Ui;

/// <summary>Called by the SDK's fader when a fade step is over; main thread.</summary>
public delegate void OnFader();
