namespace Farm.Game.Framework;

/// <summary>
/// Something a finished touch presses, such as a UI button. The UI ray caster and the tool-item controller
/// press what they hit through this, so the framework needs no knowledge of the buttons built above it.
/// Main thread, from the touch dispatcher's Update.
/// </summary>
public interface IPressable
{
    void ButtonPressed();
}
