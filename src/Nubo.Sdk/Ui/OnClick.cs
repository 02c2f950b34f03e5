namespace Nubo.Sdk.Ui;

/// <summary>Hears which SDK button was pressed, once its press is over; main thread.</summary>
public delegate void OnClick(AButton _aButton);
