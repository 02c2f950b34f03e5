using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>A tappable sprite button that calls an operation on its receiver when pressed.</summary>
public class ButtonBase : GameObj_Base
{
    public object? m_Receiver;

    public virtual void ButtonPressed() { }
}
