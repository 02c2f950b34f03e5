namespace Nubo.Sdk.Ui;

/// <summary>A pressable element of the SDK's interface. Main thread.</summary>
public interface IAButton
{
    /// <summary>Starts the button's press; <paramref name="_onClick"/> hears the button when the press is over.</summary>
    void Click(OnClick _onClick);
}
